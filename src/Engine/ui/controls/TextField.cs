using Engine.Input;

namespace Engine.UI;

/// <summary>One line that takes whatever is typed while it is enabled. Show only one at a time.</summary>
public sealed class TextField : Component
{
    /// <summary>Raised by the enter key.</summary>
    public event Action? Submitted;

    public required Text Label { get; init; }

    /// <summary>Blinks; lay it out after the label.</summary>
    public Graphic? Caret { get; init; }

    public int MaxLength { get; init; } = 24;

    public string Value
    {
        get => Label.Value;
        set => Label.Value = value;
    }

    protected override void OnFrame()
    {
        Caret?.Enabled = Time.RealNow % 1 < 0.6f;
        foreach (var typed in InputDevices.Current.TypedText)
        {
            if (typed == '\n')
                Submitted?.Invoke();
            else if (typed == '\b')
                Value = Value[..Math.Max(Value.Length - 1, 0)];
            else if (!char.IsControl(typed) && !char.IsSurrogate(typed) && Value.Length < MaxLength)
                Value += typed;
        }
    }
}
