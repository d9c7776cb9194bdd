/*
 * Checks the inverse kinematics of cast bodies by playing clips in a bare TestScene and measuring
 * the resulting pose or solver weights. Add builds a body under the scene root, a test sets a
 * target or plays an animation, and stepping the scene lets animation and solvers update before
 * anything is read. Some tests look at geometry, such as angles and distances from PoseOf, and
 * others at how PositionWeight follows the clip. The scene is shared only within one test and
 * disposed after it.
 */
using Content.Cast;
using Engine.Animation;
using Game.Animation;
using Game.IK;

namespace Tests.GameTests;

public sealed class IKTests : IDisposable
{
    private readonly TestScene scene = new();

    public void Dispose() => scene.Dispose();

    [Theory]
    [InlineData(CastKind.Constable, 4, 1, 5)]
    [InlineData(CastKind.Constable, -1, 2, 2)]
    [InlineData(CastKind.Rifleman, -5, 1.6f, 7)]
    [InlineData(CastKind.Rifleman, 1, 0.5f, 3)]
    public void A_shot_leaves_the_barrel_towards_its_target(CastKind kind, float x, float y, float z)
    {
        var shooter = Add(kind);
        var target = shooter.IK.Target = scene.Root.Child("Target", new Vector3(x, y, z)).Transform;
        var fired = false;
        // The flag stops the run at the step in which the clip raises its attack event. The barrel
        // is measured at that moment, because before or after it the aim may still be blending.
        shooter.Animation.OnAnimationEvent += (_, name) => fired |= name == ClipEvents.TriggerAttack;
        shooter.Animation.Play(AnimationType.Shoot);
        scene.RunUntil(() => fired);
        Assert.InRange(Vectors.Angle(shooter.Muzzle!.Forward, target.Position - shooter.Muzzle.Position), 0, 1);
    }

    [Theory]
    [InlineData(AnimationType.Idle)]
    [InlineData(AnimationType.Run)]
    [InlineData(AnimationType.Shoot)]
    public void The_rifleman_keeps_his_second_hand_on_the_rifle(AnimationType type)
    {
        var rifleman = Add(CastKind.Rifleman);
        rifleman.Animation.Play(type);
        scene.Run(0.3f);
        // Fifty consecutive frames are checked after the 0.3 second lead-in, so a hand that slips
        // at one point of the clip is caught as well.
        for (var frame = 0; frame < 50; frame++)
        {
            scene.Step();
            var wrist = PoseOf(rifleman).PositionOf(Bone.LeftArm + Bone.End);
            Assert.InRange(Vector3.Distance(wrist, rifleman.IK.fbbIK!.Target!.Position), 0, 0.03f);
        }
    }

    [Fact]
    public void The_body_leans_after_a_goal_that_the_arm_alone_cannot_reach()
    {
        var villager = Add(CastKind.Villager);
        var goal = scene.Root.Child("Apple", new Vector3(-0.3f, 0.8f, 0.55f)).Transform;
        // The chest is passed along with the three arm bones, which gives the solver a joint
        // beyond the arm to bend. One step must then bring the wrist within 0.01 of the goal.
        villager.IK.SceneObject.Add(
            new FullBodySolver(Bone.Chest, Bone.LeftArm, Bone.LeftArm + 1, Bone.LeftArm + 2) { Target = goal });
        scene.Step();
        Assert.InRange(Vector3.Distance(PoseOf(villager).PositionOf(Bone.LeftArm + Bone.End), goal.Position), 0, 0.01f);
    }

    [Fact]
    public void A_head_turns_to_its_target_and_back_when_that_is_gone()
    {
        var farmhand = Add(CastKind.Farmhand);
        // Flattening drops the height, so only the turn to the side is compared. A target at (5,
        // 1.3, 5) therefore asks for a gaze 45 degrees from forward.
        Vector3 Gaze() => Vectors.Forward.Rotated(PoseOf(farmhand).RotationOf(Bone.Head)).Flat();
        var target = farmhand.IK.Target = scene.Root.Child("Target", new Vector3(5, 1.3f, 5)).Transform;
        scene.Run(1);
        Assert.InRange(Vectors.Angle(Gaze(), target.Position.Flat()), 0, 2);

        target.SceneObject.SetActive(false);
        scene.Run(1);
        Assert.InRange(Vectors.Angle(Gaze(), Vectors.Forward), 0, 2);
    }

    [Fact]
    public void Weights_fade_in_with_a_clip_and_out_a_moment_after_it()
    {
        var constable = Add(CastKind.Constable);
        var aim = constable.IK.aimIK!;
        constable.Animation.Play(AnimationType.Shoot);
        scene.Run(0.11f);
        // Half weight after 0.11 seconds shows a gradual fade-in. After the clip ends the weight
        // is still exactly 1 at 0.08 seconds and near half at 0.30, so the fade-out starts only
        // after a short hold.
        Assert.Equal(0.5f, aim.PositionWeight, 0.05f);

        scene.RunUntil(() => !constable.Animation.IsPlaying(AnimationType.Shoot));
        scene.Run(0.08f);
        Assert.Equal(1, aim.PositionWeight);
        scene.Run(0.22f);
        Assert.Equal(0.5f, aim.PositionWeight, 0.1f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_action_without_solvers_suppresses_them_at_once_and_only_while_it_lasts(bool isCut)
    {
        var farmhand = Add(CastKind.Farmhand);
        var look = farmhand.IK.lookAtIK!;
        scene.Run(0.5f);
        farmhand.Animation.Play(AnimationType.Defend);
        scene.Step();
        // A single step has to take the weight from its idle value to 0, so the usual fade-out
        // must not apply to a clip that has no solver settings.
        Assert.Equal(0, look.PositionWeight);

        // Cutting the clip and letting it end by itself must both lift the suppression, and 1.5
        // seconds cover the clip as well as the fade back to 1.
        if (isCut)
            farmhand.Animation.ResetToIdleImmediate();
        scene.Run(1.5f);
        Assert.Equal(1, look.PositionWeight);
    }

    [Fact]
    public void The_highest_order_has_the_last_word_and_a_clip_that_follows_at_once_keeps_the_solver_up()
    {
        var farmhand = Add(CastKind.Farmhand);
        var (animation, look) = (farmhand.Animation, farmhand.IK.lookAtIK!);
        // Only the Idle and Die entries get new profiles. For Idle, the setting with order 5 is
        // disabled and drops out, and of the two with order 2 the later one wins, so 0.9 is
        // expected rather than 0.2, 0.4 or 1. Die asks for 0.5.
        animation.animations = new CharacterAnimationsSO
        {
            entries =
            [
                .. animation.animations.entries.Select(entry => entry.type switch
                {
                    AnimationType.Idle => Looking(entry, (0.2f, 2, true), (0.9f, 2, true), (0.4f, 1, true), (1, 5, false)),
                    AnimationType.Die => Looking(entry, (0.5f, 0, true)),
                    _ => entry,
                }),
            ],
        };
        animation.Play(AnimationType.Idle);
        scene.Run(0.5f);
        Assert.Equal(0.9f, look.PositionWeight);

        // An endedAt of -1 means Die has not ended yet, and lowest starts at 1 so that the first
        // sample replaces it. Sampling goes on until three frames after the end; a minimum of 0.5
        // shows that the weight did not sag before Idle followed.
        var (endedAt, lowest) = (-1, 1f);
        animation.OnAnimationEnd += type => endedAt = type == AnimationType.Die ? Time.FrameCount : endedAt;
        animation.Play(AnimationType.Die);
        scene.RunUntil(() => endedAt >= 0, seconds: 3);
        while (Time.FrameCount < endedAt + 3)
        {
            scene.Step();
            lowest = MathF.Min(lowest, look.PositionWeight);
        }

        animation.Play(AnimationType.Idle);
        scene.Run(0.5f);
        Assert.Equal((0.5f, 0.9f), (lowest, look.PositionWeight));

        // Gives all variants of an entry one shared profile built from the tuples, keeping their
        // sequence because it decides between equal orders. The with expressions make copies, so
        // the entry passed in keeps its own variants.
        static AnimationEntry Looking(AnimationEntry entry, params (float Weight, int Order, bool Enabled)[] settings)
        {
            var profile = new IKProfile
            {
                settings =
                [
                    .. settings.Select(setting => new IKProfile.IKSetting
                    {
                        type = IKType.LookAt, weight = setting.Weight, order = setting.Order, enabled = setting.Enabled,
                    }),
                ],
            };
            return entry with { variants = [.. entry.variants!.Select(variant => variant with { iKProfile = profile })] };
        }
    }

    private static Pose PoseOf(CastBody body) => body.Animation.kinetor.Pose;

    private CastBody Add(CastKind kind) => CastBody.Add(scene.Root.Child(kind.ToString()), kind);
}
