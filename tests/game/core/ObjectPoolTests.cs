/*
 * Exercises GameObjectPool with two kinds of pooled object: PooledTimed, which returns after a
 * duration, and PooledVFX, which returns when its particles are gone. The scene builds one pool
 * whose entries include a repeated key, a template with no pooled component and a short particle
 * burst. Tests take objects through the static Pool, move time with Time.Scale and scene.Run, and
 * judge a return by the object turning inactive.
 */
using Content.Effects;
using Engine.Effects;
using Game.ObjectPool;

namespace Tests.GameTests;

public sealed class ObjectPoolTests : IDisposable
{
    /// <summary>
    /// Flash is listed twice, first with a duration of 5 and then with the default. The later entry
    /// is the one that takes effect.
    /// </summary>
    private readonly TestScene scene = new(root => root.Child("pool").Add(new GameObjectPool
    {
        entries =
        [
            new("Flash", new Template("Flash", flash => flash.Add(new PooledTimed { duration = 5 })), maxSize: 2),
            new("Flash", new Template("Flash", flash => flash.Add(new PooledTimed())), maxSize: 2),
            new("Bare", new Template("Bare", _ => { })),
            new("Sparks", new Template("Sparks", sparks =>
            {
                sparks.Add(new ParticleSystem(new ParticleLayer(EffectSprites.Bead) { Burst = 3, Life = 0.5f }));
                sparks.Add(new PooledVFX());
            })),
        ],
    }));

    private static GameObjectPool Pool => GameObjectPool.Instance!;

    public void Dispose() => scene.Dispose();

    [Fact]
    public void Timed_objects_come_back_in_scaled_time_and_are_reused_up_to_the_maximum()
    {
        PooledTimed[] first = [Flash(), Flash(), Flash()];
        Time.Scale = 0;
        scene.Run(1);
        Assert.All(first, flash => Assert.True(flash.SceneObject.IsActive));

        Time.Scale = 1;
        scene.Run(0.2f);
        // Two of the three are kept for reuse and the third exceeds maxSize, so the next three
        // requests find two old objects and create one.
        Assert.Equal(2, first.Count(flash => flash.Exists() && !flash.SceneObject.IsActive));

        PooledTimed[] second = [Flash(), Flash(), Flash()];
        Assert.Equal(2, second.Intersect(first).Count());
        Assert.All(second, flash => Assert.Equal(Vectors.Up, flash.Transform.Position));
    }

    [Fact]
    public void Sparks_come_back_once_their_particles_are_gone_also_in_a_pause_and_no_duration_keeps_the_templates()
    {
        var sparks = Pool.Get<PooledVFX>("Sparks", Vectors.Up, Quaternion.Identity)!;
        var flash = Pool.GetTimed("Flash", default, Quaternion.Identity, duration: 0)!;
        scene.Run(0.4f);
        Assert.True(sparks.SceneObject.IsActive && flash.SceneObject.IsActive);

        Time.Scale = 0;
        scene.Run(0.5f);
        // Particles live 0.5 seconds: after 0.4 at normal speed and 0.5 in the pause they are
        // still there, and 0.2 more ends them.
        Assert.True(sparks.SceneObject.IsActive);
        var byHand = scene.Root.Child("By hand").Add(new PooledTimed());
        byHand.ReturnToPool();
        // Takes a second Sparks while the first is out and empties it, so it returns even with
        // time stopped.
        Pool.Get<PooledVFX>("Sparks", default, Quaternion.Identity)!.Get<ParticleSystem>()!.Stop(clear: true);
        scene.Step();
        Assert.Single(Pool.SceneObject.Children.ToArray(), child => child.Name == "Sparks" && !child.IsActive);
        Assert.True(byHand.SceneObject.IsActive);

        Time.Scale = 1;
        scene.Run(0.2f);
        Assert.False(sparks.SceneObject.IsActive);
        // Brings flash to about 2.1 scaled seconds, well short of the 5 in the first Flash entry.
        scene.Run(1.5f);
        Assert.False(flash.SceneObject.IsActive);
    }

    [Fact]
    public void The_first_pool_outlives_a_reload_and_the_second_removes_itself()
    {
        var first = Pool;
        SceneManager.Reload();
        scene.Step(2);

        Assert.Same(first, Assert.Single(SceneManager.FindAll<GameObjectPool>()));
    }

    [Fact]
    public void A_wrong_key_kind_or_template_gives_nothing_and_leaves_nothing_out()
    {
        Assert.Null(Pool.Get<PooledTimed>("Unknown", default, Quaternion.Identity));
        Assert.Null(Pool.Get<PooledVFX>("Flash", default, Quaternion.Identity));
        Assert.Null(Pool.Get<PooledTimed>("Bare", default, Quaternion.Identity));
        scene.Step();

        Assert.Equal(["[GameObjectPool] 'Bare' prefab is missing a PooledObject component."], scene.Log.Errors);
        Assert.Equal("[GameObjectPool] 'Flash' prefab is not of type PooledVFX.", scene.Log.Warnings[0]);
        Assert.False(Assert.Single(Pool.SceneObject.Children.ToArray()).IsActive);
    }

    private static PooledTimed Flash() => Pool.GetTimed("Flash", Vectors.Up, Quaternion.Identity, 0.1f)!;
}
