namespace Engine.UI;

/// <param name="Position">In pixels from the window's bottom left corner.</param>
public readonly record struct PointerEvent(Vector2 Position);

/// <summary>
/// Told of a press and release on its widget. A click goes to the topmost widget that takes the pointer, or to the nearest
/// above it in the hierarchy that has a handler, and there to every enabled handler.
/// </summary>
public interface IClickHandler
{
    void OnPointerClick(PointerEvent pointer);
}

/// <summary>Follows the pointer from a press on its widget, or on one below it, until the release.</summary>
public interface IDragHandler
{
    void OnPress(PointerEvent pointer);

    void OnDrag(PointerEvent pointer);

    /// <summary>Also called when the window loses focus or the handler is disabled.</summary>
    void OnRelease();
}

public interface IWheelHandler
{
    void OnWheel(float notches);
}
