namespace Engine.Tweening;

/// <summary>The shape of a progress from 0 to 1: "in" starts slowly, "out" ends slowly, "back" overshoots.</summary>
public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InCubic,
    OutCubic,
    InOutSine,
    OutBack,
}

public static class Easing
{
    private const float Overshoot = 1.70158f;

    /// <summary>The progress at a time that is kept within 0 and 1.</summary>
    public static float At(this Ease ease, float time)
    {
        var t = Scalar.Clamp01(time);
        var left = 1 - t;
        return ease switch
        {
            Ease.InQuad => t * t,
            Ease.OutQuad => 1 - left * left,
            Ease.InCubic => t * t * t,
            Ease.OutCubic => 1 - left * left * left,
            Ease.InOutSine => (1 - float.CosPi(t)) / 2,
            Ease.OutBack => 1 - left * left * (left - Overshoot * t),
            _ => t,
        };
    }
}
