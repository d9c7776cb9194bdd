using Engine.Rendering;

namespace Engine.Effects;

/// <summary>What the effect renderers share when they draw.</summary>
internal static class QuadDrawing
{
    /// <summary>The whole sprite, with right and up reaching from its middle to its edges.</summary>
    public static void AddPicture(this IQuadSink quads, in QuadStyle style, Vector3 middle, Vector3 right, Vector3 up, Color color) =>
        quads.Add(
            style,
            new(middle - right - up, new(0, 0), color),
            new(middle + right - up, new(1, 0), color),
            new(middle + right + up, new(1, 1), color),
            new(middle - right + up, new(0, 1), color));
}
