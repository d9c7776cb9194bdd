/*
 * Checks how InputReceiver turns stick input into two state machine variables and a move-changed
 * event. Graph registers the fields direction and isMoving under chosen names, and Receiver hands
 * that graph to a new component, so a test feeds OnMove and reads the shared variables directly.
 * The published events collect in changes.
 */
using Engine.Logic;
using Game.Events;
using Game.Input;

namespace Tests.GameTests;

public sealed class InputReceiverTests : IDisposable
{
    private readonly TestScene scene = new();
    /// <summary>
    /// Starts away from zero so that the first assertion proves the receiver resets it.
    /// </summary>
    private readonly StateVariable<Vector3> direction = new(Vector3.One);
    private readonly StateVariable<bool> isMoving = new(false);
    private readonly List<PlayerMoveInputChangedEvent> changes = Arena.Record<PlayerMoveInputChangedEvent>();

    public void Dispose() => scene.Dispose();

    [Fact]
    public void Each_start_and_stop_is_announced_once_and_letting_go_keeps_the_last_direction()
    {
        var input = Receiver(Graph("MoveDirection", "IsMoving"));
        Assert.Equal(Vector3.Zero, direction.Value);

        input.OnMove(new Vector2(0.1f, 0));
        input.OnMove(new Vector2(0.5f, -0.2f));
        input.OnMove(new Vector2(0, 0.8f));
        // Counts as letting go: isMoving turns false while the direction keeps the last push,
        // stick Y 0.8 having become Z 0.8.
        input.OnMove(new Vector2(0.05f, 0));
        Assert.Equal((new Vector3(0, 0, 0.8f), false), (direction.Value, isMoving.Value));

        input.OnMove(new Vector2(-1, 0));
        input.Enabled = false;
        input.Enabled = true;
        Assert.Equal((Vector3.Zero, false), (direction.Value, isMoving.Value));
        Assert.Equal([true, false, true, false], changes.Select(change => change.IsMoving));
    }

    [Theory]
    [InlineData(null, null)]
    [InlineData("Direction", "IsMoving")]
    [InlineData("MoveDirection", "Moving")]
    public void Without_both_variables_of_the_graph_the_stick_is_ignored(string? directionName, string? movingName)
    {
        var input = Receiver(directionName is null ? null : Graph(directionName, movingName!));

        input.OnMove(new Vector2(1, 0));

        Assert.Empty(changes);
        // A push of (1, 0) would have been stored as UnitX, so another value shows that it was not
        // written.
        Assert.NotEqual(Vector3.UnitX, direction.Value);
        Assert.False(isMoving.Value);
    }

    private StateMachine Graph(string directionName, string movingName) =>
        scene.Root.Add(new StateMachine(new State("Idle")).With(directionName, direction).With(movingName, isMoving));

    private InputReceiver Receiver(StateMachine? graph) => scene.Root.Add(new InputReceiver { movementFsm = graph });
}
