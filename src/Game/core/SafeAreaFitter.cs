using Engine.UI;

namespace Game.Core;

/// <summary>Keeps its widget on the screen's safe area. The parent must span the screen.</summary>
public sealed class SafeAreaFitter : Component
{
    private Widget rectTransform = null!;
    private Rect lastSafeArea;
    private Vector2 lastScreenSize;

    protected override void OnWake()
    {
        rectTransform = SceneObject.Require<Widget>();
        Apply();
    }

    // A change of orientation is a change of size.
    protected override void OnFrame()
    {
        if (Screen.SafeArea != lastSafeArea || Screen.Size != lastScreenSize)
            Apply();
    }

    private void Apply()
    {
        (lastSafeArea, lastScreenSize) = (Screen.SafeArea, Screen.Size);
        var (min, max) = (lastSafeArea.Min / lastScreenSize, lastSafeArea.Max / lastScreenSize);
        rectTransform.Horizontal = Extent.Fill() with { AnchorMin = min.X, AnchorMax = max.X };
        rectTransform.Vertical = Extent.Fill() with { AnchorMin = min.Y, AnchorMax = max.Y };
    }
}
