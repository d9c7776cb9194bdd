using Engine.Rendering;
using Engine.Tweening;

namespace Engine.Effects;

/// <summary>The range from which each particle draws a value. A plain number converts to it, and so does a pair.</summary>
public readonly record struct Between(float Min, float Max)
{
    public static implicit operator Between(float value) => new(value, value);

    public static implicit operator Between((float Min, float Max) range) => new(range.Min, range.Max);
}

public enum ParticleFacing
{
    Camera,

    /// <summary>Towards the camera, with the picture's top pointing the way it flies.</summary>
    Flight,

    /// <summary>Lying flat.</summary>
    Ground,

    /// <summary>In the x-y plane of the emitting object.</summary>
    Emitter,
}

/// <summary>One kind of particle in an effect. Lengths are in metres.</summary>
public sealed record ParticleLayer(Sprite Sprite)
{
    /// <summary>How many appear at once on each play.</summary>
    public int Burst { get; init; }

    /// <summary>How many appear per second from a play to the stop.</summary>
    public float Rate { get; init; }

    /// <summary>Seconds before a particle shows.</summary>
    public Between Delay { get; init; }

    public Between Life { get; init; } = 0.5f;

    /// <summary>They move with the emitting object instead of being left behind.</summary>
    public bool Attached { get; init; }

    /// <summary>Their size and their place at the start grow with the emitting object's scale.</summary>
    public bool Scaled { get; init; }

    /// <summary>The middle of the level disc on which they start, in the emitting object's axes.</summary>
    public Vector3 Offset { get; init; }

    public Between Radius { get; init; }

    /// <summary>The unit axis of the cone in which they fly off, in the emitting object's axes.</summary>
    public Vector3 Direction { get; init; } = Vectors.Up;

    /// <summary>Degrees away from <see cref="Direction"/>.</summary>
    public Between Spread { get; init; }

    public Between Speed { get; init; }

    /// <summary>The rate, per second, at which the starting speed dies away.</summary>
    public float Drag { get; init; }

    /// <summary>A steady acceleration in the world: gravity, lift or wind.</summary>
    public Vector3 Pull { get; init; }

    /// <summary>They come to rest at this height in the world.</summary>
    public float Floor { get; init; } = float.NegativeInfinity;

    public ParticleFacing Facing { get; init; }

    /// <summary>The width when fully grown.</summary>
    public Between Size { get; init; } = 0.3f;

    /// <summary>Height over width.</summary>
    public float Aspect { get; init; } = 1;

    /// <summary>The share of its size at birth and at death.</summary>
    public (float Birth, float Death) Growth { get; init; } = (1, 1);

    public Ease GrowthEase { get; init; } = Ease.OutCubic;

    /// <summary>Degrees, anticlockwise.</summary>
    public Between Angle { get; init; }

    /// <summary>Degrees per second.</summary>
    public Between Spin { get; init; }

    public Color Color { get; init; } = Color.White;

    /// <summary>The colour that it has taken on by its death.</summary>
    public Color? EndColor { get; init; }

    /// <summary>The shares of its life spent fading in and fading out.</summary>
    public (float In, float Out) Fade { get; init; } = (0, 0.4f);

    /// <inheritdoc cref="QuadStyle.Glow"/>
    public float Glow { get; init; }

    /// <inheritdoc cref="QuadStyle.OnTop"/>
    public bool OnTop { get; init; }

    /// <summary>Metres by which it is drawn nearer to the camera, so that the body it starts in does not hide it.</summary>
    public float Lift { get; init; }
}
