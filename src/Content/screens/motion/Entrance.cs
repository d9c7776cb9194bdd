using Engine.Tweening;
using Engine.UI;

namespace Content.Screens;

/// <summary>Fades its widget in each time it is shown, growing or sliding into place. Runs during a pause.</summary>
public sealed class Entrance : Component
{
    public float seconds = 0.28f;
    public float fromZoom = 1;
    public Vector2 fromNudge;

    /// <summary>When set, the widget leaves the way it came after that long, and deactivates its object.</summary>
    public float staySeconds = float.PositiveInfinity;

    private Widget widget = null!;
    private CanvasGroup group = null!;
    private float age;

    protected override void OnWake() => (widget, group) = (SceneObject.Require<Widget>(), SceneObject.Add(new CanvasGroup()));

    protected override void OnEnable() => Show(age = 0);

    protected override void OnFrame()
    {
        age += Time.UnscaledDelta;
        var left = 2 * seconds + staySeconds - age;
        Show(Scalar.Clamp01(MathF.Min(age, left) / seconds));
        if (left <= 0)
            SceneObject.SetActive(false);
    }

    private void Show(float progress)
    {
        var eased = Ease.OutBack.At(progress);
        (widget.Zoom, widget.Nudge) = (float.Lerp(fromZoom, 1, eased), fromNudge * (1 - eased));
        group.Alpha = Scalar.Clamp01(progress * 2);
    }
}
