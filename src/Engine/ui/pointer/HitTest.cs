/*
 * Finds what lies under the pointer by walking canvases and their widgets from front to back.
 * WidgetAt yields the topmost widget with an enabled graphic that takes the pointer, and
 * HandlerFor then climbs from it to the nearest object with an enabled handler.
 */
namespace Engine.UI;

public static class HitTest
{
    /// <summary>The topmost widget that takes the pointer at a point in pixels.</summary>
    public static Widget? WidgetAt(Vector2 point)
    {
        var canvases = PerRun<Canvases>.Value.OnScreen;
        for (var i = canvases.Count - 1; i >= 0; i--)
        {
            // LaidOut is read raw further down, so the layout must be brought up to date first. It
            // is in canvas units, hence the division of the point.
            canvases[i].LayOut();
            if (AmongChildren(canvases[i].SceneObject, point / Canvas.PixelsPerUnit) is { } hit)
                return hit;
        }

        return null;
    }

    /// <summary>The object whose handlers a click at that point would reach.</summary>
    public static SceneObject? ClickTargetAt(Vector2 point) => HandlerFor<IClickHandler>(WidgetAt(point))?.SceneObject;

    internal static Component? HandlerFor<T>(Widget? hit)
    {
        for (var candidate = hit?.SceneObject; candidate is not null; candidate = candidate.Parent)
        {
            foreach (var component in candidate.Components)
            {
                if (component is T && component.IsActiveAndEnabled)
                    return component;
            }
        }

        return null;
    }

    /// <summary>
    /// Later siblings lie on top, so the search runs backwards.
    /// </summary>
    private static Widget? AmongChildren(SceneObject parent, Vector2 point)
    {
        for (var i = parent.Children.Length - 1; i >= 0; i--)
        {
            if (Widget.On(parent.Children[i]) is not { } widget)
                continue;
            var isInside = widget.LaidOut.Contains(point);
            // Children come before their parent because they cover it, and they can be hit outside
            // its rectangle unless it clips them.
            if ((isInside || !widget.ClipsChildren) && AmongChildren(widget.SceneObject, point) is { } hit)
                return hit;
            if (isInside && TakesPointer(widget))
                return widget;
        }

        return null;
    }

    private static bool TakesPointer(Widget widget)
    {
        foreach (var component in widget.SceneObject.Components)
        {
            if (component is Graphic { TakesPointer: true, Enabled: true })
                return true;
        }

        return false;
    }
}
