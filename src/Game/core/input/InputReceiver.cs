using Engine.Input;
using Engine.Logic;
using Game.Core;
using Game.Events;

namespace Game.Input;

/// <summary>Hands the move value to the hero's movement graph, and announces when the player starts and stops steering.</summary>
public sealed class InputReceiver : Component, IMoveListener
{
    private const float DeadZone = 0.1f;

    public StateMachine? movementFsm;
    public string moveDirectionVarName = "MoveDirection";
    public string isMovingVarName = "IsMoving";

    private StateVariable<Vector3>? fsmMoveDirection;
    private StateVariable<bool>? fsmIsMoving;
    private bool lastMovePublished;

    public void OnMove(Vector2 value)
    {
        if (fsmMoveDirection is null || fsmIsMoving is null)
            return;
        var moving = value.LengthSquared() > DeadZone * DeadZone;
        if (moving)
            fsmMoveDirection.Value = value.AtHeight();
        SetMoving(moving);
    }

    public void SetMoving(bool moving)
    {
        fsmIsMoving?.Value = moving;
        if (moving == lastMovePublished)
            return;
        lastMovePublished = moving;
        EventBus.Publish(new PlayerMoveInputChangedEvent(moving));
    }

    public void CacheVariables()
    {
        if (!movementFsm.Exists())
            return;
        fsmMoveDirection = movementFsm.FindVariable<Vector3>(moveDirectionVarName);
        fsmIsMoving = movementFsm.FindVariable<bool>(isMovingVarName);
    }

    public void ResetMovement()
    {
        fsmMoveDirection?.Value = Vector3.Zero;
        SetMoving(false);
    }

    protected override void OnStart() => CacheVariables();

    protected override void OnEnable()
    {
        CacheVariables();
        ResetMovement();
        // A stick that is held still sends nothing new, yet the player expects it to count.
        Get<MoveAction>()?.Redeliver();
    }
}
