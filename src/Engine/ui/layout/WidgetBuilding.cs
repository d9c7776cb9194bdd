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
}
