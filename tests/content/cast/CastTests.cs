/*
 * Holds the cast's animations, walk and meshes to what the rest of the game needs of them. The
 * theories run once for each CastKind, while the facts name the kinds they use or go through them
 * all. Clips and meshes are read straight from Role.Of, but walking and allocation are measured on
 * a body added to a TestScene, where time passes only as the test runs or steps it. Tests share no
 * state beyond what Role and IconSet hand out.
 */
using Content.Cast;
using Content.Icons;
using Engine.Rendering;
using Game.Animation;

namespace Tests.ContentTests;

public sealed class CastTests
{
    public static TheoryData<CastKind> Kinds => [.. Enum.GetValues<CastKind>()];

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_animation_has_clips_with_the_events_that_the_rules_wait_for(CastKind kind)
    {
        // The events are compared as sequences, so order and count matter: a Run clip must name
        // TriggerMovement exactly twice. Types missing from this table are still checked for
        // having variants and for looping.
        var wanted = new Dictionary<AnimationType, string[]>
        {
            [AnimationType.Attack] = [ClipEvents.StartFindingTarget, ClipEvents.StopFindingTarget],
            [AnimationType.Shoot] = [ClipEvents.TriggerAttack],
            [AnimationType.DashIn] = [ClipEvents.TriggerDash],
            [AnimationType.DashOut] = [ClipEvents.TriggerMovement, ClipEvents.TriggerDashOut],
            [AnimationType.Run] = [ClipEvents.TriggerMovement, ClipEvents.TriggerMovement],
        };
        foreach (var type in Enum.GetValues<AnimationType>())
        {
            Assert.True(Role.Of(kind).Animations(5).TryGetEntry(type, out var entry));
            Assert.NotEmpty(entry.variants!);
            foreach (var clip in entry.variants!.Select(variant => variant.clip!))
            {
                // Leans on the order of the enum: types up to and including Flee must loop and
                // those after it must not, so the place of a new value decides which rule it
                // meets.
                Assert.Equal(type <= AnimationType.Flee, clip.IsLooping);
                if (wanted.TryGetValue(type, out var events))
                    Assert.Equal(events, clip.Events.Select(moment => moment.Name));
            }
        }
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_planted_foot_does_not_slide(CastKind kind)
    {
        // At speed 6 a frame covers 6 / 240 = 0.025, less than the 0.03 allowed below; at 60
        // frames a second it would be 0.1.
        using var scene = new TestScene { FrameTime = 1 / 240f };
        var body = CastBody.Add(scene.Root.Child("Walker"), kind, baseSpeed: 5);
        foreach (var (type, gait, speed) in new[] { (AnimationType.Walk, body.Role.Walk, 1.5f), (AnimationType.Run, body.Role.Run, 6) })
        {
            body.Animation.Play(type);
            body.Animation.SetSpeed(type, baseValue: 5, speed);
            scene.Run(0.2f);
            var state = body.Animation.kinetor.Layers[0].Current!;
            // The test adds the travel itself. A planted foot slips back in the pose as fast as
            // the body would advance, so the sum stands still: in 0.2 seconds at 1.5 the pose must
            // give back 0.3.
            Vector3 Ankle() => body.Animation.kinetor.Pose.PositionOf(Bone.LeftThigh + Bone.End) + Vectors.Forward * speed * Time.Now;

            // Waiting for the end of a cycle and then for its wrap starts the check at the
            // beginning of a contact, not somewhere within one.
            scene.RunUntil(() => state.NormalizedTime > 0.9f);
            scene.RunUntil(() => state.NormalizedTime < 0.5f);
            for (var planted = Ankle(); state.NormalizedTime < gait.Contact; scene.Step())
                Assert.InRange(Vector3.Distance(Ankle(), planted), 0, 0.03f);
        }
    }

    [Fact]
    public void Playing_and_posing_allocate_nothing()
    {
        using var scene = new TestScene();
        var body = CastBody.Add(scene.Root.Child("Rifleman"), CastKind.Rifleman);
        body.IK.Target = scene.Root.Child("Target", new Vector3(2, 1, 5)).Transform;
        var types = Enum.GetValues<AnimationType>();

        long BytesForEveryAnimation()
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            foreach (var type in types)
            {
                body.Animation.Play(type);
                scene.Step(30);
            }

            return GC.GetAllocatedBytesForCurrentThread() - before;
        }

        // The first round takes whatever is allocated only on first use; the second must then cost
        // nothing.
        BytesForEveryAnimation();
        Assert.Equal(0, BytesForEveryAnimation());
    }

    [Fact]
    public void Every_model_and_icon_is_sound_geometry()
    {
        Mesh[] meshes = [.. Enum.GetValues<CastKind>().Select(kind => Role.Of(kind).Mesh),
            .. IconSet.All.Select(icon => icon.Model())];
        // One NaN or infinite component makes the length of the sum non-finite too, so a single
        // test covers position and normal.
        Assert.All(meshes, mesh => Assert.True(mesh.Vertices.All(v => float.IsFinite((v.Position + v.Normal).Length())), mesh.Name));

        var hero = Role.Of(CastKind.Hero).Mesh;
        Assert.Equal(0, hero.GetBlendShapeIndex("Muscular"));
        Assert.Equal(hero.Vertices.Length, hero.BlendShape!.Offsets.Length);
        Assert.InRange(hero.BlendShape.Offsets.Max(offset => offset.Length()), 0.1f, 0.5f);
    }
}
