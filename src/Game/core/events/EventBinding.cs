/*
 * Ties EventBus subscriptions to an object's lifetime: BindEvent finds or adds the EventBinding on
 * the component's object, which stores an undo action for each subscription and runs them all when
 * destroyed.
 */
namespace Game.Core;

/// <summary>Subscriptions that last as long as their scene object, also while it is inactive.</summary>
public sealed class EventBinding : Component
{
    private readonly List<Action> unsubscribeActions = [];

    public void Bind<T>(Action<T>? listener) where T : struct, IEvent
    {
        EventBus.Subscribe(listener);
        // The closure keeps T and the same delegate, so one list can undo subscriptions to
        // different event types.
        unsubscribeActions.Add(() => EventBus.Unsubscribe(listener));
    }

    protected override void OnDestroy()
    {
        foreach (var unsubscribe in unsubscribeActions)
            unsubscribe();
        unsubscribeActions.Clear();
    }
}

public static class EventBindingExtensions
{
    public static void BindEvent<T>(this Component mb, Action<T>? listener) where T : struct, IEvent =>
        (mb.Get<EventBinding>() ?? mb.SceneObject.Add(new EventBinding())).Bind(listener);
}
