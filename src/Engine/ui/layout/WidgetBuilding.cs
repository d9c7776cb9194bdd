namespace Engine.UI;

public static class WidgetBuilding
{
    /// <summary>Makes a child widget that fills its parent.</summary>
    public static SceneObject Widget(this SceneObject parent, string name) => parent.Widget(name, Extent.Fill(), Extent.Fill());

    /// <summary>Makes a child widget.</summary>
    public static SceneObject Widget(this SceneObject parent, string name, Extent horizontal, Extent vertical) =>
        parent.Child(name).AsWidget(horizontal, vertical);

    /// <summary>Makes the object itself a widget, as the root of a template must be.</summary>
    public static SceneObject AsWidget(this SceneObject sceneObject, Extent horizontal, Extent vertical)
    {
        sceneObject.Add(new Widget { Horizontal = horizontal, Vertical = vertical });
        return sceneObject;
    }

    /// <summary>Destroys a widget, and takes it out of the layout now instead of at the end of the frame.</summary>
    public static void Discard(this SceneObject widget)
    {
        if (!widget.Exists())
            return;
        widget.SetActive(false);
        widget.Destroy();
    }

    public static void DiscardChildren(this SceneObject parent)
    {
        for (var i = parent.Children.Length - 1; i >= 0; i--)
            parent.Children[i].Discard();
    }
}
