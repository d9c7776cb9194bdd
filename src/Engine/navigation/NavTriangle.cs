using System.Runtime.CompilerServices;

namespace Engine.Navigation;

/// <summary>Wound counter-clockwise. Edge i runs from corner i to the next.</summary>
internal struct NavTriangle
{
    public const int None = -1;

    /// <summary>Points are kept this far inside, so that rounding never puts one on the wrong side of a wall.</summary>
    public const float Skin = 0.001f;

    public readonly int AreaMask;
    public InlineArray3<Vector2> Corners, InwardNormals;
    public InlineArray3<int> Neighbours;

    public NavTriangle(Vector2 a, Vector2 b, Vector2 c, int areaMask)
    {
        (Corners[0], Corners[1], Corners[2], AreaMask) = (a, b, c, areaMask);
        for (var edge = 0; edge < 3; edge++)
        {
            InwardNormals[edge] = (EndOf(edge) - Corners[edge]).Normalized().TurnedLeft();
            Neighbours[edge] = None;
        }
    }

    public readonly Vector2 EndOf(int edge) => Corners[edge == 2 ? 0 : edge + 1];

    /// <summary>How far the point is on the inner side of the edge.</summary>
    public readonly float Depth(int edge, Vector2 point) => Vector2.Dot(point - Corners[edge], InwardNormals[edge]);

    public readonly bool Contains(Vector2 point) => Depth(0, point) >= 0 && Depth(1, point) >= 0 && Depth(2, point) >= 0;

    public readonly Vector2 ClosestTo(Vector2 point)
    {
        if (Contains(point))
            return point;
        var closest = Corners[0];
        for (var edge = 0; edge < 3; edge++)
        {
            var candidate = PlanGeometry.ClosestOnSegment(Corners[edge], EndOf(edge), point);
            if (Vector2.DistanceSquared(candidate, point) < Vector2.DistanceSquared(closest, point))
                closest = candidate;
        }

        return closest;
    }

    /// <summary>A point of the rim, moved a hair inwards.</summary>
    public readonly Vector2 Inset(Vector2 point) => point + ((Corners[0] + Corners[1] + Corners[2]) / 3 - point).LimitedTo(Skin);
}

/// <summary>A place on the mesh, with the triangle that holds it.</summary>
internal readonly record struct NavPoint(Vector2 Position, int Triangle);
