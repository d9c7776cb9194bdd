/*
 * Checks particle bursts, orbs that fly to a character, icons that fly to a UI widget, and the
 * feedback that confirms a kill. The pooled effects run in a scene from Stage, which adds the
 * effect pools and a camera whose quads are recorded. A test spawns through a static utility and
 * steps frames until the effect turns inactive, the sign that it is back in its pool. Arrivals are
 * caught through an event or a FeedbackPlayer callback.
 */
using Content.Effects;
using Engine.Effects;
using Engine.Rendering;
using Engine.UI;
using Game.Core;
using Game.Effect;
using Game.Events;
using static Engine.UI.Extent;

namespace Tests.GameTests;

public class PooledEffectTests
{
    private static TestScene Stage() => new(scene =>
    {
        EffectPools.Add(scene);
        RecordedQuads.AddCamera(scene);
    });

    private static Widget Target(TestScene scene)
    {
        var screen = scene.Root.Child("Screen");
        screen.Add(new Canvas());
        return screen.Widget("Bank", Right(20, 60), Top(20, 60)).Require<Widget>();
    }

    private static PickupEffect ThrowIcon(Widget target, Canvas? canvas, FeedbackPlayer? arrival = null) =>
        EffectSpawnerUtil.SpawnPickupItem(EffectType.Pickup_Item, Vectors.Up, target, canvas, EffectSprites.Star, arrival)!;

    [Fact]
    public void Every_particle_effect_is_seen_comes_back_by_itself_and_is_used_again()
    {
        using var scene = Stage();
        foreach (var type in Enum.GetValues<VFXType>())
        {
            var effect = VFXSpawnerUtil.Spawn(type, Vectors.Up, Quaternion.Identity)!;
            scene.Run(0.1f);
            Assert.NotEmpty(RecordedQuads.Now());
            scene.RunUntil(() => !effect.SceneObject.IsActive, seconds: 2);
            // Works because the effect has already returned, so the pool can hand out the same
            // instance. Release then takes it back at once, and its quads vanish without another
            // frame.
            Assert.Same(effect, VFXSpawnerUtil.Spawn(type, default, Quaternion.Identity));
            effect.Release();
            Assert.Empty(RecordedQuads.Now());
        }
    }

    [Theory]
    [InlineData(10)]
    [InlineData(60)]
    public void An_orb_catches_a_running_hero_and_says_once_whose_it_was(int framesPerSecond)
    {
        using var scene = Stage();
        scene.FrameTime = 1f / framesPerSecond;
        var (enemy, hero) = (scene.Root.Child("Enemy"), scene.Root.Child("Hero"));
        List<CollectingEffectFinishedEvent> arrivals = [];
        EventBus.Subscribe<CollectingEffectFinishedEvent>(arrivals.Add);

        var orb = EffectSpawnerUtil.SpawnCollectingItem(EffectType.Collecting_Item, default, hero.Transform, enemy, hero)!;
        // The spawn has already launched the orb, so this second call is refused with a warning
        // and the orb still arrives at the hero.
        orb.Launch(default, Vector3.One);
        for (var frame = 0; frame < 3 * framesPerSecond; frame++)
        {
            // The hero runs 7 units per second, which is 0.7 a frame at 10 frames per second. Such
            // a coarse step must neither miss the arrival nor report it twice.
            hero.Transform.Position += Vectors.Right * (7 * scene.FrameTime);
            scene.Step();
        }

        Assert.Equal([new(enemy, hero)], arrivals);
        Assert.False(orb.SceneObject.IsActive);
        Assert.Contains("đã được Launch rồi", Assert.Single(scene.Log.Warnings));
    }

    [Fact]
    public void An_orb_whose_target_is_destroyed_flies_to_where_it_stood()
    {
        using var scene = Stage();
        var hero = scene.Root.Child("Hero", new Vector3(5, 0, 0));
        var orb = EffectSpawnerUtil.SpawnCollectingItem(EffectType.Collecting_Item, default, hero.Transform, null, hero)!;
        // Moves the hero before another frame has run. The orb still ends at x = 5, so its
        // fallback point was taken at the spawn.
        hero.Transform.Position = new Vector3(-9, 0, 0);
        hero.Destroy();
        scene.RunUntil(() => !orb.SceneObject.IsActive, seconds: 3);
        Assert.Equal(new Vector3(5, orb.targetHeightOffset, 0), orb.Transform.Position);
    }

    [Fact]
    public void An_icon_lands_on_its_widget_each_time_it_is_used()
    {
        using var scene = Stage();
        var target = Target(scene);
        List<Vector3> arrivals = [];
        // Converts the reported world point to the screen, where it is compared with the widget's
        // centre to within half a pixel.
        var feedback = scene.Root.Add(new FeedbackPlayer(point => arrivals.Add(Camera.Main!.WorldToScreen(point))));
        for (var use = 0; use < 2; use++)
        {
            var icon = ThrowIcon(target, target.Canvas, feedback);
            scene.RunUntil(() => !icon.SceneObject.IsActive, seconds: 3);
        }

        Assert.Equal(2, arrivals.Count);
        Assert.All(arrivals, point => Assert.InRange(Vector2.Distance(target.ScreenArea.Center, point.AsVector2()), 0, 0.5f));
    }

    [Fact]
    public void An_icon_with_nowhere_to_fly_goes_back_to_its_pool()
    {
        using var scene = Stage();
        var target = Target(scene);
        Assert.False(ThrowIcon(target, canvas: null).SceneObject.IsActive);

        var icon = ThrowIcon(target, target.Canvas);
        scene.Run(1.1f);
        // Loading an empty scene in mid-flight takes the target away. The icon must still return,
        // and without an error: the one asserted below comes from the null canvas.
        SceneManager.Load(new SceneDefinition("Empty", _ => { }));
        scene.RunUntil(() => !icon.SceneObject.IsActive, seconds: 1);
        Assert.Equal(["[PickupEffect] uiTarget hoặc canvas null, không thể launch."], scene.Log.Errors);
    }

    [Fact]
    public void Kills_close_together_are_confirmed_once()
    {
        var plays = 0;
        using var scene = new TestScene(root =>
            root.Add(new ConfirmDeathFeedbackManager { feedback = root.Add(new FeedbackPlayer(_ => plays++)) }));
        EventBus.Publish(new EnemyDiedEvent());
        scene.Run(0.2f);
        EventBus.Publish(new EnemyDiedEvent());
        Assert.Equal(1, plays);
        // Reaches 0.35 seconds after the first kill. The kill at 0.2 was swallowed, whereas the
        // dash end that follows plays the feedback again.
        scene.Run(0.15f);
        EventBus.Publish(new PlayerEndDashEvent());
        Assert.Equal(2, plays);
    }
}
