using Engine.Effects;
using Game.Character.Controller;

namespace Game.Character.Effect;

/// <summary>Shows the damage that a character takes over its head.</summary>
public sealed class DamageNumberEffect : Component
{
    public FloatingNumberStyle? numberPrefab;

    /// <summary>When not set, the nearest on this object or above it.</summary>
    public ActionContext? context;

    /// <summary>The share of the character's height at which the number starts.</summary>
    public float heightFactor = 1;

    public void HandleTakeDamage(float amount)
    {
        if (context?.Character is { } character)
            numberPrefab?.Spawn(character.PointAtHeight(heightFactor), amount, character.Transform);
    }

    protected override void OnWake() => context ??= SceneObject.GetInParents<ActionContext>();

    protected override void OnEnable() => context?.HealthComponent.OnTakeDamage += HandleTakeDamage;

    protected override void OnDisable() => context?.HealthComponent.OnTakeDamage -= HandleTakeDamage;
}
