/*
 * Expresses the safe area as anchors of the widget, once on waking and again whenever a frame
 * finds the area, screen size or orientation changed. Apply records the values it used, which is
 * what OnFrame compares against.
 */
using Engine.UI;

namespace Game.Core;

/// <summary>Keeps its widget on the screen's safe area. The parent must span the screen.</summary>
public sealed class SafeAreaFitter : Component
{
    private Widget rectTransform = null!;
    private Rect lastSafeArea;
    private Vector2 lastScreenSize;
    private ScreenOrientation lastOrientation;

    protected override void OnWake()
    {
        rectTransform = SceneObject.Require<Widget>();
        Apply();
    }

    protected override void OnFrame()
    {
        if (Screen.SafeArea != lastSafeArea || Screen.Size != lastScreenSize || Screen.Orientation != lastOrientation)
            Apply();
    }

    private void Apply()
    {
        (lastSafeArea, lastScreenSize, lastOrientation) = (Screen.SafeArea, Screen.Size, Screen.Orientation);
        // Pixels become fractions of the screen: on a height of 2000, a safe area from 100 to 1900
        // gives anchors 0.05 and 0.95.
        var (min, max) = (lastSafeArea.Min / lastScreenSize, lastSafeArea.Max / lastScreenSize);
        rectTransform.Horizontal = Extent.Fill() with { AnchorMin = min.X, AnchorMax = max.X };
        rectTransform.Vertical = Extent.Fill() with { AnchorMin = min.Y, AnchorMax = max.Y };
    }
}
