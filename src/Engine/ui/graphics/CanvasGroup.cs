namespace Engine.UI;

/// <summary>Fades its widget, or its canvas, with everything below it. Clicks are not affected.</summary>
public sealed class CanvasGroup : Component
{
    public float Alpha { get; set; } = 1;
}
