using Engine.Input;

namespace Engine.UI;

/// <summary>
/// A stick that jumps to wherever its widget is pressed and feeds the move action while dragged. Lay it beneath every other
/// widget, so that it gets only the presses on the world.
/// </summary>
public sealed class OnScreenStick : Component, IDragHandler
{
    private const float DeadZone = 0.1f;

    private Vector2? pressedAt;

    public required Widget Base { get; init; }
    public required Widget Knob { get; init; }

    /// <summary>The drag, in canvas units, that makes a full deflection.</summary>
    public float Travel { get; init; } = 70;

    public void OnPress(PointerEvent pointer)
    {
        pressedAt = pointer.Position;
        Base.Nudge = (pointer.Position - Base.ScreenArea.Center) / Canvas.PixelsPerUnit;
    }

    public void OnDrag(PointerEvent pointer)
    {
        var drag = (pointer.Position - (pressedAt ?? pointer.Position)) / (Canvas.PixelsPerUnit * Travel);
        MoveAction.OnScreenStick = drag.Length() < DeadZone ? Vector2.Zero : drag / MathF.Max(drag.Length(), 1);
    }

    public void OnRelease() => (pressedAt, Base.Nudge, MoveAction.OnScreenStick) = (null, Vector2.Zero, Vector2.Zero);

    // The knob follows the keys and the gamepad too, which shows that they are one control.
    protected override void OnFrame() => Knob.Nudge = MoveAction.Value * Travel;

    protected override void OnDisable() => OnRelease();

    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (!hasFocus)
            OnRelease();
    }
}
