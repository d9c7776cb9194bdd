namespace Engine.UI;

/// <summary>What is seen in a widget's rectangle. Several on one object are drawn in the order in which they were added.</summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;

    /// <summary>The pointer stops at this widget's rectangle, instead of reaching what lies beneath.</summary>
    public bool TakesPointer { get; set; }

    /// <param name="area">The widget's rectangle in canvas units.</param>
    internal abstract void Draw(in Brush brush, Rect area);
}

/// <summary>Takes the pointer and shows nothing.</summary>
public sealed class PointerArea : Graphic
{
    public PointerArea() => TakesPointer = true;

    internal override void Draw(in Brush brush, Rect area) { }
}
