namespace Game.Damage;

public enum DamageType
{
    Physical = 0,
    True = 1,
}

/// <summary>Single values, not bits.</summary>
public enum DamageFlags
{
    None = 0,
    IgnoreInvincibility = 1,
    IgnoreArmor = 2,
    CannotKill = 3,
    Reflectable = 4,
    HealOnDeath = 5,
}

/// <summary>One hit on its way from a dealer to a receiver.</summary>
/// <param name="Source">What delivered the hit: the attacker itself, or its projectile.</param>
/// <param name="Instigator">The attacking character.</param>
public readonly record struct DamageInfo(
    DamageType Type,
    float Amount,
    SceneObject? Source = null,
    SceneObject? Instigator = null,
    Vector3 HitPoint = default,
    Vector3 HitDirection = default,
    DamageFlags Flags = DamageFlags.None);

public interface IDamageable
{
    void TakeDamage(DamageInfo damage);
}
