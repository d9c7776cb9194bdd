/*
 * Shows an arrow while the load is full, and hides it again once a load event reports room. While
 * guiding, each frame places and turns the arrow, but the paths to the drop-offs are searched only
 * when the recalculation timer runs out. The direction found then is kept in a field, which the
 * frames in between reuse.
 */
using Engine.Navigation;
using Game.Core;
using Game.Events;
using Game.NPC;

namespace Game.PathFinding;

/// <summary>While the load is full, an arrow at the hero's feet points along the shortest walk to a drop-off.</summary>
public sealed class FindDropOffLocation : Component
{
    /// <summary>
    /// Compared with squared lengths, so a vector of 0.01 units or less counts as no direction.
    /// </summary>
    private const float MinDirectionSqr = 0.0001f;

    public Transform? player;
    public Template? arrowPrefab;
    public float recalcInterval = 0.2f;
    public float arrowHeightOffset;
    public float navSampleRadius = 2;
    public float arrowDistanceFromPlayer = 1.5f;
    public float rotateSpeed = 12;

    /// <summary>Those that are active in the scene when this wakes are added.</summary>
    public List<DropoffZoneResponse> dropoffZones = [];

    private readonly NavPath navPath = new();
    private SceneObject? arrowInstance;
    private bool guiding;
    private float recalcTimer;
    private Vector3 currentDirection;

    public void StartGuiding()
    {
        // A repeated event while guiding leaves the timer alone; only a fresh start sets it to 0,
        // which makes the next frame search at once.
        if (guiding || !arrowInstance.Exists())
            return;
        (guiding, recalcTimer) = (true, 0);
        arrowInstance.SetActive(true);
    }

    public void StopGuiding()
    {
        guiding = false;
        if (arrowInstance.Exists())
            arrowInstance.SetActive(false);
    }

    /// <summary>Keeps the old direction when the hero is off the mesh or no drop-off can be reached.</summary>
    public void RecomputeDirection()
    {
        if (dropoffZones.Count == 0)
            currentDirection = Vector3.Zero;
        if (!player.Exists() || !NavQueries.Sample(player.Position, navSampleRadius, out var start))
            return;

        var shortest = float.MaxValue;
        foreach (var zone in dropoffZones)
        {
            // The conditions run cheapest first and depend on their order: a path's length is
            // measured only once it is known to reach the drop-off. A partial path would look
            // short and win wrongly.
            if (zone.Exists()
                && NavQueries.Sample(zone.Transform.Position, navSampleRadius, out var end)
                && NavQueries.CalculatePath(start.Position, end.Position, navPath)
                && navPath.Status == NavPathStatus.Complete
                && PathLength(navPath) < shortest)
            {
                shortest = PathLength(navPath);
                // Taken inside the loop because every zone writes to the same navPath, and the
                // next one overwrites these corners.
                currentDirection = NextCornerDirection(navPath, start.Position, end.Position);
            }
        }
    }

    protected override void OnWake()
    {
        dropoffZones.AddRange(SceneManager.FindAll<DropoffZoneResponse>());
        arrowInstance = arrowPrefab?.Instantiate();
        arrowInstance?.SetActive(false);
        this.BindEvent<PlayerLoadFullEvent>(OnLoadFull);
        this.BindEvent<PlayerLoadChangedEvent>(OnLoadChanged);
    }

    protected override void OnFrame()
    {
        if (!guiding || !player.Exists() || !arrowInstance.Exists())
            return;

        recalcTimer -= Time.Delta;
        if (recalcTimer <= 0)
        {
            recalcTimer = recalcInterval;
            RecomputeDirection();
        }

        var arrow = arrowInstance.Transform;
        // With a zero direction the arrow stands at the hero's own position, raised by the height
        // offset, and keeps its last rotation.
        arrow.Position = player.Position + Vectors.Up * arrowHeightOffset + currentDirection * arrowDistanceFromPlayer;
        if (currentDirection.LengthSquared() > MinDirectionSqr)
            arrow.Rotation = Rotations.Slerp(arrow.Rotation, Rotations.Look(currentDirection), rotateSpeed * Time.Delta);
    }

    private static float PathLength(NavPath path) => PositionCheckUtility.GetPathLength(path);

    private static Vector3 NextCornerDirection(NavPath path, Vector3 start, Vector3 fallbackTarget)
    {
        // The first corner is where the walk starts, so the second is the one to head for; a path
        // with fewer than two corners aims at the target itself. From (0, 0, 0) to a corner at (3,
        // 0, 4) this gives (0.6, 0, 0.8).
        var way = ((path.Corners is [_, var next, ..] ? next : fallbackTarget) - start).Flat();
        return way.LengthSquared() > MinDirectionSqr ? way.Normalized() : Vector3.Zero;
    }

    private void OnLoadFull(PlayerLoadFullEvent e) => StartGuiding();

    private void OnLoadChanged(PlayerLoadChangedEvent e)
    {
        if (e.Load >= e.MaxLoad)
            StartGuiding();
        else
            StopGuiding();
    }
}
