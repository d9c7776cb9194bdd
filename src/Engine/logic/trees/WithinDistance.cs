using Engine.Physics;

namespace Engine.Logic;

/// <summary>Succeeds when an object on the target layers stands within a distance, and hands on the nearest.</summary>
public class WithinDistance : ConditionalTask
{
    public Shared<LayerMask> targetLayers = new();
    public Shared<float> magnitude = 5;
    public Shared<SceneObject?> found = new();
    public int maxCollisionCount = 200;

    /// <summary>Whether only those count that no collider hides, leaving aside the <see cref="ignoredLayers"/>.</summary>
    public bool lineOfSight;
    public LayerMask ignoredLayers;

    /// <summary>Where the owner looks from and what it looks at, each in its object's own space.</summary>
    public Vector3 offset, targetOffset;

    // One buffer serves all: a tick is never interrupted by another.
    private static Collider[] colliders = [];

    protected override NodeStatus OnTick()
    {
        if (colliders.Length < maxCollisionCount)
            colliders = new Collider[maxCollisionCount];
        var eye = Transform.ToWorld(offset);
        var count = PhysicsQueries.OverlapSphere(eye, magnitude.Value, colliders.AsSpan(0, maxCollisionCount), targetLayers.Value);

        found.Value = null;
        var nearest = magnitude.Value;
        foreach (var collider in colliders.AsSpan(0, count))
        {
            var point = collider.Transform.ToWorld(targetOffset);
            var distance = Vector3.Distance(eye, point);
            if (distance <= nearest && collider.SceneObject != Owner && (!lineOfSight || Sees(eye, point, collider.SceneObject)))
                (found.Value, nearest) = (collider.SceneObject, distance);
        }

        // The buffer outlives the scene, and must not keep it in memory.
        Array.Clear(colliders, 0, count);
        return SuccessIf(found.Value is not null);
    }

    private bool Sees(Vector3 eye, Vector3 point, SceneObject target) =>
        !PhysicsQueries.Linecast(eye, point, out var hit, ~ignoredLayers) || hit.Collider.SceneObject.IsWithin(target);
}
