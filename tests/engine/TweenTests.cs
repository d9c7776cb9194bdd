/*
 * Checks easing curves, looping, sequences, pauses and the ending of tweens. Tweens are started
 * through the static Tweens class and move on as a TestScene runs its frames, so each test that
 * plays time opens a scene first. Results are read from a captured variable, a transform or the
 * returned handle, and errors from the scene's log.
 */
using Engine.Tweening;

namespace Tests.EngineTests;

public class TweenTests
{
    [Fact]
    public void Every_ease_runs_from_0_to_1_and_stays_there()
    {
        // Times outside 0 to 1 must give the end values exactly, not just nearly.
        foreach (var ease in Enum.GetValues<Ease>())
            Assert.Equal([0, 0, 1, 1], [ease.At(-1), ease.At(0), ease.At(1), ease.At(2)]);
        // This ease overshoots before it settles, so the time may be clamped but not the result.
        Assert.True(Ease.OutBack.At(0.7f) > 1);
    }

    /// <summary>
    /// At 1.25 s the second loop is a quarter through. It stands at 2.5 when it restarts, at 10 -
    /// 2.5 = 7.5 on the way back and at 10 + 2.5 = 12.5 when it builds on the first.
    /// </summary>
    [Theory]
    [InlineData(LoopKind.Restart, 2.5f, 10)]
    [InlineData(LoopKind.BackAndForth, 7.5f, 0)]
    [InlineData(LoopKind.Incremental, 12.5f, 20)]
    public void A_second_loop_goes_its_own_way_and_ends_exactly(LoopKind kind, float aQuarterIn, float atTheEnd)
    {
        using var scene = new TestScene();
        var (value, completions) = (0f, 0);
        Tweens.Value(0, 10, 1, v => value = v).WithEase(Ease.Linear).Looping(kind, times: 2).OnComplete(() => completions++);
        scene.Run(1.25f);
        Assert.Equal(aQuarterIn, value, 0.01f);
        // This runs past the total of 2 s, so the value must rest exactly at the end and the
        // completion must come once.
        scene.Run(2);
        Assert.Equal((atTheEnd, 1), (value, completions));
    }

    [Theory]
    [InlineData(10)]
    [InlineData(140)]
    public void A_sequence_keeps_its_timing_at_any_frame_rate(int framesPerSecond)
    {
        using var scene = new TestScene { FrameTime = 1f / framesPerSecond };
        var body = scene.Root.Child("Body").Transform;
        var jump = body.JumpTo(new Vector3(4, 0, 0), height: 2, duration: 0.5f).WithEase(Ease.Linear);
        // At 10 frames a second both waits end inside the first frame, and the time left over must
        // pass on to the jump.
        var sequence = Tweens.Sequence().ThenWait(0.02f).ThenWait(0.03f).Then(jump);
        scene.Run(0.3f);
        // The waits take 0.05 s, so the jump has had 0.25 of its 0.5 s: half of the way across, at
        // the full height of 2.
        Assert.InRange(Vector3.Distance(new Vector3(2, 2, 0), body.Position), 0, 0.01f);
        scene.Run(0.3f);
        Assert.Equal((new Vector3(4, 0, 0), false), (body.Position, sequence.IsActive));
    }

    [Fact]
    public void A_pause_holds_all_but_the_unscaled()
    {
        using var scene = new TestScene();
        Time.Scale = 0;
        var (scaled, unscaled) = (Tweens.Wait(0.1f), Tweens.Wait(0.1f).Unscaled());
        scene.Run(1);
        Assert.Equal((true, false), (scaled.IsActive, unscaled.IsActive));
    }

    [Fact]
    public void Killed_or_orphaned_tweens_never_complete_and_their_handles_do_not_reach_the_next()
    {
        using var scene = new TestScene();
        var (first, second) = (scene.Root.Child("First"), scene.Root.Child("Second"));
        // Completion writes an error, so the empty log at the end proves that neither tween
        // completed.
        var killed = first.Transform.ScaleTo(Vector3.Zero, 1).OnComplete(() => Log.Error("Completed."));
        var orphan = second.Transform.TurnBy(Vectors.Up, 1).BoundTo(second).OnComplete(() => Log.Error("Completed."));
        Tweens.Kill(first.Transform);
        second.Destroy();
        scene.Run(2);

        // As many new tweens start as have ended, so that they can take over any freed places. The
        // old handles must then kill nothing.
        Tween[] next = [Tweens.Wait(1), Tweens.Wait(1)];
        killed.Kill();
        orphan.Kill();
        Assert.All(next, tween => Assert.True(tween.IsActive));
        // The tween was killed before a frame ran, so it must have left the scale alone.
        Assert.Equal(Vector3.One, first.Transform.LocalScale);
        Assert.Empty(scene.Log.Errors);
    }

    [Fact]
    public void A_failing_tween_is_logged_once_and_the_others_go_on()
    {
        using var scene = new TestScene();
        var value = 0f;
        Tweens.Value(0, 1, 1, _ => throw new InvalidOperationException());
        Tweens.Value(0, 1, 1, v => value = v);
        scene.Run(1.1f);
        // The run covers many frames, so a single error means that the failing tween was dropped
        // after its first throw.
        Assert.Single(scene.Log.Errors);
        Assert.Equal(1, value);
    }
}
