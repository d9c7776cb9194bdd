/*
 * Runs small behavior trees on an object named Actor and checks which tasks start, end or get
 * interrupted. Told tasks write +name on starting and -name on ending to the shared story, which
 * the tests compare as one string. Conditions read a Shared flag on every tick, so a test steers
 * the tree by changing the flag between steps.
 */
using Engine.Logic;

namespace Tests.EngineTests;

public class BehaviorTreeTests
{
    private readonly List<string> story = [];
    private readonly Shared<bool> alarm = false;

    [Fact]
    public void A_condition_that_comes_true_aborts_the_later_choice_and_a_watched_one_that_fails_aborts_its_own()
    {
        using var scene = Running(new Selector(new Sequence(new While(new Is(alarm), Task("fight")), Task("cheer")), Task("stroll")));

        scene.Step(3);
        // The condition belongs to the earlier branch, so its change must break off the stroll
        // that is still running.
        alarm.Value = true;
        scene.Step(3);
        alarm.Value = false;
        scene.Step(3);
        alarm.Value = true;
        scene.Step(3);

        // Cheer is missing because a failed While also fails its sequence, which sends the
        // selector on to the stroll.
        Assert.Equal("+stroll -stroll +fight -fight +stroll -stroll +fight", string.Join(' ', story));
    }

    [Fact]
    public void A_choice_that_failed_in_its_action_does_not_keep_interrupting_the_next()
    {
        // The condition stays true after its action has failed. If being true were enough to
        // interrupt, the stroll would be broken off and the failing task tried again and again.
        using var scene = Running(new Selector(new Sequence(new Is(true), Task("try", NodeStatus.Failure)), Task("stroll")));

        scene.Step(5);

        Assert.Equal("+try -try +stroll", string.Join(' ', story));
    }

    [Fact]
    public void Running_out_of_time_and_being_switched_off_both_end_the_running_task_once()
    {
        using var scene = Running(new Sequence(new TimeLimit(1, Task("flee")), new Pause(1, 1), Task("hide")));

        scene.Run(1.9f);
        // The limit ended the flight after 1 s and the pause lasts until about 2 s, so nothing new
        // has started at 1.9 s.
        Assert.Equal("+flee -flee", string.Join(' ', story));
        scene.Run(0.3f);
        // Switching the actor off must end the running task, and switching it on must begin the
        // tree again from its first task.
        scene.Root.Find("Actor")!.SetActive(false);
        scene.Root.Find("Actor")!.SetActive(true);
        scene.Step();

        Assert.Equal("+flee -flee +hide -hide +flee", string.Join(' ', story));
    }

    private static TestScene Running(Node tree) => new(root => root.Child("Actor").Add(new BehaviorTree { root = tree }));

    /// <summary>
    /// By default a task keeps running, so that only the tree or a decorator can end it.
    /// </summary>
    private Told Task(string name, NodeStatus answer = NodeStatus.Running) => new(story, name, answer);

    private sealed class Is(Shared<bool> flag) : ConditionalTask
    {
        protected override NodeStatus OnTick() => SuccessIf(flag.Value);
    }

    private sealed class Told(List<string> story, string name, NodeStatus answer) : ActionTask
    {
        protected override void OnStart() => story.Add("+" + name);

        protected override NodeStatus OnTick() => answer;

        protected override void OnEnd() => story.Add("-" + name);
    }
}
