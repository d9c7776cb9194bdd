/*
 * Tests the game camera round a hero: following, cutscenes, shaking and the fading of houses that
 * hide the hero. The constructor builds the camera and steps once so that it has settled before a
 * test begins. IsCentred judges the view by where a target lands on the screen, Alpha reads how
 * far a house has faded, and Spot and House place targets and obstacles. Fading and camera moves
 * take game time, so the tests run the scene between checks.
 */
using Content;
using Content.Cameras;
using Engine.Cameras;
using Engine.Physics;
using Engine.Rendering;

namespace Tests.GameTests;

public sealed class CameraTests : IDisposable
{
    private readonly TestScene game;
    private Transform hero = null!;

    public CameraTests()
    {
        // The hero is assigned inside the argument, so the field is set before the camera is added
        // and before a test reads it.
        game = new TestScene(root => GameCamera.Add(root, hero = root.Child("Hero").Transform));
        game.Step();
    }

    private static CutsceneCamera Cutscene => CutsceneCamera.Instance!;

    public void Dispose() => game.Dispose();

    [Fact]
    public void The_view_trails_a_walking_hero_and_cuts_to_one_who_is_put_elsewhere()
    {
        hero.Position = new Vector3(3, 0, 0);
        game.Step();
        // A move of 3 units is followed gradually: off centre after one frame, centred a second
        // later.
        Assert.False(IsCentred(hero));
        game.Run(1);
        Assert.True(IsCentred(hero));

        // A jump this far must be centred after a single frame, which following could not manage.
        hero.Position = new Vector3(60, 0, 40);
        game.Step();
        Assert.True(IsCentred(hero));
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(540, 960)]
    [InlineData(2560, 1080)]
    [InlineData(5120, 1080)]
    public void A_window_of_any_shape_shows_the_fight_round_the_hero_and_no_ground_beyond_thirty_metres(int width, int height)
    {
        Screen.Resize(width, height);
        game.Step();

        var camera = Camera.Main!;
        var ray = camera.ScreenToWorld(new Vector3(width, height, 1)) - camera.Transform.Position;
        // Stretches the ray through the top right corner down to the ground at height zero. From a
        // height of 10, a ray that drops 0.5 per unit is taken 20 times.
        var farCorner = camera.Transform.Position + ray * (camera.Transform.Position.Y / -ray.Y);
        // The hero stands at the origin, so this length is the ground distance from the hero to
        // the corner.
        Assert.InRange(farCorner.Length(), 15, 30);
        // A point 6 to the hero's right must be inside the window, even a narrow upright one.
        Assert.InRange(camera.WorldToScreen(new Vector3(6, 0, 0)).X, width / 2, width);
    }

    [Fact]
    public void A_cutscene_visits_each_gate_and_returns_reporting_each_arrival()
    {
        foreach (var gate in new[] { Spot(30, 10), Spot(-40, 50) })
        {
            var arrived = false;
            Cutscene.FocusOn(gate, () => arrived = true);
            game.RunUntil(() => arrived, seconds: 4);
            Assert.True(IsCentred(gate));
        }

        var returned = false;
        Cutscene.ReturnToPlayer(() => returned = true);
        game.Run(0.5f);
        // Halfway back, the return must be neither reported nor finished.
        Assert.False(returned || IsCentred(hero));
        game.RunUntil(() => returned, seconds: 2);
        Assert.True(IsCentred(hero));
    }

    [Fact]
    public void Only_the_latest_caller_is_answered_even_if_its_target_is_destroyed()
    {
        List<string> answers = [];
        var doomed = Spot(-30, 0);
        Cutscene.FocusOn(Spot(30, 0), () => answers.Add("first"));
        // The first flight is overtaken after five frames, so its caller must never be answered.
        game.Step(5);
        Cutscene.FocusOn(doomed, () => answers.Add("second"));
        // The target vanishes while the camera is on its way; the second caller is still owed an
        // answer, and no error may be logged.
        doomed.SceneObject.Destroy();
        game.Run(6);

        Assert.Equal(["second"], answers);
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void A_shake_moves_the_view_and_leaves_it_where_it_was()
    {
        var rest = Camera.Main!.Transform.Position;
        CameraRig.Main!.Shake(0.2f, 0.3f);
        game.Step(2);
        Assert.InRange(Vector3.Distance(rest, Camera.Main.Transform.Position), 0.01f, 0.3f);
        game.Run(0.3f);
        // Compared to three decimals, so no part of the shake may stay in the position.
        Assert.Equal(0, Vector3.Distance(rest, Camera.Main.Transform.Position), 3);
    }

    [Fact]
    public void A_house_fades_while_it_hides_the_hero_and_is_solid_at_once_when_the_fader_stops()
    {
        // The camera looks from the side of negative z, so the first house stands between it and
        // the hero and the second beyond.
        var (inFront, behind) = (House(z: -3), House(z: 3));
        game.Run(0.1f);
        // A tenth of a second in, the house is part of the way from 1 to 0.25, which shows that it
        // fades gradually.
        Assert.InRange(Alpha(inFront), 0.5f, 0.9f);
        game.Run(1);
        Assert.Equal(0.25f, Alpha(inFront), 2);
        Assert.Equal(1, Alpha(behind));

        // The hero is now behind the second house, which spans z from 1 to 5, so the two swap
        // roles.
        hero.Position = new Vector3(0, 0, 6);
        game.Run(1);
        Assert.Equal(1, Alpha(inFront), 2);
        Assert.Equal(0.25f, Alpha(behind), 2);

        Camera.Main!.Get<Game.Core.Shader.OcclusionFader>()!.Enabled = false;
        // No step is run after switching off, so the fader has to restore the house as it is
        // disabled.
        Assert.Equal(1, Alpha(behind));
    }

    [Fact]
    public void No_more_walls_fade_than_the_fader_has_room_for_and_none_on_layers_it_does_not_watch()
    {
        // Ten walls, a tenth of a unit apart, all hide the hero, two more than may fade at once.
        var walls = Enumerable.Range(0, 10).Select(i => House(z: -3 - 0.1f * i)).ToArray();
        game.Run(1);
        Assert.Equal(8, walls.Count(wall => Alpha(wall) < 1));

        // With an empty mask nothing is watched, so walls that have already faded must return to
        // solid.
        Camera.Main!.Get<Game.Core.Shader.OcclusionFader>()!.occluderLayer = LayerMask.None;
        game.Run(1);
        Assert.All(walls, wall => Assert.Equal(1, Alpha(wall)));
    }

    [Fact]
    public void A_plain_follower_keeps_its_offset_and_a_billboard_stays_parallel_to_the_picture()
    {
        var follower = game.Root.Child("Follower").Add(new CameraFollow { target = hero }).Transform;
        var sign = game.Root.Child("Sign", new Vector3(9, 0, 0)).Add(new Billboard()).Transform;
        (hero.Position, hero.Forward) = (new Vector3(1, 0, 2), Vectors.Right);
        game.Step();

        // The offset is (0, 4, -6), added to the hero at (1, 0, 2). It does not turn with the
        // hero, who now faces right.
        Assert.Equal(new Vector3(1, 4, -4), follower.Position);
        // From a height of 4, this direction aims 1 above the hero's feet, 6 ahead.
        Assert.InRange(Vectors.Angle(follower.Forward, new Vector3(0, -3, 6)), 0, 0.1f);
        Assert.InRange(Vectors.Angle(sign.Forward, Camera.Main!.Transform.Forward), 0, 0.1f);
    }

    /// <summary>
    /// Projects the point one unit above the target and accepts up to 30 pixels from the middle of
    /// the screen.
    /// </summary>
    private static bool IsCentred(Transform target) =>
        Vector2.Distance(Camera.Main!.WorldToScreen(target.Position + Vectors.Up).AsVector2(), Screen.Size / 2) < 30;

    /// <summary>
    /// A renderer that has never been faded has no value set and counts as solid.
    /// </summary>
    private static float Alpha(Renderer renderer) => renderer.GetFloat(ShaderProperty.Id("_ObjectAlpha"), unset: 1);

    private Transform Spot(float x, float z) => game.Root.Child("Spot", new Vector3(x, 0, z)).Transform;

    /// <summary>
    /// Stands a box 4 wide, 6 high and 4 deep on the ground at the given depth. The collider is on
    /// the house and the renderer on its child, so the fader has to get from one to the other.
    /// </summary>
    private Renderer House(float z)
    {
        var house = Spot(0, z).SceneObject;
        house.Layer = GameLayers.Occluder;
        house.Add(new BoxCollider { Center = new Vector3(0, 3, 0), Size = new Vector3(4, 6, 4) });
        return house.Child("Model").Add(new MeshRenderer());
    }
}
