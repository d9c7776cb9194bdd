/*
 * Checks when a state machine changes state and which actions run on the way. The machine is added
 * to the scene root and needs one step to enter its first state; after that, events are sent
 * straight to it. Probe actions note each entry and exit in calls, and can send an event or finish
 * from inside those callbacks.
 */
using Engine.Logic;

namespace Tests.EngineTests;

public sealed class StateMachineTests : IDisposable
{
    private readonly TestScene scene = new();
    private readonly List<string> calls = [];

    public void Dispose() => scene.Dispose();

    [Fact]
    public void An_event_from_outside_switches_at_once_and_one_from_an_action_waits_until_it_has_returned()
    {
        // States are built from last to first, because On needs its target state to exist already.
        var last = new State("last", new Probe("last", calls));
        var middle = new State("middle", new Probe("middle", calls) { Sends = "ON" }).On("ON", last);
        var machine = scene.Root.Add(new StateMachine(new State("first").On("GO", middle)));
        scene.Step();

        // No state has a transition for this event, so it must change nothing.
        machine.SendEvent("UNKNOWN");
        machine.SendEvent("GO");

        // The middle state sends its event before it notes its entry, so this order shows that the
        // switch waited for the action to return.
        Assert.Equal(["middle entered", "middle left", "last entered"], calls);
    }

    [Fact]
    public void An_event_sent_on_the_way_out_of_a_state_reaches_the_next()
    {
        var last = new State("last");
        var first = new State("first", new Probe("first", calls) { SendsOnExit = "ON" });
        // The first state has no transition for ON, so the event it sends while leaving can only
        // take effect in the middle state. One GO therefore leads all the way to the last.
        var machine = scene.Root.Add(new StateMachine(first.On("GO", new State("middle").On("ON", last))));
        scene.Step();

        machine.SendEvent("GO");

        Assert.Same(last, machine.Current);
    }

    [Fact]
    public void Disabling_leaves_the_state_and_enabling_starts_over()
    {
        var second = new State("second", new Probe("second", calls));
        var machine = scene.Root.Add(new StateMachine(new State("first", new Probe("first", calls)).On("GO", second)));
        scene.Step();
        machine.SendEvent("GO");

        machine.Enabled = false;
        // The event meets a disabled machine and must not be kept: replayed later, it would lead
        // from the first state to the second and lengthen the list.
        machine.SendEvent("GO");
        machine.Enabled = true;
        scene.Step();

        Assert.Equal(["first entered", "first left", "second entered", "second left", "first entered"], calls);
    }

    [Fact]
    public void A_loop_of_states_that_finish_at_once_takes_one_step_a_frame()
    {
        // Finishing on entry leads straight back into the same state, so without a limit per frame
        // a single step would not return.
        var state = new State("loop", new Probe("loop", calls) { FinishesAtOnce = true });
        scene.Root.Add(new StateMachine(state.On(StateMachine.Finished, state)));

        scene.Step(3);

        Assert.Equal(3, calls.Count(call => call == "loop left"));
    }

    private sealed class Probe(string name, List<string> calls) : StateAction
    {
        public string? Sends { get; init; }
        public string? SendsOnExit { get; init; }
        public bool FinishesAtOnce { get; init; }

        /// <summary>
        /// Sending and finishing come before the note, so a switch made too early shows up as an
        /// exit noted ahead of its entry.
        /// </summary>
        protected override void OnEnter()
        {
            if (Sends is not null)
                Machine.SendEvent(Sends);
            if (FinishesAtOnce)
                Finish();
            calls.Add(name + " entered");
        }

        protected override void OnExit()
        {
            if (SendsOnExit is not null)
                Machine.SendEvent(SendsOnExit);
            calls.Add(name + " left");
        }
    }
}
