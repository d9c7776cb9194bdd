namespace Engine.UI;

public enum TextAlign
{
    Left,
    Centre,
    Right,
}

/// <summary>Lines of text, centred vertically in their widget.</summary>
public sealed class Text : Graphic, IWidgetContent
{
    private const float LineSpacing = 1.25f;

    // Forgives the rounding in a rectangle that was sized to this very text.
    private const float Slack = 0.01f;

    private readonly List<Line> lines = [];
    private Vector2? fittedTo;
    private float fittedSize, widestLine;

    public string Value { get; set => Change(ref field, value); } = "";

    /// <summary>The height of an em, in canvas units.</summary>
    public float FontSize { get; set => Change(ref field, value); } = 28;

    /// <summary>When set, the largest size in this range at which the text fits replaces <see cref="FontSize"/>.</summary>
    public (float Min, float Max)? AutoSize { get; set => Change(ref field, value); }

    /// <summary>The room kept free on either side.</summary>
    public float Margin { get; set => Change(ref field, value); }

    public bool Wraps { get; init; }
    public TextAlign Align { get; set; } = TextAlign.Centre;

    /// <summary>Fattens the strokes by this part of an em, or below 0 thins them. About 0.02 makes a heading.</summary>
    public float Weight { get; set; }

    /// <summary>Up to about a seventh of the font size wide.</summary>
    public Outline Outline { get; set; }

    public Shadow Shadow { get; set; }

    /// <summary>Whether the text, at its final size, reaches beyond its widget.</summary>
    public bool Overflows => !FitTo(SceneObject.Require<Widget>().Area.Size);

    private Vector2 BlockSize => new Vector2(widestLine, lines.Count * LineSpacing) * fittedSize + new Vector2(2 * Margin, 0);

    float IWidgetContent.Measure(Axis axis)
    {
        var width = axis == Axis.Vertical ? SceneObject.Require<Widget>().LaidOut.Width : float.MaxValue;
        FitTo(new Vector2(width, float.MaxValue));
        return BlockSize[(int)axis];
    }

    internal override void Draw(in Brush brush, Rect area)
    {
        FitTo(area.Size);
        var fattening = Weight * fittedSize;
        if (Shadow.Color.A > 0)
            DrawLines(brush, area.Shifted(0, -Shadow.Drop), Faded(Shadow.Color), fattening + Outline.Width, Shadow.Blur);
        if (Outline.Width > 0)
            DrawLines(brush, area, Faded(Outline.Color), fattening + Outline.Width, blur: 0);
        DrawLines(brush, area, Color, fattening, blur: 0);
    }

    private Color Faded(Color decoration) => decoration.WithAlpha(decoration.A * Color.A);

    private void DrawLines(in Brush brush, Rect area, Color color, float fattening, float blur)
    {
        var typeface = Typeface.Bold;
        var baseline = area.Center.Y + ((lines.Count - 1) * LineSpacing - typeface.CapHeight) / 2 * fittedSize;
        foreach (var line in lines)
        {
            var pen = area.Min.X + Margin + (area.Width - 2 * Margin - line.Width * fittedSize) * (int)Align / 2;
            foreach (var character in Value.AsSpan(line.Start..line.End))
            {
                if (character != ' ')
                    brush.Glyph(typeface.Shown(character), new Vector2(pen, baseline), fittedSize, color, fattening, blur);
                pen += typeface.Advance(character) * fittedSize;
            }

            baseline -= LineSpacing * fittedSize;
        }
    }

    private bool FitTo(Vector2 room)
    {
        if (fittedTo == room)
            return FitsIn(room);
        fittedTo = room;
        var (min, max) = AutoSize ?? (FontSize, FontSize);
        for (fittedSize = max; ; fittedSize = MathF.Max(min, fittedSize - 1))
        {
            widestLine = LineBreaker.Break(Value, Wraps ? (room.X - 2 * Margin + Slack) / fittedSize : float.MaxValue, lines);
            if (FitsIn(room) || fittedSize <= min)
                return FitsIn(room);
        }
    }

    private bool FitsIn(Vector2 room) => BlockSize.X <= room.X + Slack && BlockSize.Y <= room.Y + Slack;

    private void Change<T>(ref T property, T value)
    {
        if (EqualityComparer<T>.Default.Equals(property, value))
            return;
        (property, fittedTo) = (value, null);
        if (IsActiveAndEnabled && Get<Widget>() is { FitsContent: true } widget)
            widget.InvalidateLayout();
    }
}
