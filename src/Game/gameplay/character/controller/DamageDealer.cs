/*
 * Turns a character's stats into blows and shots. A swing takes two calls: FindMeleeTargets stores
 * who is in reach, and DealMeleeDamage later hits that stored list and empties it. FireProjectile
 * needs no stored targets; it launches a pooled projectile that carries its damage along. Both
 * report through the controller's attack event with the same reused list, so a listener that needs
 * the targets later must copy them.
 */
using Engine.Physics;
using Game.Damage;
using Game.ObjectPool;
using Game.Projectile;
using Game.Stats;

namespace Game.Character.Controller;

/// <summary>The giving end of a character's attacks.</summary>
public sealed class DamageDealer(ActionController controller)
{
    private const int MaxTargets = 200;
    private const float MuzzleFlashDuration = 0.1f;
    private const float AimHeightFraction = 2f / 3;

    private readonly List<SceneObject> meleeTargets = [], damagedTargets = [];

    public ActionContext Context => controller.Context;

    private Transform Attacker => Context.Character.Transform;

    /// <summary>Picks everyone within reach, all round. They are hit even if they get away before the blow lands.</summary>
    public void FindMeleeTargets(LayerMask targetLayerMask) =>
        PositionCheckUtility.GetAllWithinDistance(Attacker, targetLayerMask, Stat(StatType.AttackRange), meleeTargets, MaxTargets);

    public void ClearMeleeTargets() => meleeTargets.Clear();

    public void DealMeleeDamage()
    {
        if (meleeTargets.Count == 0)
            return;
        // Read once before the loop, so each target of this swing gets the same amount and origin.
        var (amount, attacker, origin) = (Stat(StatType.AttackDamage), Attacker.SceneObject, Attacker.Position);
        // Stands in as hit direction for a target at nearly the same spot, where normalizing the
        // offset would give no usable direction.
        var fallback = FlatDirection(Attacker.Forward, Vectors.Forward);

        damagedTargets.Clear();
        // By index: a hit can end the swing, which clears the list.
        for (var i = 0; i < meleeTargets.Count; i++)
        {
            var target = meleeTargets[i];
            // Targets may have been destroyed since they were picked, and those that cannot take
            // damage are passed over.
            if (!target.Exists() || target.Get<IDamageable>() is not { } damageable)
                continue;
            var point = target.Transform.Position;
            damageable.TakeDamage(
                new DamageInfo(DamageType.Physical, amount, attacker, attacker, point, FlatDirection(point - origin, fallback)));
            damagedTargets.Add(target);
        }

        // Raised even if no stored target could be damaged; the list is then empty.
        controller.RaiseOnAttackEvent(damagedTargets, actionNoTarget: false);
        meleeTargets.Clear();
    }

    public void FireProjectile(
        Vector3 spawnPos, Quaternion spawnRot, SceneObject? target, string muzzleVfxKey, string projectileVfxKey)
    {
        if (!target.Exists() || GameObjectPool.Instance is not { } pool)
            return;
        pool.GetTimed(muzzleVfxKey, spawnPos, spawnRot, MuzzleFlashDuration);

        // Aims two thirds up the body of a target with a character controller, otherwise at its
        // position.
        var aimPoint = target.Get<CharacterController>()?.PointAtHeight(AimHeightFraction) ?? target.Transform.Position;
        var direction = aimPoint - spawnPos;
        // A squared length of 0.001 is a distance of about 0.03, too short to give a direction to
        // look along.
        if (direction.LengthSquared() < 0.001f
            || pool.Get<PooledProjectile>(projectileVfxKey, spawnPos, Rotations.Look(direction)) is not { } projectile)
            return;

        var (speed, maxDistance) = (Stat(StatType.ProjectileVelocity), Stat(StatType.ProjectileRange));
        var damage = new DamageInfo(
            DamageType.Physical, Stat(StatType.ProjectileDamage), projectile.SceneObject, Attacker.SceneObject,
            aimPoint, direction.Normalized());
        // The lifetime is the time needed to cover the range: 10 units at speed 20 last 0.5
        // seconds. A speed of 0 skips the division.
        projectile.Launch(damage, speed, maxDistance, lifetime: speed > 0 ? maxDistance / speed : 0);

        // Emptied so that a shot does not report the targets of an earlier swing.
        damagedTargets.Clear();
        controller.RaiseOnAttackEvent(damagedTargets, actionNoTarget: true);
    }

    private float Stat(StatType type) => Context.Stats.GetStat(type);

    private static Vector3 FlatDirection(Vector3 along, Vector3 fallback) =>
        along.Flat().LengthSquared() > 0.0001f ? along.Flat().Normalized() : fallback;
}
