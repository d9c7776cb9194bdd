using Game.Core;
using Game.Events;
using Game.RuntimeStats;
using Game.Stats;

namespace Game.Character.Controller;

/// <summary>Heals the hero when the orb of a dead enemy arrives.</summary>
public sealed class HealingReceiver : Component
{
    public required HealthComponent healthComponent;

    /// <summary>The share of the dead enemy's base hit points that is healed.</summary>
    public float healRatio = 0.2f;

    /// <summary>Puts the effect at the body instead of the feet.</summary>
    public float vfxHeightOffset = 1;

    protected override void OnEnable() => EventBus.Subscribe<CollectingEffectFinishedEvent>(HandleFinished);

    protected override void OnDisable() => EventBus.Unsubscribe<CollectingEffectFinishedEvent>(HandleFinished);

    private void HandleFinished(CollectingEffectFinishedEvent orb)
    {
        if (!orb.StartObject.Exists() || orb.StartObject.GetInChildren<CharacterStats>() is not { Template: { } victim })
            return;
        healthComponent.Heal(victim.MaxHP * healRatio);

        if (!orb.EndObject.Exists())
            return;
        var position = orb.EndObject.Transform.Position with { Y = Transform.Position.Y + vfxHeightOffset };
        VFXSpawnerUtil.Spawn(VFXType.Healing, position, Rotations.Euler(90, 0, 0), orb.EndObject.Transform);
    }
}
