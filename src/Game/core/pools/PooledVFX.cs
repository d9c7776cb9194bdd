using Engine.Effects;

namespace Game.ObjectPool;

/// <summary>Plays the particle system on its object, and gives itself back when the last particle is gone.</summary>
public sealed class PooledVFX : PooledObject
{
    private ParticleSystem ps = null!;

    public override void OnGet()
    {
        ps.Play();
        Enabled = true;
    }

    public override void OnRelease()
    {
        ps.Stop(clear: true);
        Enabled = false;
    }

    protected override void OnWake() => ps = SceneObject.Require<ParticleSystem>();

    protected override void OnFrame()
    {
        if (ps.IsAlive)
            return;
        Enabled = false;
        ReturnToPool();
    }
}
