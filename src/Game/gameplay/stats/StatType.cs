/*
 * Names the stats that a StatModifier can change; each modifier carries one of these values as its
 * Type.
 */
namespace Game.Stats;

public enum StatType
{
    MaxHP = 0,
    MaxStamina = 1,
    MaxLoad = 2,
    MovementSpeed = 3,
    RotationSpeed = 4,
    AttackScanRadius = 5,
    RangedScanRadius = 6,
    AttackDamage = 7,
    AttackSpeed = 8,
    AttackRange = 9,
    ProjectileDamage = 10,
    ProjectileVelocity = 11,
    ProjectileRange = 12,
    MinionCount = 13,
}
