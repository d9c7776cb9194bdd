using Engine.Navigation;

namespace Game.Spawner;

/// <summary>
/// A polygon on the ground, every corner of which can be seen from the first. What is derived from it is worked out again only
/// when the number of corners changes.
/// </summary>
public sealed class SpawnArea : Component
{
    /// <summary>The corners in order, in local space.</summary>
    public List<Vector3> points = [new(-2, 0, -2), new(2, 0, -2), new(2, 0, 2), new(-2, 0, 2)];
    public float sampleRadius = 2;
    public int maxAttempts = 10;

    private readonly List<(int A, int B, int C)> triangles = [];
    private readonly List<float> cumulativeAreas = [];
    private float totalArea;
    private int cachedPointCount, cachedBoundsPointCount = -1;
    private Bounds worldBounds;

    /// <summary>An evenly distributed point of the polygon, moved onto walkable ground.</summary>
    public bool TryGetRandomPoint(out Vector3 worldPoint)
    {
        if (cachedPointCount != points.Count)
            Triangulate();
        for (var attempt = 0; attempt < maxAttempts && triangles.Count > 0; attempt++)
        {
            if (NavQueries.Sample(Transform.ToWorld(RandomLocalPoint()), sampleRadius, out var ground))
            {
                worldPoint = ground.Position;
                return true;
            }
        }

        worldPoint = Vector3.Zero;
        return false;
    }

    public Bounds GetWorldBounds()
    {
        RebuildWorldBoundsIfNeeded();
        return worldBounds;
    }

    public void RebuildWorldBoundsIfNeeded()
    {
        if (cachedBoundsPointCount == points.Count)
            return;
        cachedBoundsPointCount = points.Count;
        worldBounds = Bounds.Around(Transform.ToWorld(points.FirstOrDefault()));
        foreach (var point in points)
            worldBounds = worldBounds.Including(Transform.ToWorld(point));
    }

    private void Triangulate()
    {
        triangles.Clear();
        cumulativeAreas.Clear();
        (totalArea, cachedPointCount) = (0, points.Count);
        for (var i = 1; i + 1 < points.Count; i++)
        {
            var area = MathF.Abs(Vector3.Cross(points[i] - points[0], points[i + 1] - points[0]).Y) / 2;
            if (area <= 0)
                continue;
            triangles.Add((0, i, i + 1));
            cumulativeAreas.Add(totalArea += area);
        }
    }

    private Vector3 RandomLocalPoint()
    {
        var found = cumulativeAreas.BinarySearch(Rng.Range(0, totalArea));
        var (a, b, c) = triangles[found >= 0 ? found : ~found];
        var (u, v) = (Rng.Value, Rng.Value);
        if (u + v > 1)
            (u, v) = (1 - u, 1 - v);
        return points[a] + u * (points[b] - points[a]) + v * (points[c] - points[a]);
    }
}
