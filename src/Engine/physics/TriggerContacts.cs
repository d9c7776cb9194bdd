/*
 * Runs the triggers as one step of the frame: it refreshes the collider grid, lets each registered
 * trigger compare its contacts, then drains the queue they filled. Report only queues, so an exit
 * reported outside the step waits for the next one.
 */
namespace Engine.Physics;

/// <summary>
/// Updates every trigger once a frame and only then tells the listeners, who may move, disable or destroy anything.
/// </summary>
internal sealed class TriggerContacts : IFrameSystem
{
    private readonly List<Trigger> triggers = [];
    private readonly Queue<(Collider Trigger, Collider Other, bool Entered)> reports = [];

    public FramePhase Phase => FramePhase.Contacts;

    public void Add(Trigger trigger) => triggers.Add(trigger);

    public void Remove(Trigger trigger) => triggers.Remove(trigger);

    public void Report(Collider trigger, Collider other, bool entered) => reports.Enqueue((trigger, other, entered));

    public void Step()
    {
        var grid = PerRun<ColliderGrid>.Value;
        grid.Refresh();
        foreach (var trigger in triggers)
            trigger.Update(grid);
        // A listener that starts or stops a trigger changes the list, which would break the
        // foreach above if reports were delivered inside it. Exits caused here join the queue and
        // still go out in this step.
        while (reports.TryDequeue(out var report))
            Deliver(report.Trigger.SceneObject, report.Other, report.Entered);
    }

    private static void Deliver(SceneObject owner, Collider other, bool entered)
    {
        for (var i = 0; i < owner.Components.Length; i++)
        {
            if (owner.Components[i] is not (ITriggerListener listener and Component { IsActiveAndEnabled: true }))
                continue;
            try
            {
                if (entered)
                    listener.OnTriggerEnter(other);
                else
                    listener.OnTriggerExit(other);
            }
            catch (Exception error)
            {
                Log.Error($"[{listener.GetType().Name}] A trigger contact failed on '{owner.Name}': {error}");
            }
        }
    }
}
