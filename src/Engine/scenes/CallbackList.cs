namespace Engine.Scenes;

/// <summary>
/// Calls one callback on its components, by execution order and then in the order they were enabled.
/// Components may come and go during the pass: one that goes leaves a hole, which the next pass closes.
/// </summary>
internal sealed class CallbackList : IFrameSystem
{
    private readonly Callback callback;
    private readonly SortedList<int, List<Component?>> byOrder = [];
    private List<Component?>[] groups = [];

    public CallbackList(Callback callback, FramePhase phase)
    {
        this.callback = callback;
        Phase = phase;
        Host.Current.Add(this);
    }

    public FramePhase Phase { get; }

    public void Add(Component component)
    {
        if (!byOrder.TryGetValue(component.Order, out var group))
        {
            byOrder[component.Order] = group = [];
            groups = [.. byOrder.Values];
        }

        SlotOf(component) = group.Count;
        group.Add(component);
    }

    public void Remove(Component component)
    {
        ref var slot = ref SlotOf(component);
        if (slot >= 0)
            byOrder[component.Order][slot] = null;
        slot = -1;
    }

    public void Step()
    {
        foreach (var group in groups)
        {
            CloseHoles(group);
            // Those that join during the pass wait for the next, so nobody runs twice in a frame.
            for (int i = 0, count = group.Count; i < count; i++)
            {
                if (group[i] is not { } component)
                    continue;
                if (callback == Callback.Start)
                {
                    component.HasStarted = true;
                    Remove(component);
                }

                if (component.HasStarted)
                    component.Call(callback);
            }
        }
    }

    private void CloseHoles(List<Component?> group)
    {
        var kept = group.IndexOf(null);
        if (kept < 0)
            return;
        for (var i = kept + 1; i < group.Count; i++)
        {
            if (group[i] is not { } component)
                continue;
            SlotOf(component) = kept;
            group[kept++] = component;
        }

        group.RemoveRange(kept, group.Count - kept);
    }

    private ref int SlotOf(Component component)
    {
        if (callback == Callback.Start)
            return ref component.StartSlot;
        return ref callback == Callback.Frame ? ref component.FrameSlot : ref component.AfterFrameSlot;
    }
}
