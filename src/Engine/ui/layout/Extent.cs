namespace Engine.UI;

/// <summary>
/// Where a widget lies along one axis of its parent, in canvas units. Anchors and pivot run from 0 (left, bottom) to 1.
/// The length is the distance between the anchors plus <see cref="Size"/>. Meant for <c>using static</c>:
/// <c>card.Widget("Title", Fill(24), Top(20, 60))</c>.
/// </summary>
public readonly record struct Extent(float AnchorMin, float AnchorMax, float Pivot, float Offset, float Size)
{
    /// <summary>As a size: as long as the widget's <see cref="Text"/> or <see cref="Stack"/> needs.</summary>
    public const float Fit = float.PositiveInfinity;

    public bool IsStretched => AnchorMax > AnchorMin;

    public static Extent Left(float margin, float size) => new(0, 0, 0, margin, size);

    public static Extent Right(float margin, float size) => new(1, 1, 1, -margin, size);

    public static Extent Bottom(float margin, float size) => Left(margin, size);

    public static Extent Top(float margin, float size) => Right(margin, size);

    public static Extent Centre(float size, float offset = 0) => new(0.5f, 0.5f, 0.5f, offset, size);

    /// <summary>The whole parent but for the margins. Along a <see cref="Stack"/>, a share of what the others leave.</summary>
    public static Extent Fill(float margin = 0) => Fill(margin, margin);

    /// <param name="low">The margin on the left or at the bottom.</param>
    public static Extent Fill(float low, float high) => new(0, 1, 0, low, -low - high);

    internal (float Start, float Length) Within(float start, float length, float size)
    {
        var own = MathF.Max(0, (AnchorMax - AnchorMin) * length + size);
        return (start + float.Lerp(AnchorMin, AnchorMax, Pivot) * length + Offset - Pivot * own, own);
    }
}
