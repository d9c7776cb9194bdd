using System.Runtime.InteropServices;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>Flattens every visible widget into quads for whoever draws. A game without a window never pays for this.</summary>
public sealed class DrawList
{
    /// <summary>How far, in canvas units, the widgets of a world canvas are taken to reach from its point.</summary>
    private const float WorldCanvasReach = 300;

    private readonly List<Quad> quads = [];
    private readonly List<(WorldCanvas Canvas, Projection Projection, float Depth)> inView = [];

    /// <summary>How many of the quads last collected, from the first on, belong to world canvases.</summary>
    public int CountInWorld { get; private set; }

    /// <summary>From the bottom to the top; valid until the next call.</summary>
    public ReadOnlySpan<Quad> Collect()
    {
        quads.Clear();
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
        }

        CollectionsMarshal.AsSpan(inView).Sort(static (a, b) =>
            (a.Canvas.DrawOrder, b.Depth).CompareTo((b.Canvas.DrawOrder, a.Depth)));
    }

    private static void Draw(Canvas canvas, Brush brush)
    {
        canvas.LayOut();
        DrawChildren(canvas.SceneObject, brush with { Alpha = canvas.Get<CanvasGroup>()?.Alpha ?? 1 });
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
