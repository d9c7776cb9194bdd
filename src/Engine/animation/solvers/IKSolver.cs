namespace Engine.Animation;

/// <summary>
/// Corrects the pose that the clips have made, so that part of the body meets a target. While it is enabled it solves by itself
/// after every frame; an owner that cares about the order of several switches them off and calls <see cref="Update"/>.
/// </summary>
public abstract class IKSolver : Component
{
    /// <summary>Whether the bones go back to rest before each frame. Only bones that no clip moves need it.</summary>
    public bool fixTransforms;

    private AnimationPlayback? playback;

    public bool IsInitiated => playback is not null;

    /// <summary>From 0, which leaves the pose alone and costs nothing, to 1.</summary>
    public float PositionWeight { get; set => field = Scalar.Clamp01(value); } = 1;

    /// <summary>Without one, or while it is inactive, there is nothing to solve.</summary>
    public Transform? Target { get; set; }

    /// <summary>The point that is meant, in the target's own space.</summary>
    public Vector3 TargetOffset { get; set; }

    /// <summary>The bones that it turns.</summary>
    protected abstract ReadOnlySpan<int> Bones { get; }

    public void Initiate(Transform root) => playback = root.SceneObject.Require<AnimationPlayback>();

    public void Update()
    {
        if (PositionWeight <= 0 || playback is null)
            return;
        Vector3? goal = Target is { SceneObject.IsActiveInScene: true }
            ? playback.Transform.ToLocal(Target.ToWorld(TargetOffset))
            : null;
        if (Solve(playback.Pose, goal))
            playback.MoveSockets();
    }

    public void FixTransforms()
    {
        if (playback is null)
            return;
        foreach (var bone in Bones)
            playback.Pose.Local[bone] = BonePose.Rest;
        playback.Pose.Resolve();
    }

    protected static Quaternion AtMost(float degrees, Quaternion turn) => Rotations.TurnTowards(Quaternion.Identity, turn, degrees);

    /// <param name="goal">In the model's space.</param>
    /// <returns>Whether the pose has changed.</returns>
    protected abstract bool Solve(Pose pose, Vector3? goal);

    protected override void OnStart() => Initiate(Transform);

    protected override void OnFrame()
    {
        if (fixTransforms)
            FixTransforms();
    }

    protected override void OnAfterFrame() => Update();
}
