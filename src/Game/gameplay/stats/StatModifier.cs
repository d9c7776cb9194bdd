namespace Game.Stats;

public enum StatModifierType
{
    Flat = 0,

    /// <summary>The value is a fraction: 0.5 is +50 %.</summary>
    Percent = 1,
}

/// <summary>One change to one stat. It is removed by identity, or along with all others of its source.</summary>
public sealed class StatModifier(StatType type, float value, StatModifierType modifier, float duration = 0, object? source = null)
{
    public StatType Type { get; } = type;
    public StatModifierType Modifier { get; } = modifier;
    public float Value { get; } = value;
    public object? Source { get; } = source;

    /// <summary>Seconds of scaled time left; 0 or less from the outset is for good.</summary>
    public float Duration { get; set; } = duration;

    public bool IsPermanent => Duration <= 0;

    public override string ToString()
    {
        var sign = Value >= 0 ? "+" : "";
        // The same in every player's log, whatever their language.
        return Modifier == StatModifierType.Percent
            ? FormattableString.Invariant($"[{Type} {sign}{Value * 100:0.#}%]")
            : FormattableString.Invariant($"[{Type} {sign}{Value:0.#}]");
    }
}
