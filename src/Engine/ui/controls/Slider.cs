namespace Engine.UI;

/// <summary>A bar that shows a value from 0 to 1 by filling an image. The player cannot move it.</summary>
public sealed class Slider : Component
{
    public Image? Fill { get; init; }

    public float Value
    {
        get;
        set
        {
            field = Scalar.Clamp01(value);
            Fill?.FillAmount = field;
        }
    }

    protected override void OnWake() => Fill?.FillAmount = Value;
}
