using Engine.UI;

namespace Game.UI.ScrollPanel;

/// <summary>Reports, before the frame is drawn, that its widget's size has changed.</summary>
public sealed class RectSizeWatcher : Component
{
    private Vector2 size;

    public event Action? SizeChanged;

    protected override void OnAfterFrame()
    {
        var before = size;
        size = SceneObject.Require<Widget>().Area.Size;
        if (size != before)
            SizeChanged?.Invoke();
    }
}
