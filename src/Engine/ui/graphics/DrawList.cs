using System.Runtime.InteropServices;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>Flattens every visible widget into quads for whoever draws. A game without a window never pays for this.</summary>
public sealed class DrawList
{
    /// <summary>How far, in canvas units, the widgets of a world canvas are taken to reach from its point.</summary>
    private const float WorldCanvasReach = 300;

    /// <summary>In pixels, between a label and a nearer one that it need not give way to.</summary>
    private const float LabelClearance = 4;

    private const float LabelFadeSeconds = 0.2f;

    private readonly List<Quad> quads = [];
    private int collects = 1;
    private readonly List<(WorldCanvas Canvas, Projection Projection, float Depth)> inView = [];

    /// <summary>How many of the quads last collected, from the first on, belong to world canvases.</summary>
    public int CountInWorld { get; private set; }

    /// <summary>From the bottom to the top; valid until the next call.</summary>
    public ReadOnlySpan<Quad> Collect()
    {
        quads.Clear();
        collects++;
        var window = new Rect(Vector2.Zero, Screen.Size);
        var canvases = PerRun<Canvases>.Value;
        FindInView(canvases.InWorld, window);
        foreach (var (canvas, projection, _) in inView)
            Draw(canvas, new Brush(quads, projection, window));
        CountInWorld = quads.Count;
        foreach (var canvas in canvases.OnScreen)
            Draw(canvas, new Brush(quads, canvas.Projection, window));
        return CollectionsMarshal.AsSpan(quads);
    }

    private void FindInView(List<WorldCanvas> canvases, Rect window)
    {
        inView.Clear();
        if (Camera.Main is not { } camera)
            return;
        foreach (var canvas in canvases)
        {
            var projection = canvas.Project(camera, out var depth);
            if (depth > camera.NearPlane && window.Grown(WorldCanvasReach * projection.Scale).Contains(projection.Origin))
                inView.Add((canvas, projection, depth));
            else
                canvas.InView = 0;
        }

        CollectionsMarshal.AsSpan(inView).Sort(static (a, b) =>
            (a.Canvas.DrawOrder, b.Depth).CompareTo((b.Canvas.DrawOrder, a.Depth)));
        PlaceLabels(window);
    }

    // The nearest label is placed first, and each after it gives way where it would lie over one that shows.
    private void PlaceLabels(Rect window)
    {
        var labels = CollectionsMarshal.AsSpan(inView);
        foreach (ref var entry in labels)
        {
            if (entry.Canvas.IsLabel)
            {
                entry.Projection = KeptInside(entry.Canvas, entry.Projection, window);
                entry.Canvas.IsPlaced = false;
            }
        }

        while (NearestUnplaced(labels) is var next and >= 0)
        {
            var label = labels[next].Canvas;
            label.IsPlaced = true;
            label.GivesWay = false;
            foreach (ref readonly var other in labels)
            {
                if (other.Canvas is { IsLabel: true, IsPlaced: true, GivesWay: false, InView: > 0 } shown && shown != label
                    && (shown.Get<CanvasGroup>()?.Alpha ?? 1) > 0 && !shown.LabelArea.Grown(LabelClearance).Intersection(label.LabelArea).IsEmpty)
                    label.GivesWay = true;
            }

            // One that comes into view shows as it should at once.
            var step = label.SeenAt == collects - 1 ? Time.UnscaledDelta / LabelFadeSeconds : 1;
            label.Unyielded = Scalar.Clamp01(label.Unyielded + (label.GivesWay ? -step : step));
            label.SeenAt = collects;
        }
    }

    private static int NearestUnplaced(ReadOnlySpan<(WorldCanvas Canvas, Projection Projection, float Depth)> labels)
    {
        var (nearest, depth) = (-1, float.MaxValue);
        for (var i = 0; i < labels.Length; i++)
        {
            if (labels[i].Canvas is { IsLabel: true, IsPlaced: false } && labels[i].Depth < depth)
                (nearest, depth) = (i, labels[i].Depth);
        }

        return nearest;
    }

    /// <summary>
    /// Shifts the label just far enough to lie whole on the window. Where its point has gone past the edge, the label stays at the
    /// edge and fades out as the point goes on by the height of the label.
    /// </summary>
    private static Projection KeptInside(WorldCanvas label, Projection projection, Rect window)
    {
        label.LayOut();
        var reach = Reach(label.SceneObject, new Rect(new Vector2(float.MaxValue), new Vector2(float.MinValue)));
        if (reach.IsEmpty)
        {
            label.LabelArea = reach;
            return projection;
        }

        var held = Vector2.Clamp(projection.Origin, window.Min, window.Max);
        var area = new Rect(held + reach.Min * projection.Scale, held + reach.Max * projection.Scale);
        var shift = new Vector2(Inward(area.Min.X, area.Max.X, window.Min.X, window.Max.X),
            Inward(area.Min.Y, area.Max.Y, window.Min.Y, window.Max.Y));
        var origin = held + shift;
        var size = MathF.Min(area.Width, area.Height);
        label.InView = 1 - Scalar.Clamp01(Vector2.Distance(projection.Origin, held) / size);
        label.LabelArea = new Rect(origin + reach.Min * projection.Scale, origin + reach.Max * projection.Scale);
        return projection with { Origin = origin };

        static float Inward(float min, float max, float low, float high) =>
            max - min > high - low ? 0 : min < low ? low - min : max > high ? high - max : 0;
    }

    /// <summary>The rectangle round every shown widget below the object, in canvas units.</summary>
    private static Rect Reach(SceneObject parent, Rect reach)
    {
        foreach (var child in parent.Children)
        {
            if (Widget.On(child) is not { } widget)
                continue;
            reach = Reach(child, reach.Union(widget.LaidOut));
        }

        return reach;
    }

    private static void Draw(Canvas canvas, Brush brush)
    {
        canvas.LayOut();
        var shown = canvas is WorldCanvas { IsLabel: true } label ? label.Visibility : 1;
        DrawChildren(canvas.SceneObject, brush with { Alpha = shown * (canvas.Get<CanvasGroup>()?.Alpha ?? 1) });
    }

    private static void DrawChildren(SceneObject parent, in Brush brush)
    {
        foreach (var child in parent.Children)
        {
            if (Widget.On(child) is { } widget)
                Draw(widget, brush);
        }
    }

    private static void Draw(Widget widget, Brush brush)
    {
        var area = widget.LaidOut;
        var zoom = widget.Zoom * widget.Transform.LocalScale.X;
        var origin = brush.Projection.Apply(widget.Nudge + area.Center * (1 - zoom));
        brush = brush with
        {
            Projection = new Projection(origin, brush.Projection.Scale * zoom),
            Alpha = brush.Alpha * (widget.Get<CanvasGroup>()?.Alpha ?? 1),
            Brightness = brush.Brightness * widget.Brightness,
        };
        if (brush.Alpha <= 0 || zoom <= 0)
            return;

        foreach (var component in widget.SceneObject.Components)
        {
            if (component is Graphic { Enabled: true } graphic)
                graphic.Draw(brush, area);
        }

        DrawChildren(widget.SceneObject, widget.ClipsChildren ? brush.ClippedTo(area) : brush);
    }
}
