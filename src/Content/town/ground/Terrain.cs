namespace Content.Town;

/// <summary>What is heard underfoot. The names are the tags of the ground's colliders.</summary>
public enum Surface
{
    Grass,
    Dirt,
    Wood,
    Stone,
    Metal,
    Water,
}

/// <summary>A kind of ground, mottled between two colours.</summary>
public sealed record Terrain(Surface Surface, Color Dark, Color Light)
{
    /// <summary>The colour that it takes towards its edge, over <see cref="EdgeWidth"/>.</summary>
    public Color? Edge { get; init; }

    public float EdgeWidth { get; init; } = 0.9f;

    /// <summary>How much lighter or darker it is in blotches, if it has any.</summary>
    public float? Blotches { get; init; }

    public float Glow { get; init; }
    public Paving? Paving { get; init; }

    /// <summary>Small things that lie about on it and are walked through.</summary>
    public Prop[] Litter { get; init; } = [];

    /// <summary>The chance of a piece of litter on a square metre.</summary>
    public float LitterChance { get; init; }

    /// <summary>Small things that grow along its edge.</summary>
    public Prop[] Fringe { get; init; } = [];

    public Color ColorAt(Vector2 point, float depth)
    {
        var color = Color.Lerp(Dark, Light, Noise.Blots(point, 5.5f) * 0.7f + Noise.Blots(point, 1.7f, salt: 1) * 0.3f);
        return Edge is { } edge ? Color.Lerp(edge, color, Scalar.Clamp01(depth / EdgeWidth)) : color;
    }
}

public sealed record Patch(Terrain Terrain, Shape Shape);
