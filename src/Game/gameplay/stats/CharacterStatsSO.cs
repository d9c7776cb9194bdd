/*
 * Supplies the base numbers that CharacterStats reads through GetTemplateValue before it applies
 * modifiers. The fields are filled from stored JSON, where each must be present, so the defaults
 * below do not stand in for a missing entry. A new stat needs a field, a property and a case in
 * GetTemplateValue, or it reads as 0.
 */
using System.Text.Json.Serialization;
using Engine.Storage;

namespace Game.Stats;

/// <summary>The base values of one kind of character.</summary>
public sealed class CharacterStatsSO : Asset
{
    /// <summary>
    /// Must be above 0, because HealthComponent divides by it and takes a character with no hit
    /// points for dead.
    /// </summary>
    [JsonRequired, Limit(0, AboveMin = true)] public float maxHP = 100;
    [JsonRequired, Limit(0)] public float maxStamina = 100;
    [JsonRequired, Limit(0)] public float maxLoad = 100;
    [JsonRequired, Limit(0)] public float movementSpeed = 5;
    [JsonRequired, Limit(0)] public float rotationSpeed = 25;
    [JsonRequired, Limit(0)] public float attackScanRadius = 2;
    [JsonRequired, Limit(0)] public float rangedScanRadius = 10;
    [JsonRequired, Limit(0)] public float attackDamage = 10;
    [JsonRequired, Limit(0, AboveMin = true)] public float attackSpeed = 1;
    [JsonRequired, Limit(0)] public float attackRange = 1.5f;
    [JsonRequired, Limit(0)] public float projectileDamage = 10;
    [JsonRequired, Limit(0)] public float projectileVelocity = 20;
    [JsonRequired, Limit(0)] public float projectileRange = 10;

    /// <summary>
    /// The properties only read; temporary changes belong in modifiers, so the asset keeps its base
    /// values.
    /// </summary>
    public float MaxHP => maxHP;
    public float MaxStamina => maxStamina;
    public float MaxLoad => maxLoad;
    public float MovementSpeed => movementSpeed;
    public float RotationSpeed => rotationSpeed;
    public float AttackScanRadius => attackScanRadius;
    public float RangedScanRadius => rangedScanRadius;
    public float AttackDamage => attackDamage;
    public float AttackSpeed => attackSpeed;
    public float AttackRange => attackRange;
    public float ProjectileDamage => projectileDamage;
    public float ProjectileVelocity => projectileVelocity;
    public float ProjectileRange => projectileRange;
}
