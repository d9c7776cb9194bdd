using Engine.UI;

namespace Content.Screens;

/// <summary>Lets a second fill behind a bar trail after its losses.</summary>
public sealed class BarEcho : Component
{
    private const float DrainPerSecond = 0.7f;

    public required Image fill;
    public required Image echo;

    protected override void OnAfterFrame()
    {
        echo.FillAmount = MathF.Max(fill.FillAmount, echo.FillAmount - DrainPerSecond * Time.UnscaledDelta);
        echo.Enabled = echo.FillAmount > fill.FillAmount;
    }
}
