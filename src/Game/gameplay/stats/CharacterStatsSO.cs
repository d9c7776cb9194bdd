using Engine.Storage;

namespace Game.Stats;

/// <summary>The base values of one kind of character.</summary>
public sealed class CharacterStatsSO : Asset
{
    public float maxHP = 100;
    public float maxStamina = 100;
    public float maxLoad = 100;
    public float movementSpeed = 5;
    public float rotationSpeed = 25;
    public float attackScanRadius = 2;
    public float rangedScanRadius = 10;
    public float attackDamage = 10;
    public float attackSpeed = 1;
    public float attackRange = 1.5f;
    public float projectileDamage = 10;
    public float projectileVelocity = 20;
    public float projectileRange = 10;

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
