using System.Runtime.InteropServices;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>Flattens every visible widget into quads for whoever draws. A game without a window never pays for this.</summary>
public sealed class DrawList
{
    /// <summary>How far, in canvas units, the widgets of a world canvas are taken to reach from its point.</summary>
    private const float WorldCanvasReach = 300;

    /// <summary>How far, in canvas units, a label may move off its point to find room.</summary>
    private const float LabelReach = 230;

    private const float LabelFadeSeconds = 0.2f;

    private readonly List<Quad> quads = [], onScreen = [], measured = [];
    private readonly LabelRoom room = new();
    private int collects = 1;
    private readonly List<(WorldCanvas Canvas, Projection Projection, float Depth)> inView = [];
    private readonly List<(Canvas Canvas, int Start, int Count)> drawn = [];
    private FitsAmongWidgets? fitting;
    private Camera? fittingCamera;
    private Func<Rect, bool>? isClear;

    /// <summary>How many of the quads last collected, from the first on, belong to world canvases.</summary>
    public int CountInWorld { get; private set; }

    /// <summary>From the bottom to the top; valid until the next call.</summary>
    public ReadOnlySpan<Quad> Collect()
    {
        quads.Clear();
        onScreen.Clear();
        collects++;
        var window = new Rect(Vector2.Zero, Screen.Size);
        var canvases = PerRun<Canvases>.Value;

        // The window's own widgets are drawn over the world, but laid out first: the labels move off them.
        drawn.Clear();
        foreach (var canvas in canvases.OnScreen)
        {
            var start = onScreen.Count;
            Draw(canvas, new Brush(onScreen, canvas.Projection, window));
            drawn.Add((canvas, start, onScreen.Count - start));
        }

        FindInView(canvases, window);
        var onScreenCanvases = drawn.Count;
        foreach (var (canvas, projection, _) in inView)
        {
            var start = quads.Count;
            Draw(canvas, new Brush(quads, projection, window));
            drawn.Add((canvas, start, quads.Count - start));
        }

        CountInWorld = quads.Count;
        for (var i = 0; i < onScreenCanvases; i++)
            drawn[i] = drawn[i] with { Start = drawn[i].Start + CountInWorld };
        quads.AddRange(onScreen);
        return CollectionsMarshal.AsSpan(quads);
    }

    /// <summary>The quads last collected, from the bottom to the top; valid until the next collection.</summary>
    public ReadOnlySpan<Quad> Collected => CollectionsMarshal.AsSpan(quads);

    /// <summary>What the canvas added to the quads last collected: nothing when it was hidden, or a world canvas out of view.</summary>
    public ReadOnlySpan<Quad> QuadsOf(Canvas canvas)
    {
        foreach (var (drawnCanvas, start, count) in drawn)
        {
            if (drawnCanvas == canvas)
                return CollectionsMarshal.AsSpan(quads).Slice(start, count);
        }

        return [];
    }

    private void FindInView(Canvases canvases, Rect window)
    {
        inView.Clear();
        if (Camera.Main is not { } camera)
            return;
        foreach (var canvas in canvases.InWorld)
        {
            var projection = canvas.Project(camera, out var depth);
            if (depth > camera.NearPlane && window.Grown(WorldCanvasReach * projection.Scale).Contains(projection.Origin))
                inView.Add((canvas, projection, depth));
            else
                canvas.InView = 0;
        }

        CollectionsMarshal.AsSpan(inView).Sort(static (a, b) =>
            (a.Canvas.DrawOrder, b.Depth).CompareTo((b.Canvas.DrawOrder, a.Depth)));
        room.Clear(window);
        room.AddScreen(CollectionsMarshal.AsSpan(onScreen));
        foreach (var fitted in canvases.Fitted)
        {
            (fitting, fittingCamera) = (fitted, camera);
            fitted.Fit(camera, isClear ??= IsClear);
        }

        foreach (var thing in canvases.ClearOfLabels)
            room.AddWorld(thing.SeenBy(camera));
        PlaceLabels(window);
    }

    /// <summary>
    /// For what is being fitted: clear of the window's widgets, and of what is kept clear of labels, but for itself, by the
    /// clearance between things.
    /// </summary>
    private bool IsClear(Rect area)
    {
        if (!room.IsClearOfWidgets(area))
            return false;
        var grown = area.Grown(LabelRoom.Clearance);
        foreach (var thing in PerRun<Canvases>.Value.ClearOfLabels)
        {
            if (thing.SceneObject != fitting!.SceneObject && !thing.SeenBy(fittingCamera!).Intersection(grown).IsEmpty)
                return false;
        }

        return true;
    }

    // The nearest label is placed first, and each after it moves off those placed before it, as it moves off the window's widgets
    // and what the world has marked. One that finds no room near its point gives way at once, and comes back as it finds some.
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
            ref var entry = ref labels[next];
            var label = entry.Canvas;
            label.IsPlaced = true;
            var (area, reach) = (label.LabelArea, LabelReach * entry.Projection.Scale);
            var shift = area.IsEmpty ? Vector2.Zero : room.FindPlace(area, label.Shift, reach);
            label.GivesWay = shift is null;
            if (shift is { } place && !area.IsEmpty)
            {
                (label.Shift, label.LabelArea) = (place, area.Shifted(place.X, place.Y));
                entry.Projection = entry.Projection with { Origin = entry.Projection.Origin + place };
                if (label.InView > 0 && (label.Get<CanvasGroup>()?.Alpha ?? 1) > 0)
                    room.AddLabel(label.LabelArea);
            }

            // One that comes into view shows as it should at once.
            var step = label.SeenAt == collects - 1 ? Time.UnscaledDelta / LabelFadeSeconds : 1;
            label.Unyielded = label.GivesWay ? 0 : Scalar.Clamp01(label.Unyielded + step);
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
    private Projection KeptInside(WorldCanvas label, Projection projection, Rect window)
    {
        var reach = Reach(label, projection.Scale);
        if (reach.IsEmpty)
        {
            label.LabelArea = reach;
            return projection;
        }

        var held = Vector2.Clamp(projection.Origin, window.Min, window.Max);
        var area = new Rect(held + reach.Min, held + reach.Max);
        var shift = new Vector2(Inward(area.Min.X, area.Max.X, window.Min.X, window.Max.X),
            Inward(area.Min.Y, area.Max.Y, window.Min.Y, window.Max.Y));
        var origin = held + shift;
        var size = MathF.Min(area.Width, area.Height);
        label.InView = 1 - Scalar.Clamp01(Vector2.Distance(projection.Origin, held) / size);
        label.LabelArea = new Rect(origin + reach.Min, origin + reach.Max);
        return projection with { Origin = origin };

        static float Inward(float min, float max, float low, float high) =>
            max - min > high - low ? 0 : min < low ? low - min : max > high ? high - max : 0;
    }

    /// <summary>
    /// The rectangle round every quad that the label would draw, fully shown, in pixels from its point: a glyph's square reaches
    /// past the box of its text.
    /// </summary>
    private Rect Reach(WorldCanvas label, float scale)
    {
        label.LayOut();
        measured.Clear();
        var everywhere = new Rect(new Vector2(float.MinValue), new Vector2(float.MaxValue));
        DrawChildren(label.SceneObject, new Brush(measured, new Projection(Vector2.Zero, scale), everywhere));
        var reach = new Rect(new Vector2(float.MaxValue), new Vector2(float.MinValue));
        foreach (var quad in measured)
            reach = reach.Union(quad.Area);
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
