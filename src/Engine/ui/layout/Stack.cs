/*
 * Places a widget's children in a row or column, one axis at a time. Widget.Place calls Arrange
 * for each axis, and Widget.Measure asks for the needed length when the size is Fit. Both loops
 * skip inactive children and those with IgnoreLayout, which Widget.Place positions itself, so the
 * two filters must stay alike.
 */
namespace Engine.UI;

/// <summary>
/// Lines its widget's active children up, from the left or from the top. Along the line only a child's size counts;
/// across it, the child's extent holds within the padding.
/// </summary>
public sealed class Stack(Axis direction) : Component, IWidgetContent
{
    public float Spacing { get; init; }

    /// <summary>On either side in x, above and below in y.</summary>
    public Vector2 Padding { get; init; }

    public static Stack Row(float spacing = 0, Vector2 padding = default) =>
        new(Axis.Horizontal) { Spacing = spacing, Padding = padding };

    public static Stack Column(float spacing = 0, Vector2 padding = default) =>
        new(Axis.Vertical) { Spacing = spacing, Padding = padding };

    float IWidgetContent.Measure(Axis axis) => MeasureChildren(axis, out _) + 2 * Padding[(int)axis];

    internal void Arrange(Axis axis, float start, float length)
    {
        start += Padding[(int)axis];
        length -= 2 * Padding[(int)axis];
        var share = 0f;
        // What fixed children and gaps leave is split evenly: with length 300, spacing 10, two
        // children of 50 and two stretched, (300 - 130) / 2 = 85. An overfull line gives 0, and
        // the divisor is at least 1.
        if (axis == direction)
            share = MathF.Max(0, length - MeasureChildren(axis, out var stretched)) / Math.Max(stretched, 1);

        var used = 0f;
        foreach (var child in SceneObject.Children)
        {
            if (Widget.On(child) is not { IgnoreLayout: false } widget)
                continue;
            if (axis != direction)
            {
                widget.PlaceWithin(axis, start, length);
                continue;
            }

            var size = widget.Along(axis).IsStretched ? share : widget.Measure(axis);
            // Y grows upwards, so a column subtracts: in length 100 with spacing 10, two children
            // of 30 start at 70 and 30.
            widget.Place(axis, axis == Axis.Horizontal ? start + used : start + length - used - size, size);
            used += size + Spacing;
        }
    }

    private float MeasureChildren(Axis axis, out int stretched)
    {
        var (total, count) = (0f, 0);
        stretched = 0;
        foreach (var child in SceneObject.Children)
        {
            if (Widget.On(child) is not { IgnoreLayout: false } widget)
                continue;
            // Stretched children add no length but still get their gap, as Arrange advances past
            // them too.
            if (axis == direction && count++ > 0)
                total += Spacing;
            if (widget.Along(axis).IsStretched)
                stretched++;
            else
                total = axis == direction ? total + widget.Measure(axis) : MathF.Max(total, widget.Measure(axis));
        }

        return total;
    }
}
