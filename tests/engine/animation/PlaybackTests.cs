/*
 * Plays made-up clips on a two-bone skeleton and checks the events they raise and the pose they
 * mix. The constructor subscribes to the base layer once per test, so named events and the end of
 * a clip land in heard in the order they are raised. Event tests use clips that leave the pose
 * alone, and pose tests use clips that hold all bones at one sideways shift, so that mixed values
 * can be worked out by hand.
 */
using Engine.Animation;

namespace Tests.EngineTests;

public sealed class PlaybackTests : IDisposable
{
    /// <summary>
    /// Each pair gives the parent's index and the position relative to it; -1 marks the root.
    /// </summary>
    private static readonly Skeleton Stick = new((-1, Vector3.Zero), (0, Vectors.Up));

    private readonly TestScene scene = new();
    private readonly AnimationPlayback playback;
    private readonly List<string> heard = [];

    public PlaybackTests()
    {
        playback = scene.Root.Child("Stick").Add(new AnimationPlayback(Stick));
        Base.NamedEvent += heard.Add;
        Base.Ended += () => heard.Add("end");
    }

    private PlaybackLayer Base => playback.Layers[0];

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// The clips last 1 s, so at 10 frames a second and speed 25 a single frame covers two and a
    /// half of them.
    /// </summary>
    [Theory]
    [InlineData(10, 25)]
    [InlineData(20, 3)]
    [InlineData(60, 1)]
    [InlineData(144, 0.5f)]
    public void No_event_is_skipped_or_doubled_at_any_frame_rate_or_speed(int framesPerSecond, float speed)
    {
        scene.FrameTime = 1f / framesPerSecond;
        // Events at 0 and 1 sit on the very ends of the clip, where they are most easily lost or
        // raised twice.
        Base.Play(Clip(loops: false, new(0, "first"), new(0.5f, "middle"), new(1, "last"))).Speed = speed;
        scene.Run(3);
        Assert.Equal(["first", "middle", "last", "end"], heard);

        heard.Clear();
        Base.Play(Clip(loops: true, new(0.25f, "left"), new(0.75f, "right"))).Speed = speed;
        scene.Run(2);
        // Two seconds hold 2 × speed loops, from 50 pairs at speed 25 down to one at 0.5.
        Assert.Equal(Enumerable.Repeat<string[]>(["left", "right"], (int)(2 * speed)).SelectMany(pair => pair), heard);
    }

    [Fact]
    public void A_clip_that_its_own_event_replaces_says_no_more()
    {
        Base.NamedEvent += _ => Base.Play(Clip(loops: true), fadeDuration: 0.5f);
        // At speed 100 a frame of 2 ms or more covers both events, so the second falls due in the
        // frame that replaced the clip. It must stay silent, and so must the end, even while the
        // old clip fades out.
        Base.Play(Clip(loops: false, new(0.1f, "first"), new(0.2f, "second"))).Speed = 100;
        scene.Run(1);
        Assert.Equal(["first"], heard);
    }

    [Fact]
    public void Cross_fades_weights_and_masks_mix_the_pose_and_a_socket_follows_it()
    {
        var tip = playback.AddSocket("Tip", bone: 1, Vectors.Up * 2);
        Base.Play(Holding(0));
        Base.Play(Holding(4), fadeDuration: 1);
        scene.Run(0.25f);
        // A quarter into the fade from 0 to 4 gives 1 on both bones.
        Assert.Equal([1, 1], Shifts());

        scene.Run(1);
        var upper = playback.Layers[1];
        (upper.Mask, upper.Weight) = (Stick.Branch(1), 0.5f);
        upper.Play(Holding(8));
        scene.Step();
        // The mask leaves the root at 4, and half weight puts the other bone midway between 4 and
        // 8.
        Assert.Equal([4, 6], Shifts());
        // The shifts add up along the chain, 4 + 6 = 10, and the socket's own offset gives the
        // height of 2.
        Assert.Equal(new Vector3(10, 2, 0), tip.Position);
    }

    [Fact]
    public void Playbacks_that_events_switch_off_and_on_leave_the_others_running()
    {
        var other = scene.Root.Child("Other").Add(new AnimationPlayback(Stick));
        var state = other.Layers[0].Play(Clip(loops: false));
        // The handler takes the playback out and puts it back while playbacks are being updated.
        // The other one must be neither skipped nor advanced twice in that frame.
        Base.NamedEvent += _ =>
        {
            playback.Enabled = false;
            playback.Enabled = true;
        };
        Base.Play(Clip(loops: true, new ClipEvent(0.5f, "blink"))).Speed = 10;
        scene.Run(0.5f);
        // Speed 10 for half a second makes five loops, with one blink in each.
        Assert.Equal(5, heard.Count);
        Assert.Equal(0.5f, state.NormalizedTime, 0.001f);
    }

    private static AnimationClip Clip(bool loops, params ClipEvent[] events) => new("Clip", 1, loops, 2, (_, _) => { }, events);

    private static AnimationClip Holding(float x) =>
        new("Hold", 1, loops: true, 2, (_, bones) => bones.Fill(new BonePose(Quaternion.Identity, Vectors.Right * x)));

    /// <summary>
    /// Rounding to three decimals takes out float error, so that the tests can compare exactly.
    /// </summary>
    private float[] Shifts() => [.. playback.Pose.Local.Select(bone => MathF.Round(bone.Position.X, 3))];
}
