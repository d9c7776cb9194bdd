namespace Bench.Bots;

/// <summary>How well a bot plays.</summary>
/// <param name="Reaction">Seconds, on average, for which it acts on what it last saw.</param>
/// <param name="Hesitation">Seconds, on average, for which it stands and thinks before each new errand or destination.</param>
/// <param name="Sloppiness">Metres by which it may miss the enemy that it runs at.</param>
/// <param name="FleesBelow">The share of its health at which it leaves a fight.</param>
public sealed record Skill(float Reaction, float Hesitation, float Sloppiness, float FleesBelow)
{
    /// <summary>Pays attention, but neither dodges nor lures.</summary>
    public static Skill Ordinary { get; } = new(Reaction: 0.3f, Hesitation: 0.8f, Sloppiness: 0.7f, FleesBelow: 0.3f);

    /// <summary>New to games of this kind, and late to look at the health bar.</summary>
    public static Skill Clumsy { get; } = new(Reaction: 0.7f, Hesitation: 2.5f, Sloppiness: 1.8f, FleesBelow: 0.12f);
}
