namespace Engine.Physics;

/// <summary>What a cast met, and how far along its way.</summary>
public readonly record struct PhysicsHit(Collider Collider, float Distance, Vector3 Point);

/// <summary>
/// Questions about the enabled colliders as they stand right now. None allocates. Triggers are left out unless asked for.
/// </summary>
public static class PhysicsQueries
{
    private static ColliderGrid Grid => PerRun<ColliderGrid>.Value;

    /// <summary>Takes over every changed placement now. Queries do so by themselves.</summary>
    public static void SyncTransforms() => Grid.Refresh();

    /// <summary>Fills the results, in no order and as far as they have room, and returns how many there are.</summary>
    public static int OverlapSphere(
        Vector3 center, float radius, Span<Collider> results, LayerMask layers, bool includeTriggers = false)
    {
        var sphere = Shape.Sphere(center, radius);
        var count = 0;
        foreach (var collider in Grid.Near(Bounds.Around(center, new Vector3(radius)), layers, includeTriggers))
        {
            if (count == results.Length)
                break;
            if (sphere.Overlaps(collider.Shape))
                results[count++] = collider;
        }

        return count;
    }

    /// <summary>Whether any collider reaches into the sphere.</summary>
    public static bool CheckSphere(Vector3 center, float radius, LayerMask layers, bool includeTriggers = false)
    {
        Collider first = null!;
        return OverlapSphere(center, radius, new Span<Collider>(ref first), layers, includeTriggers) > 0;
    }

    /// <summary>The nearest collider along a ray. One that the ray starts in is not hit.</summary>
    public static bool Raycast(
        Vector3 origin, Vector3 direction, out PhysicsHit hit, float maxDistance, LayerMask layers, bool includeTriggers = false)
    {
        hit = default;
        direction = direction.Normalized();
        var point = Shape.Sphere(origin, 0);
        foreach (var collider in Grid.Near(SweptBounds(point, direction, maxDistance), layers, includeTriggers))
        {
            if (point.Sweep(collider.Shape, direction, maxDistance, out var distance) && distance > 0)
                (hit, maxDistance) = (new PhysicsHit(collider, distance, origin + direction * distance), distance);
        }

        return hit.Collider is not null;
    }

    /// <summary>The first collider on the way from one point to another.</summary>
    public static bool Linecast(Vector3 from, Vector3 to, out PhysicsHit hit, LayerMask layers, bool includeTriggers = false) =>
        Raycast(from, to - from, out hit, Vector3.Distance(from, to), layers, includeTriggers);

    /// <summary>
    /// Everything that a moving box touches, in no order and as far as the results have room. A round collider counts as the box
    /// around it.
    /// </summary>
    public static int BoxCast(
        Vector3 center, Vector3 halfExtents, Vector3 direction, Span<PhysicsHit> results, Quaternion orientation, float maxDistance,
        LayerMask layers, bool includeTriggers = false)
    {
        direction = direction.Normalized();
        var box = new Shape(center, orientation, halfExtents, 0);
        var count = 0;
        foreach (var collider in Grid.Near(SweptBounds(box, direction, maxDistance), layers, includeTriggers))
        {
            if (count < results.Length && box.Sweep(collider.Shape, direction, maxDistance, out var distance))
                results[count++] = new PhysicsHit(collider, distance, collider.Shape.ClosestPoint(center + direction * distance));
        }

        return count;
    }

    internal static Bounds SweptBounds(in Shape shape, Vector3 direction, float length)
    {
        var (bounds, way) = (shape.Bounds, direction * MathF.Min(length, 1e6f));
        return bounds.Including(bounds.Min + way).Including(bounds.Max + way);
    }
}
