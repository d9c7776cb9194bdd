/*
 * Runs a death once per life, from the health component's OnDeath to the end of the fall.
 * HandleDeath calls the subclass's OnDeath at once and OnDeathAnimationEnd when the animation is
 * over. Enabling the component makes the character alive again, and a subclass can do the same
 * without that through MarkAlive, RestoreLayer and SetDisablablesActive.
 */
using Game.Animation;
using Game.Character.Controller;
using Game.ObjectPool;

namespace Game.Character.Handler;

/// <summary>
/// Turns a death into its sequence: no longer a target, listed parts switched off, the fall, and whatever follows it.
/// </summary>
public abstract class BaseDeathHandler : Component
{
    public required ActionContext context;
    public SceneObject?[] gameObjectsToDisable = [];
    public Component?[] componentsToDisable = [];

    private readonly Action<bool> onFallen;
    private int aliveLayer;

    /// <summary>
    /// One delegate serves every death, and drops the flag that tells whether the animation was
    /// interrupted.
    /// </summary>
    protected BaseDeathHandler() => onFallen = _ => OnDeathAnimationEnd();

    public bool IsDead { get; private set; }

    public void HandleDeath()
    {
        if (IsDead)
            return;
        // Set before anything else, so that a second report of death during the sequence is
        // ignored.
        IsDead = true;
        OnDeath();
        SetLayerInactive();
        SetDisablablesActive(false);
        context.AnimationController.StopAction();
        // A fall that cannot start counts as finished, or the subclass's last step would never
        // come.
        if (!context.AnimationController.Play(AnimationType.Die, onFallen))
            OnDeathAnimationEnd();
    }

    protected override void OnEnable()
    {
        MarkAlive();
        // RestoreLayer later gives this one layer to the whole hierarchy.
        aliveLayer = SceneObject.Layer;
        SetDisablablesActive(true);
        context.HealthComponent.OnDeath += HandleDeath;
    }

    protected override void OnDisable() => context.HealthComponent.OnDeath -= HandleDeath;

    protected virtual void OnDeath() { }

    /// <summary>Also runs when the animation was interrupted, or could not start.</summary>
    protected virtual void OnDeathAnimationEnd() { }

    protected void SetDisablablesActive(bool active)
    {
        foreach (var sceneObject in gameObjectsToDisable)
        {
            if (sceneObject.Exists())
                sceneObject.SetActive(active);
        }

        foreach (var component in componentsToDisable)
        {
            if (component.Exists())
                component.Enabled = active;
        }
    }

    protected void SetLayerInactive() => LayerUtil.SetLayerRecursively(SceneObject, LayerUtil.LayerNames.Inactive);

    protected void RestoreLayer() => LayerUtil.SetLayerRecursively(SceneObject, aliveLayer);

    protected void MarkAlive() => IsDead = false;

    protected void ReleaseOrDestroy()
    {
        if (Get<PooledObject>() is { } pooled)
            pooled.Release();
        else
            SceneObject.Destroy();
    }
}
