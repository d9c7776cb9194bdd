using Engine.Input;

namespace Engine.UI;

/// <summary>Turns the pointer's state into clicks, drags and wheel turns on widgets. A handler that throws is logged.</summary>
public sealed class Pointer : IFrameSystem
{
    /// <summary>Canvas units after which a press on something that can be dragged is no longer a click.</summary>
    private const float DragThreshold = 12;

    private Component? dragged;
    private Vector2 pressedAt;
    private bool wasDown, hadFocus;

    public static Pointer Current => PerRun<Pointer>.Value;

    /// <summary>The object that a click would reach now.</summary>
    public SceneObject? Hovered { get; private set; }

    /// <summary>The object that is clicked if the pointer is released over it.</summary>
    public SceneObject? Pressed { get; private set; }

    FramePhase IFrameSystem.Phase => FramePhase.Input;

    void IFrameSystem.Step()
    {
        try
        {
            Follow(InputDevices.Current);
        }
        catch (Exception error)
        {
            Log.Exception(error);
        }
    }

    private void Follow(InputDevices devices)
    {
        var pointer = new PointerEvent(devices.Pointer);
        var isNewPress = devices.IsPointerDown && !wasDown;
        var hasLostFocus = hadFocus && !Host.Current.HasFocus;
        (wasDown, hadFocus) = (devices.IsPointerDown, Host.Current.HasFocus);
        var hit = HitTest.WidgetAt(pointer.Position);
        var target = HitTest.HandlerFor<IClickHandler>(hit)?.SceneObject;
        Hovered = dragged is null || target == Pressed ? target : null;

        if (devices.Wheel != 0)
            (HitTest.HandlerFor<IWheelHandler>(hit) as IWheelHandler)?.OnWheel(devices.Wheel);

        if (isNewPress)
        {
            (Pressed, pressedAt, dragged) = (target, pointer.Position, HitTest.HandlerFor<IDragHandler>(hit));
            (dragged as IDragHandler)?.OnPress(pointer);
        }
        else if (!devices.IsPointerDown)
        {
            var clicked = Pressed == target ? target : null;
            LetGo();
            if (clicked is not null)
                Click(clicked, pointer);
        }
        else if (hasLostFocus || dragged is { IsActiveAndEnabled: false })
        {
            LetGo();
        }
        else if (dragged is IDragHandler handler)
        {
            if (Vector2.Distance(pointer.Position, pressedAt) > DragThreshold * Canvas.PixelsPerUnit)
                Pressed = null;
            if (Pressed is null)
                handler.OnDrag(pointer);
        }
    }

    private void LetGo()
    {
        var handler = dragged as IDragHandler;
        (Pressed, dragged) = (null, null);
        handler?.OnRelease();
    }

    // The handlers are listed first, so that one that closes its own panel does not silence the next.
    private static void Click(SceneObject target, PointerEvent pointer)
    {
        foreach (var handler in target.Components.ToArray().Where(c => c.IsActiveAndEnabled).OfType<IClickHandler>().ToList())
            handler.OnPointerClick(pointer);
    }
}
