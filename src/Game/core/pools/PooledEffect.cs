/*
 * Ties a pooled object's return to its effect's Completed event: taking it subscribes and prepares
 * the effect, releasing it unsubscribes and cleans up.
 */
namespace Game.ObjectPool;

using Effect = Game.Effect.Effect;

/// <summary>Gives itself back when the effect on its object completes.</summary>
public sealed class PooledEffect : PooledObject
{
    private Effect? effect;

    public override void OnGet()
    {
        if (!effect.Exists())
            return;
        // Removed first, so that taking the object twice without a release still leaves one
        // subscription and one return.
        effect.Completed -= ReturnToPool;
        effect.Completed += ReturnToPool;
        effect.PrepareForReuse();
    }

    public override void OnRelease()
    {
        if (!effect.Exists())
            return;
        // Detached before the cleanup, so a completion raised by it cannot give the object back
        // again.
        effect.Completed -= ReturnToPool;
        effect.CleanupForRelease();
    }

    protected override void OnWake()
    {
        effect = Get<Effect>();
        if (effect is null)
            Log.Error("[PooledEffect] " + SceneObject.Name + " thiếu component kế thừa Effect.");
        Enabled = false;
    }

    protected override void OnDestroy()
    {
        effect?.Completed -= ReturnToPool;
        base.OnDestroy();
    }
}
