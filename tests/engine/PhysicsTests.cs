/*
 * Checks collider queries and trigger contacts against results worked out by other means: a plain
 * search over all colliders, simple geometry, or the list of contacts a listener heard. Place puts
 * each collider on its own object under the scene root, on the Bodies layer, and Listen adds a
 * recorder to a trigger's object. Queries are asked directly after a change, whereas contacts are
 * compared only after the scene has been stepped. Every test case gets its own instance and scene,
 * which Dispose closes.
 */
using Engine.Physics;

namespace Tests.EngineTests;

public sealed class PhysicsTests : IDisposable
{
    /// <summary>
    /// These are layer numbers, not masks; LayerMask.Of turns them into masks for queries and
    /// Touches.
    /// </summary>
    private const int Bodies = 1, Elsewhere = 2;

    private readonly TestScene scene = new();

    public void Dispose() => scene.Dispose();

    [Fact]
    public void Overlaps_and_rays_agree_with_a_brute_force_search_while_colliders_move_and_change_layers()
    {
        var colliders = Enumerable.Range(0, 60).Select(i => Place(RandomPoint(), RandomCollider(i))).ToList();
        var found = new Collider[colliders.Count];
        // Each round picks one collider from the front and one from the back of the list, so there
        // can't be more rounds than the 60 colliders.
        for (var round = 0; round < 60; round++)
        {
            // Only about a third move in a round, so the queries meet both fresh and long
            // unchanged positions.
            foreach (var collider in colliders.Where(_ => Rng.Value < 0.3f))
            {
                collider.Transform.Position = RandomPoint();
                collider.Transform.Rotation = Rotations.Euler(RandomPoint() * 30);
            }

            // An index comes up once here and once in the next line, so a collider that changes
            // layer or is disabled stays that way. The set thins out as the rounds go on.
            colliders[round].SceneObject.Layer = round % 4 == 0 ? Elsewhere : Bodies;
            colliders[^(round + 1)].Enabled = round % 5 != 0;
            var present = colliders.Where(c => c.Enabled && c.SceneObject.Layer == Bodies).ToList();
            var (from, to, radius) = (RandomPoint(), RandomPoint(), Rng.Range(0.5f, 9));

            // The buffer has room for all colliders, so the count can't be cut short by its
            // length.
            var count = PhysicsQueries.OverlapSphere(from, radius, found, LayerMask.Of(Bodies));
            Assert.True(present.Where(c => Gap(c, from) <= radius).ToHashSet().SetEquals(found[..count]));
            // Comparing sets hides a collider that is reported twice, so the count is checked
            // against the distinct entries too.
            Assert.Equal(count, found[..count].Distinct().Count());

            // Colliders that already contain the start are left out, since the line is not
            // expected to report them.
            present.RemoveAll(c => Gap(c, from) == 0);
            var isBlocked = PhysicsQueries.Linecast(from, to, out var hit, LayerMask.Of(Bodies));
            // The checked stretch ends 0.01 before the hit, so that rounding at the surface does
            // not count as being inside the collider that was hit.
            var clearUpTo = isBlocked ? Vectors.MoveTowards(from, hit.Point, hit.Distance - 0.01f) : to;
            Assert.True(!isBlocked || Gap(hit.Collider, hit.Point) < 0.001f);
            // Samples along the clear stretch, one per hundredth, must lie in no collider. One
            // that does means the query missed something nearer.
            for (var t = 0f; t < 1; t += 0.01f)
                Assert.DoesNotContain(present, c => Gap(c, Vector3.Lerp(from, clearUpTo, t)) == 0);
        }
    }

    /// <summary>
    /// The cast reaches 1 to the side and the upright box 1 as well, so they touch below 2. Turned
    /// by 45 degrees, the box reaches √2 ≈ 1.41, which moves the limit to about 2.41, between 2.1
    /// and 2.5.
    /// </summary>
    [Theory]
    [InlineData(1.9f, 0, 1)]
    [InlineData(2.1f, 0, 0)]
    [InlineData(2.1f, 45, 1)]
    [InlineData(2.5f, 45, 0)]
    public void A_box_cast_touches_what_its_width_reaches(float sideways, float yaw, int expected)
    {
        Place(new(sideways, 0, 10), new BoxCollider { Size = new(2) }).Transform.Rotation = Rotations.Euler(0, yaw, 0);
        // This box lies beyond the cast length of 20 and the next is a trigger in its path;
        // neither may add to the count.
        Place(new(0, 0, 22), new BoxCollider());
        Place(new(0, 0, 5), new BoxCollider { IsTrigger = true });

        var count = PhysicsQueries.BoxCast(
            default, new(1, 1, 0.0001f), Vectors.Forward, new PhysicsHit[4], Quaternion.Identity, 20, LayerMask.All);

        Assert.Equal(expected, count);
    }

    [Theory]
    [InlineData("teleported")]
    [InlineData("disabled")]
    [InlineData("deactivated")]
    [InlineData("destroyed")]
    [InlineData("put on another layer")]
    public void A_contact_ends_however_the_body_leaves(string how)
    {
        // The zone ends at x = 2 and the body is centred at 2.4, so they touch only through the
        // body's width. Touches admits only Bodies, which is why a change of layer ends the
        // contact.
        var zone = Listen(Place(default, new BoxCollider { Size = new(4), IsTrigger = true, Touches = LayerMask.Of(Bodies) }));
        var body = Place(new(2.4f, 0, 0), new CharacterController(), "body");
        scene.Step(2);
        Assert.Equal(["enter body"], zone);

        // The last arm takes any other text, so a new case without an arm of its own would
        // silently test the layer change.
        Action leave = how switch
        {
            "teleported" => () => body.Transform.Position = new(300, 0, 0),
            "disabled" => () => body.Enabled = false,
            "deactivated" => () => body.SceneObject.SetActive(false),
            "destroyed" => body.SceneObject.Destroy,
            _ => () => body.SceneObject.Layer = Elsewhere,
        };
        leave();
        scene.Step(3);

        Assert.Equal(["enter body", "exit body"], zone);
    }

    [Fact]
    public void A_fast_trigger_meets_all_on_its_way_in_order_but_not_when_it_is_teleported()
    {
        // The far body is placed first, so reporting contacts in the order of creation would fail
        // the test.
        Place(new(0, -1, 9), new CharacterController(), "far");
        // The plate is only 0.01 thick and the bullet jumps 20 in one go, so testing just the end
        // position would miss it.
        Place(new(0, 0, 3), new BoxCollider { Size = new(2, 2, 0.01f) }, "near");
        var bullet = Place(default, new SphereCollider { Radius = 0.05f, IsTrigger = true });
        var contacts = Listen(bullet);

        bullet.Transform.Position = new(0, 0, 20);
        scene.Step(2);
        bullet.Transform.Position = default;
        // The way back crosses both bodies again. Marking the move before the step keeps it from
        // being swept, which would add further contacts.
        bullet.MarkTeleported();
        scene.Step();

        Assert.Equal(["enter near", "enter far", "exit near", "exit far"], contacts);
    }

    [Fact]
    public void A_crowd_that_gathers_where_nobody_stood_allocates_nothing_to_move_or_to_find()
    {
        var crowd = Enumerable.Range(0, 40).Select(i => Place(new(i * 5, 0, 0), new CharacterController())).ToList();
        var (found, bodies) = (new Collider[crowd.Count], LayerMask.Of(Bodies));
        // One move and one query go ahead of the measurement, so that what they allocate on first
        // use is not counted.
        crowd[0].Transform.Position = Vector3.One;
        PhysicsQueries.OverlapSphere(default, 2, found, bodies);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < crowd.Count; i++)
            crowd[i].Transform.Position = new(MathF.Cos(i), 0, MathF.Sin(i));
        var count = PhysicsQueries.OverlapSphere(default, 2, found, bodies);

        // The counter covers the current thread only, and both readings are taken on it. The crowd
        // stands on a circle of radius 1, so a search radius of 2 must find all 40.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(crowd.Count, count);
    }

    /// <summary>
    /// Zero means that the point is inside the collider or on its surface, since the closest point
    /// is then the point itself.
    /// </summary>
    private static float Gap(Collider collider, Vector3 point) => Vector3.Distance(collider.ClosestPoint(point), point);

    private static Vector3 RandomPoint() => new(Rng.Range(-15f, 15), Rng.Range(-1f, 1), Rng.Range(-15f, 15));

    /// <summary>
    /// The box is centred off its object's origin, so turning the object also moves the box.
    /// </summary>
    private static Collider RandomCollider(int number) => (number % 3) switch
    {
        0 => new SphereCollider { Radius = Rng.Range(0.2f, 2) },
        1 => new CharacterController(height: Rng.Range(1f, 6), radius: 0.4f),
        _ => new BoxCollider { Size = new(Rng.Range(0.2f, 9), 2, 1), Center = Vectors.Right },
    };

    /// <summary>
    /// Returns the listener's own list, which goes on filling as the scene is stepped.
    /// </summary>
    private static List<string> Listen(Collider trigger) => trigger.SceneObject.Add(new Listener()).Heard;

    private Collider Place(Vector3 position, Collider collider, string name = "thing")
    {
        var thing = scene.Root.Child(name, position);
        thing.Layer = Bodies;
        return thing.Add(collider);
    }

    private sealed class Listener : Component, ITriggerListener
    {
        public List<string> Heard { get; } = [];

        public void OnTriggerEnter(Collider other) => Heard.Add("enter " + other.SceneObject.Name);

        public void OnTriggerExit(Collider other) => Heard.Add("exit " + other.SceneObject.Name);
    }
}
