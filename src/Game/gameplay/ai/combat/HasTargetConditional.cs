using Engine.Logic;
using Engine.Navigation;

namespace Game.AI;

/// <summary>Finds the nearest target that can be walked to. Between scans it only checks that the last one is still near.</summary>
public sealed class HasTargetConditional : CharacterConditional
{
    private const int MaxCandidates = 200;

    public Shared<SceneObject?> target = new();
    public Shared<LayerMask> searchLayer = new();
    public Shared<float> searchRadius = new();

    /// <summary>A negative length is no limit.</summary>
    public Shared<float> maxPathLength = -1;
    public Shared<float> recheckInterval = 0.25f;
    public float navMeshSampleRadius = 1.5f;

    /// <summary>Whoever stands in one of these navigation areas is left alone.</summary>
    public Shared<int> forbiddenAreaMask = new();

    // Scratch for a scan, which one tick never interrupts another's, so every character can share them.
    private static readonly List<SceneObject> _candidates = new(8);
    private static readonly NavPath _path = new();
    private float _nextScanTime;

    private Vector3 Origin => (navMeshAgent?.Transform ?? Transform).Position;

    protected override void OnStart() => _nextScanTime = 0;

    protected override NodeStatus OnTick()
    {
        if (Time.Now < _nextScanTime)
            return SuccessIf(IsNear(target.Value));
        _nextScanTime = Time.Now + MathF.Max(0, recheckInterval.Value);
        target.Value = Scan();
        return SuccessIf(target.Value is not null);
    }

    private bool IsNear(SceneObject? other) =>
        other.Exists() && Vector3.Distance(Origin, other.Transform.Position) <= searchRadius.Value;

    private SceneObject? Scan()
    {
        var (origin, limit) = (Origin, maxPathLength.Value);
        PositionCheckUtility.GetAllWithinDistance(Transform, searchLayer.Value, searchRadius.Value, _candidates, MaxCandidates);
        foreach (var candidate in _candidates)
        {
            var position = candidate.Transform.Position;

            // No path is shorter than the straight line, and all later candidates are farther still.
            if (limit >= 0 && Vector3.DistanceSquared(origin, position) > limit * limit)
                break;
            if (PositionCheckUtility.IsReachableWithinPathLength(
                origin, position, _path, navMeshSampleRadius, limit, out _, out var area)
                && (area & forbiddenAreaMask.Value) == 0)
            {
                _candidates.Clear();
                return candidate;
            }
        }

        // The list outlives the scene, and must not keep it in memory.
        _candidates.Clear();
        return null;
    }
}
