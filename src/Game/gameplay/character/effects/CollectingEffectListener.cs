/*
 * Finds the hero by tag on waking, and spawns a collecting item that travels to it when this
 * character's health component reports death.
 */
using Game.Character.Controller;

namespace Game.Character.Effect;

/// <summary>Sends an orb from a dying enemy to the hero, whom it heals.</summary>
public sealed class CollectingEffectListener : Component
{
    public ActionContext? context;
    public string playerTag = "Player";

    private Transform? playerTransform;

    public void HandleDeath()
    {
        // The hero may be missing from the start or destroyed since, and then no orb is spawned.
        if (!playerTransform.Exists())
            return;
        var source = context?.Stats.SceneObject ?? SceneObject;
        EffectSpawnerUtil.SpawnCollectingItem(
            EffectType.Collecting_Item, Transform.Position, playerTransform, source, playerTransform.SceneObject);
    }

    protected override void OnWake()
    {
        // Looked up only here, so a hero that appears later is not found.
        playerTransform = SceneManager.FindWithTag(playerTag)?.Transform;
        if (playerTransform is null)
            Log.Warning("[CollectingEffectListener] Không tìm thấy object có tag '" + playerTag + "'.");
    }

    protected override void OnEnable() => context?.HealthComponent.OnDeath += HandleDeath;

    protected override void OnDisable() => context?.HealthComponent.OnDeath -= HandleDeath;
}
