/*
 * Checks particles, trails and floating numbers mainly by the quads that reach the picture. Stage
 * opens a scene with a camera, the tests advance time themselves, and RecordedQuads.Now or
 * ShownText reads what is drawn at that moment.
 */
using Content.Effects;
using Engine.Effects;
using Engine.UI;

namespace Tests.EngineTests;

public class EffectRendererTests
{
    private static TestScene Stage() => new(scene => RecordedQuads.AddCamera(scene));

    /// <summary>
    /// The glyphs are sorted, so the text tells which digits are shown but not where or in what
    /// order.
    /// </summary>
    private static string ShownText() =>
        string.Concat(new DrawList().Collect().ToArray().Select(quad => quad.Glyph).Order());

    [Theory]
    [InlineData(10)]
    [InlineData(144)]
    public void A_stream_of_particles_is_even_at_any_frame_rate_freezes_in_a_pause_and_outlives_its_stop(int framesPerSecond)
    {
        using var scene = Stage();
        scene.FrameTime = 1f / framesPerSecond;
        var water = new ParticleLayer(EffectSprites.Bead) { Rate = 40, Life = 1, Speed = 4 };
        var fountain = scene.Root.Child("Fountain").Add(new ParticleSystem(water));
        fountain.Play();
        scene.Run(3);
        var heights = RecordedQuads.Now().Select(middle => middle.Y).Order().ToList();
        // At 40 a second and a life of 1 s, about 40 are alive at once. Moving at 4, they lie 4 /
        // 40 = 0.1 apart.
        Assert.InRange(heights.Count, 39, 41);
        Assert.All(heights.Zip(heights.Skip(1)), pair => Assert.Equal(0.1f, pair.Second - pair.First, 0.01f));

        Time.Scale = 0;
        scene.Run(2);
        Assert.Equal(heights, RecordedQuads.Now().Select(middle => middle.Y).Order());

        Time.Scale = 1;
        fountain.Stop();
        // Half a second after the stop the youngest particles are still alive; at 1.1 s all have
        // passed their life of 1 s.
        scene.Run(0.5f);
        Assert.True(fountain.IsAlive);
        scene.Run(0.6f);
        Assert.False(fountain.IsAlive);
    }

    [Fact]
    public void A_trail_lies_behind_its_object_and_never_bridges_a_gap_in_its_emitting()
    {
        using var scene = Stage();
        var trail = scene.Root.Child("Comet").Add(new Trail { Lifetime = 1 });
        void Travel(float fromX)
        {
            for (var i = 0; i < 10; i++)
            {
                trail.Transform.Position = new Vector3(fromX + i * 0.1f, 0, 0);
                scene.Step();
            }
        }

        Travel(fromX: 0);
        trail.Emitting = false;
        Travel(fromX: 3);
        // The first trip ends at 0.9, so nothing of the second, from 3 on, may show.
        Assert.InRange(RecordedQuads.Now().Max(middle => middle.X), 0.8f, 0.9f);
        trail.Emitting = true;
        Travel(fromX: 6);
        // A strip joining 0.9 to 6 would have its middle near 3.45.
        Assert.DoesNotContain(RecordedQuads.Now(), middle => middle.X is > 1 and < 6);
        scene.Run(1.1f);
        Assert.Empty(RecordedQuads.Now());
    }

    [Fact]
    public void Floating_numbers_make_way_for_newer_ones_instead_of_piling_up()
    {
        using var scene = Stage();
        var style = new FloatingNumberStyle { MaxPerTarget = 2, MaxShown = 3 };
        var (a, b) = (scene.Root.Child("A").Transform, scene.Root.Child("B").Transform);
        foreach (var amount in new[] { 7, 0.2f, 2.6f })
            style.Spawn(default, amount, a);
        // With two allowed for each target, the 7 has made way. The 0.2 shows as 1 and the 2.6 as
        // 3.
        Assert.Equal("13", ShownText());

        style.Spawn(default, 4, b);
        style.Spawn(default, 5, b);
        style.Spawn(new Vector3(100, 0, 0), 6);
        // The 4 and 5 push out the 1 to keep to three. The 6, far off to the side, must neither
        // show nor cost the 3 its place.
        Assert.Equal("345", ShownText());

        // The numbers must run out their life even though their target is gone.
        a.SceneObject.Destroy();
        scene.Run(style.Life + 0.1f);
        Assert.Equal("", ShownText());
    }
}
