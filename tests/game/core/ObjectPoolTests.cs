using Game.ObjectPool;

namespace Tests.GameTests;

public sealed class ObjectPoolTests : IDisposable
{
    private readonly TestScene scene = new(root => root.Child("pool").Add(new GameObjectPool
    {
        entries =
        [
            new("Flash", new Template("Flash", flash => flash.Add(new PooledTimed())), maxSize: 2),
            new("Bare", new Template("Bare", _ => { })),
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
        Assert.Equal(2, first.Count(flash => flash.Exists() && !flash.SceneObject.IsActive));

        PooledTimed[] second = [Flash(), Flash(), Flash()];
        Assert.Equal(2, second.Intersect(first).Count());
        Assert.All(second, flash => Assert.Equal(Vectors.Up, flash.Transform.Position));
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
