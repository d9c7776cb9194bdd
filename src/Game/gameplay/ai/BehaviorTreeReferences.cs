namespace Game.AI;

/// <summary>What a character's tasks know of the world.</summary>
public sealed class BehaviorTreeReferences : Component
{
    public SceneObject? player;
    public AIStatsSO? aiStats;

    /// <summary>The muzzle of a character that shoots.</summary>
    public Transform? aimPoint;

    public SceneObject? Player => player;
    public AIStatsSO? AiStats => aiStats;

    /// <summary>Where the muzzle was at the end of the last frame, with the pose and the aiming applied.</summary>
    public Vector3 AimPosition { get; private set; }
    public Quaternion AimRotation { get; private set; } = Quaternion.Identity;

    protected override int ExecutionOrder => 10;

    public void SetPlayer(SceneObject? hero) => player = hero;

    protected override void OnAfterFrame()
    {
        if (aimPoint.Exists())
            (AimPosition, AimRotation) = (aimPoint.Position, aimPoint.Rotation);
    }
}
