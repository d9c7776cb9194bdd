namespace Engine.UI;

/// <summary>A stretch of a text that is shown on one line, with its width in ems.</summary>
internal readonly record struct Line(int Start, int End, float Width);

internal static class LineBreaker
{
    /// <summary>Breaks at line feeds and at spaces, and inside a word only when it is wider than a whole line.</summary>
    /// <returns>The width of the widest line.</returns>
    public static float Break(string text, float maxWidth, List<Line> lines)
    {
        lines.Clear();
        var widest = 0f;
        for (var start = 0; start <= text.Length;)
        {
            var line = Next(text, start, maxWidth);
            lines.Add(line);
            widest = MathF.Max(widest, line.Width);
            start = line.End < text.Length && text[line.End] is not (' ' or '\n') ? line.End : line.End + 1;
        }

        return widest;
    }

    private static Line Next(string text, int start, float maxWidth)
    {
        Line? upToLastSpace = null;
        var (end, width) = (start, 0f);
        for (; end < text.Length && text[end] != '\n'; end++)
        {
            if (text[end] == ' ')
                upToLastSpace = new Line(start, end, width);
            var wider = width + Typeface.Bold.Advance(text[end]);
            if (wider > maxWidth && end > start)
                return upToLastSpace ?? new Line(start, end, width);
            width = wider;
        }

        return new Line(start, end, width);
    }
}
