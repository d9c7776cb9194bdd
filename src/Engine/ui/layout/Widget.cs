namespace Engine.UI;

public enum Axis
{
    Horizontal,
    Vertical,
}

/// <summary>A component that knows how much room its widget needs. Widths are settled before heights are asked for.</summary>
internal interface IWidgetContent
{
    float Measure(Axis axis);
}

/// <summary>
/// A rectangle on a <see cref="Canvas"/>; every object from the canvas down has one. Later children lie over earlier ones.
/// Layout happens when something has changed and a rectangle is next asked for, so what is read here is always current.
/// </summary>
public sealed class Widget : Component
{
    private Vector2 start = default, length = default;

    public Extent Horizontal { get; set => Change(ref field, value); } = Extent.Fill();
    public Extent Vertical { get; set => Change(ref field, value); } = Extent.Fill();

    /// <summary>A <see cref="Stack"/> on the parent leaves no room for this widget, which lies where its extents say.</summary>
    public bool IgnoreLayout { get; set => Change(ref field, value); }

    /// <summary>Children are neither drawn nor hit outside this rectangle.</summary>
    public bool ClipsChildren { get; set; }

    /// <summary>Scales the picture about its centre, like the object's local x scale. Layout and clicks ignore both.</summary>
    public float Zoom { get; set; } = 1;

    /// <summary>Moves the picture, without affecting layout or clicks.</summary>
    public Vector2 Nudge { get; set; }

    /// <summary>Multiplies the colours of this widget and all below it.</summary>
    public float Brightness { get; set; } = 1;

    public Canvas? Canvas => SceneObject.GetInParents<Canvas>();

    /// <summary>In the units of its canvas.</summary>
    public Rect Area
    {
        get
        {
            Canvas?.LayOut();
            return LaidOut;
        }
    }

    /// <summary>In pixels from the window's bottom left corner.</summary>
    public Rect ScreenArea => Canvas?.ToScreen(Area) ?? default;

    /// <summary>Setting it keeps the anchors.</summary>
    public float Width
    {
        get => Horizontal.IsStretched ? Area.Width : Measure(Axis.Horizontal);
        set => Horizontal = Horizontal with { Size = Horizontal.IsStretched ? Horizontal.Size + value - Width : value };
    }

    /// <summary>Setting it keeps the anchors.</summary>
    public float Height
    {
        get
        {
            var area = Area;
            return Vertical.IsStretched ? area.Height : Measure(Axis.Vertical);
        }
        set => Vertical = Vertical with { Size = Vertical.IsStretched ? Vertical.Size + value - Height : value };
    }

    /// <summary>How far the pivot lies from its anchor, right and up positive.</summary>
    public Vector2 Offset
    {
        get => new(Horizontal.Offset, Vertical.Offset);
        set => (Horizontal, Vertical) = (Horizontal with { Offset = value.X }, Vertical with { Offset = value.Y });
    }

    internal Rect LaidOut => new(start, start + length);
    internal bool FitsContent => Horizontal.Size is Extent.Fit || Vertical.Size is Extent.Fit;

    protected override void OnEnable() => InvalidateLayout();

    protected override void OnDisable() => InvalidateLayout();

    internal override void OnMovedInHierarchy() => InvalidateLayout();

    internal Extent Along(Axis axis) => axis == Axis.Horizontal ? Horizontal : Vertical;

    internal void InvalidateLayout() => Canvas?.Invalidate();

    internal float Measure(Axis axis) =>
        Along(axis).Size is var size and not Extent.Fit ? size : Get<IWidgetContent>()?.Measure(axis) ?? 0;

    internal void PlaceWithin(Axis axis, float parentStart, float parentLength)
    {
        var (ownStart, ownLength) = Along(axis).Within(parentStart, parentLength, Measure(axis));
        Place(axis, ownStart, ownLength);
    }

    internal void Place(Axis axis, float ownStart, float ownLength)
    {
        (start[(int)axis], length[(int)axis]) = (ownStart, ownLength);
        var stack = Get<Stack>();
        stack?.Arrange(axis, ownStart, ownLength);
        foreach (var child in SceneObject.Children)
        {
            if (On(child) is { } widget && (stack is null || widget.IgnoreLayout))
                widget.PlaceWithin(axis, ownStart, ownLength);
        }
    }

    /// <summary>The widget of an object that is switched on.</summary>
    internal static Widget? On(SceneObject sceneObject) => sceneObject.IsActive ? sceneObject.Get<Widget>() : null;

    private void Change<T>(ref T property, T value)
    {
        if (EqualityComparer<T>.Default.Equals(property, value))
            return;
        property = value;
        if (IsActiveAndEnabled)
            InvalidateLayout();
    }
}
