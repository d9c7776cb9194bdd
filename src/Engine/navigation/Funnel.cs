namespace Engine.Navigation;

/// <summary>Pulls a string taut through a row of portals.</summary>
internal sealed class Funnel
{
    /// <summary>Turns are made this far from the corner, so that the line to one never grazes the wall.</summary>
    private const float Clearance = 0.005f;

    private readonly List<(Vector2 Left, Vector2 Right)> portals = new(256);
    private readonly List<(Vector2 Point, int Side)> turns = new(64);

    public void Clear() => portals.Clear();

    /// <summary>Portals are added from the goal back to the start, with left and right as the walker sees them.</summary>
    public void AddPortalBefore(Vector2 left, Vector2 right) => portals.Add((left, right));

    /// <summary>Adds the turns and the goal to the path.</summary>
    public void Pull(Vector2 start, Vector2 goal, NavPath path)
    {
        portals.Reverse();
        portals.Add((goal, goal));
        FindTurns(start, goal);
        for (var i = 0; i < turns.Count; i++)
        {
            var (point, side) = turns[i];
            var (before, after) = (i > 0 ? turns[i - 1].Point : start, i + 1 < turns.Count ? turns[i + 1].Point : goal);
            var heading = (point - before).Normalized() + (after - point).Normalized();
            path.Add(point - heading.Normalized().TurnedLeft() * side * Clearance);
        }

        path.Add(goal);
    }

    private void FindTurns(Vector2 start, Vector2 goal)
    {
        turns.Clear();
        var (apex, left, right) = (start, start, start);
        var (leftAt, rightAt) = (0, 0);
        for (var i = 0; i < portals.Count; i++)
        {
            var (newLeft, newRight) = portals[i];
            if (PlanGeometry.Cross(right - apex, newRight - apex) >= 0)
            {
                if (PlanGeometry.Cross(left - apex, newRight - apex) > 0)
                {
                    i = TurnAt(left, leftAt, side: 1);
                    continue;
                }

                (right, rightAt) = (newRight, i);
            }

            if (PlanGeometry.Cross(left - apex, newLeft - apex) <= 0)
            {
                if (PlanGeometry.Cross(right - apex, newLeft - apex) < 0)
                {
                    i = TurnAt(right, rightAt, side: -1);
                    continue;
                }

                (left, leftAt) = (newLeft, i);
            }
        }

        int TurnAt(Vector2 corner, int portal, int side)
        {
            if (corner != goal)
                turns.Add((corner, side));
            apex = left = right = corner;
            return leftAt = rightAt = portal;
        }
    }
}
