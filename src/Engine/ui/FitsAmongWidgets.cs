using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Something in the world that must not be drawn under the window's widgets, nor over what is <see cref="KeptClearOfLabels"/>.
/// Before each picture, once the widgets are laid out and before the world is drawn, it is asked to find its place.
/// </summary>
public abstract class FitsAmongWidgets : Component
{
    /// <param name="isClear">Whether an area, in pixels from the window's bottom left corner, keeps clear of all that.</param>
    protected internal abstract void Fit(Camera camera, Func<Rect, bool> isClear);

    protected override void OnEnable() => PerRun<Canvases>.Value.Fitted.Add(this);

    protected override void OnDisable() => PerRun<Canvases>.Value.Fitted.Remove(this);
}
