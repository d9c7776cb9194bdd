namespace Engine.UI;

/// <summary>A switch that a click flips.</summary>
public sealed class Toggle : Component, IClickHandler
{
    /// <summary>Raised on every change, also one made from code.</summary>
    public event Action<bool>? ValueChanged;

    /// <summary>Active exactly while the switch is on.</summary>
    public SceneObject? Mark { get; init; }

    public bool IsOn
    {
        get;
        set
        {
            if (field == value)
                return;
            field = value;
            Mark?.SetActive(value);
            ValueChanged?.Invoke(value);
        }
    }

    public void OnPointerClick(PointerEvent pointer) => IsOn = !IsOn;

    protected override void OnWake() => Mark?.SetActive(IsOn);
}
