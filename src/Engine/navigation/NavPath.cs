using System.Runtime.InteropServices;

namespace Engine.Navigation;

public enum NavPathStatus
{
    Invalid,

    /// <summary>The destination cannot be reached; the path ends as near to it as one can get.</summary>
    Partial,
    Complete,
}

/// <summary>A way over the mesh. Keep one and have it filled again and again.</summary>
public sealed class NavPath
{
    private readonly List<Vector3> corners = new(16);

    public NavPathStatus Status { get; internal set; }

    /// <summary>The start, every turn and the end; none when the path is invalid.</summary>
    public ReadOnlySpan<Vector3> Corners => CollectionsMarshal.AsSpan(corners);

    public float Length => LengthFrom(0);

    internal float LengthFrom(int corner)
    {
        var length = 0f;
        for (var i = corner + 1; i < corners.Count; i++)
            length += Vector3.Distance(corners[i - 1], corners[i]);
        return length;
    }

    internal void Add(Vector2 corner) => corners.Add(corner.AtHeight());

    internal void TakeReversed(NavPath other)
    {
        corners.Clear();
        corners.AddRange(other.Corners);
        corners.Reverse();
    }

    internal void Clear()
    {
        corners.Clear();
        Status = NavPathStatus.Invalid;
    }
}
