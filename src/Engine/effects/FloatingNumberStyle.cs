using Engine.UI;

namespace Engine.Effects;

/// <summary>
/// A kind of number that pops up over something in the world, drifts and shrinks away. Lengths are in canvas units.
/// </summary>
public sealed record FloatingNumberStyle
{
    public string Prefix { get; init; } = "";
    public float FontSize { get; init; } = 32;
    public Color Color { get; init; } = Color.White;
    public Outline Outline { get; init; }

    /// <summary>Where it starts, from its point in the world.</summary>
    public Vector2 Offset { get; init; }

    /// <summary>How far it rises in y. In x, how far successive numbers over one thing fan out to either side.</summary>
    public Vector2 Drift { get; init; } = new(0, 50);

    /// <summary>Metres round the middle of the picture that it leaves free, by starting to one side.</summary>
    public float ClearMiddle { get; init; }

    /// <summary>Seconds of scaled time.</summary>
    public float Life { get; init; } = 0.8f;

    /// <summary>The size at which it appears, before it settles to 1.</summary>
    public float Pop { get; init; } = 1.7f;

    /// <summary>Beyond so many over one thing, the oldest there makes way.</summary>
    public int MaxPerTarget { get; init; } = 3;

    /// <summary>Things that stand fewer metres apart than this count as one.</summary>
    public float Spacing { get; init; }

    /// <summary>Beyond so many of this kind, the oldest makes way.</summary>
    public int MaxShown { get; init; } = 24;

    /// <summary>Among the world's canvases; higher lies on top.</summary>
    public int DrawOrder { get; init; } = 1;

    /// <summary>Shows the nearest whole number, but never 0 for an amount above it. Out of view, it shows nothing.</summary>
    public void Spawn(Vector3 position, float number, Transform? followed = null) =>
        PerRun<FloatingNumbers>.Value.Spawn(this, position, Math.Max(Scalar.RoundToInt(number), number > 0 ? 1 : 0), followed);
}
