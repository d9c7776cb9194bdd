namespace Engine.UI;

/// <summary>
/// Shows a part of a taller child, moved by wheel or drag. The widget must take the pointer, and the content hang from its top.
/// The place is kept within bounds only once a frame, so content that is rebuilt meanwhile does not lose it.
/// </summary>
public sealed class ScrollView : Component, IDragHandler, IWheelHandler
{
    public const float UnitsPerNotch = 90;

    private const float GlidePerSecond = 16;

    /// <summary>A list that is let go glides as far as the drag would have taken it in this many seconds.</summary>
    private const float FlingSeconds = 0.12f;

    private Widget viewport = null!;
    private float goal, dragSpeed, lastPointerY;

    public required Widget Content { get; init; }

    /// <summary>Stretched along its parent to show which part is in view; hidden while everything is.</summary>
    public Widget? Thumb { get; init; }

    /// <summary>How much of the content lies above the view, in canvas units.</summary>
    public float Position { get; private set; }

    public void OnPress(PointerEvent pointer) => (goal, dragSpeed, lastPointerY) = (Position, 0, pointer.Position.Y);

    public void OnDrag(PointerEvent pointer)
    {
        var moved = (pointer.Position.Y - lastPointerY) / Canvas.PixelsPerUnit;
        lastPointerY = pointer.Position.Y;
        goal = Position += moved;
        if (Time.UnscaledDelta > 0)
            dragSpeed = float.Lerp(dragSpeed, moved / Time.UnscaledDelta, 0.5f);
    }

    public void OnRelease() => goal += dragSpeed * FlingSeconds;

    public void OnWheel(float notches) => goal -= notches * UnitsPerNotch;

    protected override void OnWake()
    {
        viewport = SceneObject.Require<Widget>();
        viewport.ClipsChildren = true;
    }

    protected override void OnAfterFrame()
    {
        var (shown, whole) = (viewport.Area.Height, Content.Area.Height);
        var hidden = whole - shown > 0.5f ? whole - shown : 0;
        goal = Math.Clamp(goal, 0, hidden);
        var step = MathF.Max(MathF.Abs(goal - Position) * GlidePerSecond * Time.UnscaledDelta, 0.5f);
        Position = Math.Clamp(Scalar.MoveTowards(Position, goal, step), 0, hidden);
        Content.Offset = Content.Offset with { Y = Position };

        Thumb?.SceneObject.SetActive(hidden > 0);
        if (hidden > 0)
            Thumb?.Vertical = new Extent(1 - (Position + shown) / whole, 1 - Position / whole, 0, 0, 0);
    }
}
