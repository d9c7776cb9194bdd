using Engine.Physics;
using Game.Damage;

namespace Game.Projectile;

/// <summary>
/// Flies straight ahead until it runs out of range or time, or its trigger touches something other than the shooter.
/// </summary>
public sealed class Projectile : Component, ITriggerListener
{
    private Vector3 initPosition;
    private float initTime;

    public DamageInfo DamageInfo { get; set; }
    public float Speed { get; set; }
    public float MaxDistance { get; set; }
    public float Lifetime { get; set; }
    public bool IsActive { get; set; }

    private float DistanceLeft => MaxDistance - Vector3.Distance(initPosition, Transform.Position);

    /// <summary>The same object, or one of them within the other.</summary>
    public static bool IsSameObject(SceneObject? candidate, SceneObject? target) =>
        candidate.Exists() && target.Exists() && (candidate.IsWithin(target) || target.IsWithin(candidate));

    public void Init(DamageInfo damageInfo, float speed, float maxDistance, float lifetime)
    {
        IsActive = true;
        (DamageInfo, Speed, MaxDistance, Lifetime) = (damageInfo, speed, maxDistance, lifetime);
        (initPosition, initTime) = (Transform.Position, Time.Now);
        Get<Collider>()?.MarkTeleported();
    }

    public void Deactivate() => IsActive = false;

    public void OnTriggerEnter(Collider other)
    {
        if (!IsActive || IsSameObject(other.SceneObject, DamageInfo.Source) || IsSameObject(other.SceneObject, DamageInfo.Instigator))
            return;
        other.Get<IDamageable>()?.TakeDamage(
            DamageInfo with { HitPoint = other.ClosestPoint(Transform.Position), HitDirection = Transform.Forward });
        Deactivate();
    }

    protected override void OnFrame()
    {
        if (IsActive)
            Transform.Position += Transform.Forward * MathF.Min(Speed * Time.Delta, DistanceLeft);
    }

    // After the frame's contacts, so that the last stretch of the flight can still hit, however long the frame was.
    protected override void OnAfterFrame()
    {
        if (IsActive && (DistanceLeft <= 0.001f || Time.Now - initTime > Lifetime))
            Deactivate();
    }
}
