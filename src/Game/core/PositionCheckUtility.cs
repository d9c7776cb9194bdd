using Engine.Logic;
using Engine.Navigation;
using Engine.Physics;

/// <summary>Who is near, in view or within a walk. Main thread only, and not reentrant.</summary>
public static class PositionCheckUtility
{
    private static readonly PublicWithinDistance _withinDistanceTask = new();
    private static readonly DistanceComparer _distanceComparer = new();

    // Sorting by the comparer itself would make a new delegate each time.
    private static readonly Comparison<SceneObject> _nearestFirst = _distanceComparer.Compare;

    [ThreadStatic]
    private static Collider[]? _colliderBuffer3D;

    /// <summary>Replaces the results by the objects that reach into the sphere, nearest first and once for each collider.</summary>
    public static int GetAllWithinDistance(
        Transform? self, LayerMask targetLayerMask, float radius, List<SceneObject> results, int maxCollisionCount)
    {
        results.Clear();
        if (!self.Exists())
            return 0;
        if (_colliderBuffer3D is null || _colliderBuffer3D.Length < maxCollisionCount)
            _colliderBuffer3D = new Collider[maxCollisionCount];

        var count = PhysicsQueries.OverlapSphere(self.Position, radius, _colliderBuffer3D, targetLayerMask);
        for (var i = 0; i < count; i++)
            results.Add(_colliderBuffer3D[i].SceneObject);
        // A collider left here would keep its whole scene in memory after a reload.
        Array.Clear(_colliderBuffer3D, 0, count);
        _distanceComparer.Origin = self.Position;
        results.Sort(_nearestFirst);
        return count;
    }

    /// <summary>Whether a complete path leads to the ground under the candidate. A negative length is no limit.</summary>
    public static bool IsReachableWithinPathLength(
        Vector3 origin, Vector3 candidate, NavPath path, float navMeshSampleRadius, float maxPathLength,
        out Vector3 reachedPoint, out int reachedAreaMask)
    {
        (reachedPoint, reachedAreaMask) = (candidate, 0);
        if (!NavQueries.Sample(candidate, navMeshSampleRadius, out var ground))
            return false;
        reachedAreaMask = ground.AreaMask;
        if (!NavQueries.CalculatePath(origin, ground.Position, path) || path.Status != NavPathStatus.Complete)
            return false;
        if (maxPathLength >= 0 && GetPathLength(path) > maxPathLength)
            return false;
        reachedPoint = ground.Position;
        return true;
    }

    public static bool IsReachableWithinPathLength(
        Vector3 origin, Vector3 candidate, NavPath path, float navMeshSampleRadius, float maxPathLength, out Vector3 reachedPoint) =>
        IsReachableWithinPathLength(origin, candidate, path, navMeshSampleRadius, maxPathLength, out reachedPoint, out _);

    public static float GetPathLength(NavPath path) => path.Length;

    /// <summary>Keeps the objects within a flat cone whose apex lies <paramref name="fovOffset"/> behind the character.</summary>
    public static int FilterByFOV(Transform? self, List<SceneObject>? objects, float fovAngle, float fovOffset, float radius)
    {
        if (objects is null)
            return 0;
        if (!self.Exists() || fovAngle >= 360 || fovOffset <= 0.0001f)
            return objects.Count;

        var forward = self.Forward.Flat().Normalized();
        var apex = self.Position - forward * fovOffset;
        for (var i = objects.Count - 1; i >= 0; i--)
        {
            if (!objects[i].Exists() || !IsInCone((objects[i].Transform.Position - apex).Flat()))
                objects.RemoveAt(i);
        }

        return objects.Count;

        bool IsInCone(Vector3 offset) =>
            offset.LengthSquared() < 0.0001f
            || (offset.LengthSquared() <= radius * radius && Vectors.Angle(forward, offset) <= fovAngle / 2);
    }

    /// <summary>Runs the behaviour trees' within-distance check once, outside any tree.</summary>
    public static bool IsWithinDistance(
        Transform? self, LayerMask targetLayerMask, float magnitude, int maxCollisionCount, bool lineOfSight,
        LayerMask ignoreLayerMask, Vector3 offset, Vector3 targetOffset)
    {
        if (!self.Exists())
            return false;
        var task = _withinDistanceTask;
        task.SetOwner(self.SceneObject);
        (task.targetLayers.Value, task.magnitude.Value, task.maxCollisionCount) = (targetLayerMask, magnitude, maxCollisionCount);
        (task.lineOfSight, task.ignoredLayers, task.offset, task.targetOffset) = (lineOfSight, ignoreLayerMask, offset, targetOffset);

        // A fresh slot for what it finds, so that nothing of an earlier scene is held on to.
        task.found = new();
        return task.Tick() == NodeStatus.Success;
    }

    private sealed class PublicWithinDistance : WithinDistance
    {
        public void SetOwner(SceneObject go) => Owner = go;
    }

    private sealed class DistanceComparer : IComparer<SceneObject>
    {
        public Vector3 Origin;

        public int Compare(SceneObject? a, SceneObject? b) =>
            Vector3.DistanceSquared(a!.Transform.Position, Origin).CompareTo(Vector3.DistanceSquared(b!.Transform.Position, Origin));
    }
}
