using Engine.Effects;
using Game.Damage;
using Game.ObjectPool;

namespace Game.Projectile;

/// <summary>Launches the projectile on its object, and gives it back to the pool when it has stopped.</summary>
public sealed class PooledProjectile : PooledObject
{
    private Projectile projectile = null!;
    private Trail? trail;

    public void Launch(DamageInfo damageInfo, float speed, float maxDistance, float lifetime) =>
        projectile.Init(damageInfo, speed, maxDistance, lifetime);

    public override void OnGet()
    {
        trail?.Clear();
        Enabled = true;
    }

    public override void OnRelease()
    {
        // The damage names the shooter, whose scene the pool would otherwise keep in memory.
        (projectile.IsActive, projectile.DamageInfo) = (false, default);
        Enabled = false;
    }

    protected override void OnWake()
    {
        projectile = SceneObject.Require<Projectile>();
        trail = Get<Trail>();
        Enabled = false;
    }

    protected override void OnFrame()
    {
        if (!projectile.IsActive)
            ReturnToPool();
    }
}
