using Engine.UI;

namespace Content.Screens;

/// <summary>Keeps a widget gently moving, also during a pause.</summary>
public sealed class Sway : Component
{
    public float period = 1.6f;

    /// <summary>The part of a period by which it lags, to make a wave of several.</summary>
    public float lag;

    public float rise;
    public float swell;

    /// <summary>Spins the widget's sprite.</summary>
    public float degreesPerSecond;

    private Widget widget = null!;

    protected override void OnWake() => widget = SceneObject.Require<Widget>();

    protected override void OnFrame()
    {
        var wave = MathF.Sin((Time.RealNow / period - lag) * MathF.Tau);
        (widget.Nudge, widget.Zoom) = (new Vector2(0, rise * wave), 1 + swell * wave);
        if (degreesPerSecond != 0)
            Get<Image>()?.Angle = Time.RealNow * degreesPerSecond % 360;
    }
}
