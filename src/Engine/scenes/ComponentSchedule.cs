/*
 * Puts a component in the lists that will call it when Component.Activate enables it, and takes it
 * out when it is disabled.
 */
using System.Reflection;

namespace Engine.Scenes;

/// <summary>The enabled components, each listed only for the per-frame callbacks that it overrides.</summary>
internal sealed class ComponentSchedule
{
    private static readonly Dictionary<Type, (bool Start, bool Frame, bool AfterFrame)> overrides = [];

    private readonly CallbackList starting = new(Callback.Start, FramePhase.Start);
    private readonly CallbackList frame = new(Callback.Frame, FramePhase.Frame);
    private readonly CallbackList afterFrame = new(Callback.AfterFrame, FramePhase.AfterFrame);

    public void Add(Component component)
    {
        var wants = OverridesOf(component.GetType());
        // CallbackList skips frame callbacks until HasStarted is set, so a component without
        // OnStart counts as started at once.
        if (!wants.Start)
            component.HasStarted = true;
        // HasStarted outlives disabling, so enabling again does not repeat OnStart.
        if (!component.HasStarted)
            starting.Add(component);
        if (wants.Frame)
            frame.Add(component);
        if (wants.AfterFrame)
            afterFrame.Add(component);
    }

    public void Remove(Component component)
    {
        // A list without the component finds slot -1 and changes nothing.
        starting.Remove(component);
        frame.Remove(component);
        afterFrame.Remove(component);
    }

    private static (bool Start, bool Frame, bool AfterFrame) OverridesOf(Type type)
    {
        if (!overrides.TryGetValue(type, out var found))
            overrides[type] = found = (Overrides(type, "OnStart"), Overrides(type, "OnFrame"), Overrides(type, "OnAfterFrame"));
        return found;
    }

    /// <summary>
    /// An override inherited from a class in between counts too, since DeclaringType is then that
    /// class.
    /// </summary>
    private static bool Overrides(Type type, string method) =>
        type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic, Type.EmptyTypes)!.DeclaringType != typeof(Component);
}
