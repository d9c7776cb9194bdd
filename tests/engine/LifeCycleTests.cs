/*
 * Runs components through wake, enable, start, frame, disable and destroy in a TestScene and
 * checks which callbacks ran and in what order. Most tests add Probe components that write their
 * name and the callback into the shared calls list, then step frames and compare the list. A Probe
 * whose own notes don't matter is given a throwaway list, so that it can act on others without
 * adding to the result. The later tests cover timed routines, awaited work and transforms, which
 * depend on the same scene being stepped.
 */
namespace Tests.EngineTests;

public class LifeCycleTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so the list starts empty without
    /// being cleared.
    /// </summary>
    private readonly List<string> calls = [];

    [Fact]
    public void Components_wake_in_execution_order_each_enabled_before_the_next()
    {
        using var scene = new TestScene(root =>
        {
            // The component with the higher order is added first, so waking in the order of adding
            // would give the wrong list.
            root.Child("a").Add(new Probe("late", calls, order: 10));
            root.Child("b").Add(new Probe("early", calls, order: -10));
        });
        scene.Step();

        // Wake and enable come in pairs, one component after the other, while all starts come
        // before the first frame callback.
        Assert.Equal(
            ["early wake", "early enable", "late wake", "late enable", "early start", "late start", "early frame", "late frame"],
            calls);
    }

    [Fact]
    public void An_object_held_back_by_an_earlier_component_wakes_inside_the_call_that_activates_it()
    {
        var held = new SceneObject("held");
        using var scene = new TestScene(root =>
        {
            held.SetParent(root);
            held.Add(new Probe("held", calls));
            // Order -200 puts the gate ahead of the held probe's default 0, although it is added
            // later, so its hook switches the object off before the probe's turn to wake.
            root.Child("gate").Add(new Probe("gate", [], order: -200) { Waking = () => held.SetActive(false) });
        });
        scene.Step();
        Assert.Empty(calls);

        held.SetActive(true);
        // No frame is stepped after the activation, so wake and enable must have run inside
        // SetActive itself. Start is not in the list yet.
        Assert.Equal(["held wake", "held enable"], calls);
    }

    [Fact]
    public void A_reload_destroys_the_scene_at_the_end_of_the_frame_and_spares_survivors()
    {
        using var scene = new TestScene();
        var doomed = scene.Root.Child("doomed").Add(new Probe("doomed", calls));
        var survivor = scene.Root.Child("survivor");
        survivor.KeepAcrossScenes();

        SceneManager.Reload();
        // The reload is only requested so far; the object has to last until the step ends the
        // frame.
        Assert.True(doomed.Exists());
        scene.Step();

        Assert.False(doomed.Exists());
        Assert.True(survivor.Exists());
        Assert.Equal(["doomed disable", "doomed destroy"], calls[^2..]);
    }

    [Fact]
    public void A_callback_that_throws_is_logged_and_the_others_still_run()
    {
        using var scene = new TestScene(root =>
        {
            // The hook throws in the middle of the frame callbacks. The error must be caught
            // around the single callback, or the good probe would lose its frame.
            root.Add(new Probe("bad", []) { Framing = () => throw new InvalidOperationException("boom") });
            root.Add(new Probe("good", calls));
        });
        scene.Step();

        Assert.Contains("boom", Assert.Single(scene.Log.Errors));
        Assert.Contains("good frame", calls);
    }

    [Fact]
    public void A_component_switched_off_and_on_during_the_frame_runs_only_once_in_it()
    {
        using var scene = new TestScene();
        var first = scene.Root.Add(new Probe("first", calls));
        // A tuple assignment stores from left to right, so this sets Enabled to false and then to
        // true within one frame callback.
        scene.Root.Add(new Probe("second", []) { Framing = () => (first.Enabled, first.Enabled) = (false, true) });
        scene.Step();

        // With an expected value, Assert.Single counts only the entries equal to it, so the wake,
        // enable and start notes don't matter.
        Assert.Single(calls, "first frame");
    }

    [Fact]
    public void A_pause_holds_scaled_waits_but_not_real_ones_and_deactivation_ends_both()
    {
        using var scene = new TestScene();
        var owner = scene.Root.Child("owner").Add(new Probe("owner", []));
        IEnumerator<Wait> After(Wait wait, string call)
        {
            yield return wait;
            calls.Add(call);
        }

        owner.StartRoutine(After(Wait.Seconds(1), "scaled"));
        owner.StartRoutine(After(Wait.RealSeconds(1), "real"));
        // This wait gets no scaled time in the first run and two seconds in the second. The last
        // run would take it past five if the deactivation had not ended it.
        owner.StartRoutine(After(Wait.Seconds(5), "never"));
        Time.Scale = 0;
        // Two real seconds pass at scale 0, enough for the real wait, while the scaled one stands
        // still.
        scene.Run(2);
        Assert.Equal(["real"], calls);

        Time.Scale = 1;
        scene.Run(2);
        owner.SceneObject.SetActive(false);
        scene.Run(5);
        Assert.Equal(["real", "scaled"], calls);
    }

    [Fact]
    public void Awaited_work_from_another_thread_resumes_on_the_main_thread()
    {
        using var scene = new TestScene();
        var elsewhere = new TaskCompletionSource();
        async Task<int> Resume()
        {
            await elsewhere.Task;
            return Environment.CurrentManagedThreadId;
        }

        // Called here, the method runs on the test's thread up to its await, and that is where the
        // context to resume on is captured. Without one, the rest could run inside SetResult on
        // the worker and return the worker's id.
        var resumed = Resume();
        var worker = new Thread(elsewhere.SetResult);
        worker.Start();
        // Joining makes sure that the result is set before the scene starts to wait, so the test
        // does not depend on timing.
        worker.Join();

        Assert.Equal(Environment.CurrentManagedThreadId, scene.Await(resumed));
    }

    [Fact]
    public void A_child_follows_its_parent_and_keeps_its_place_when_it_changes_parents()
    {
        using var scene = new TestScene();
        var parent = scene.Root.Child("parent", new Vector3(10, 0, 0));
        var child = parent.Child("child", Vectors.Forward);
        parent.Transform.Rotation = Rotations.Euler(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2);
        // Without a parent, local and world values are the same, so the world pose has to be
        // written into the local one for the child to stay in place.
        child.SetParent(null);

        // The child's offset of one forward is doubled by the scale and turned to the right by the
        // 90 degrees: 10 + 2 = 12 along x.
        Assert.True(Vector3.Distance(new Vector3(12, 0, 0), child.Transform.Position) < 1e-4f);
        Assert.True(Vector3.Distance(Vectors.Right, child.Transform.Forward) < 1e-4f);
    }

    private sealed class Probe(string name, List<string> calls, int order = 0) : Component
    {
        public Action? Waking, Framing;

        protected override int ExecutionOrder => order;

        protected override void OnWake() => Note("wake", Waking);

        protected override void OnEnable() => Note("enable");

        protected override void OnStart() => Note("start");

        protected override void OnFrame() => Note("frame", Framing);

        protected override void OnDisable() => Note("disable");

        protected override void OnDestroy() => Note("destroy");

        /// <summary>
        /// The note is written before the hook runs, so it is in the list even when the hook throws
        /// or switches something off.
        /// </summary>
        private void Note(string call, Action? then = null)
        {
            calls.Add($"{name} {call}");
            then?.Invoke();
        }
    }
}
