using Engine.Rendering;

namespace Engine.UI;

public enum FillMethod
{
    /// <summary>From the left.</summary>
    Horizontal,

    /// <summary>Clockwise from the top. Panels only.</summary>
    Radial,
}

/// <summary>A sprite tinted by the colour, or without a sprite a panel of that colour.</summary>
public sealed class Image : Graphic
{
    /// <summary>As a corner radius: as round as the rectangle allows.</summary>
    public const float Round = float.MaxValue;

    public Sprite? Sprite { get; set; }

    /// <summary>Turns a sprite anticlockwise, in degrees. A turned sprite is not clipped.</summary>
    public float Angle { get; set; }

    public float CornerRadius { get; set; }

    /// <summary>How bright the bottom edge is, compared with the top.</summary>
    public float Shade { get; set; } = 1;

    /// <summary>The width over which a panel's edge fades out, for glows.</summary>
    public float Blur { get; set; }

    /// <summary>When above 0, the panel is hollow: a frame of this width.</summary>
    public float Thickness { get; set; }

    /// <summary>A line round the outside of a panel.</summary>
    public Outline Border { get; set; }

    public Shadow Shadow { get; set; }

    public FillMethod FillMethod { get; set; }

    /// <summary>The part that is shown, from 0 to 1.</summary>
    public float FillAmount { get; set => field = Scalar.Clamp01(value); } = 1;

    internal override void Draw(in Brush brush, Rect area)
    {
        if (!(FillAmount > 0))
            return;
        var filled = FillMethod == FillMethod.Horizontal
            ? area with { Max = area.Max with { X = area.Min.X + area.Width * FillAmount } }
            : area;
        if (Sprite is null)
            DrawPanel(brush, filled);
        else
            DrawSprite(FillAmount < 1 ? brush.ClippedTo(filled) : brush, area, Sprite);
    }

    private void DrawPanel(in Brush brush, Rect area)
    {
        var radius = MathF.Min(CornerRadius, MathF.Min(area.Width, area.Height) / 2);
        var (outer, outerRadius) = (area.Grown(Border.Width), radius + Border.Width);

        // A rounded corner cuts less than 0.3 of its radius into the rectangle.
        var core = area.Grown(-(0.3f * radius + Thickness + Blur + 3));
        var sweep = FillMethod == FillMethod.Radial ? FillAmount : 1;
        var covered = Color.A * brush.Alpha * sweep >= 1 && Thickness == 0 ? core : default;
        if (Shadow.Color.A > 0)
            brush.Panel(outer.Shifted(0, -Shadow.Drop), Shadow.Color, Shadow.Color, outerRadius, Shadow.Blur, hole: covered);
        if (Border.Width > 0)
            brush.Panel(outer, Border.Color, Border.Color, outerRadius, hole: covered);
        brush.Panel(area, Color, Color.Shaded(Shade), radius, Blur, Thickness, sweep, hole: Thickness > 0 ? core : default);
    }

    private void DrawSprite(in Brush brush, Rect area, Sprite sprite)
    {
        if (Shadow.Color.A > 0)
            brush.Sprite(area.Shifted(0, -Shadow.Drop), sprite, Shadow.Color, Angle);
        brush.Sprite(area, sprite, Color, Angle);
    }
}
