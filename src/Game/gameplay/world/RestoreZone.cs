using Engine.Physics;
using Game.Character.Controller;
using Game.RuntimeStats;

namespace Game.NPC;

/// <summary>Heals the character that last entered the trigger on the same object, while it stays inside.</summary>
public sealed class RestoreZone : Component, ITriggerListener
{
    public LayerMask playerLayers = LayerMask.All;

    /// <summary>Seconds from no health to full.</summary>
    public float healDuration = 3;

    private HealthComponent? _target;

    public void OnTriggerEnter(Collider other)
    {
        if (playerLayers.Contains(other.SceneObject.Layer) && HealthOf(other) is { } health)
            _target = health;
    }

    // Whatever its layer is by now: one who died inside leaves on another.
    public void OnTriggerExit(Collider other)
    {
        if (HealthOf(other) == _target)
            _target = null;
    }

    protected override void OnFrame()
    {
        if (_target.Exists())
            _target.Heal(_target.MaxHP / healDuration * Time.Delta);
    }

    private static HealthComponent? HealthOf(Collider other) =>
        InteractionZone.PlayerRoot(other).GetInChildren<ActionContext>()?.HealthComponent;
}
