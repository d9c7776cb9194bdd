namespace Engine.UI;

/// <summary>
/// The root of a tree of widgets, covering the window. Its units scale with the window, whose shorter side is always
/// <see cref="ShortSide"/> units long. Its object needs no <see cref="Widget"/> of its own.
/// </summary>
public class Canvas : Component
{
    public const float ShortSide = 900;

    private Vector2 laidOutSize;
    private bool isStale = true;

    /// <summary>Higher orders lie on top. Every canvas of the window lies over every <see cref="WorldCanvas"/>.</summary>
    public int DrawOrder { get; init; }

    /// <summary>The enabled canvases that cover the window, from the bottom to the top.</summary>
    public static IReadOnlyList<Canvas> OnScreen => PerRun<Canvases>.Value.OnScreen;

    public static float PixelsPerUnit => MathF.Min(Screen.Width, Screen.Height) / ShortSide;

    internal virtual Vector2 Size => Screen.Size / PixelsPerUnit;

    /// <summary>From canvas units to pixels.</summary>
    internal virtual Projection Projection => new(Vector2.Zero, PixelsPerUnit);

    protected override void OnEnable()
    {
        Invalidate();
        PerRun<Canvases>.Value.Add(this);
    }

    protected override void OnDisable() => PerRun<Canvases>.Value.Remove(this);

    internal Rect ToScreen(Rect area) => Projection.Apply(area);

    internal void Invalidate() => isStale = true;

    internal void LayOut()
    {
        var size = Size;
        if (!isStale && size == laidOutSize)
            return;
        (isStale, laidOutSize) = (false, size);
        for (var axis = Axis.Horizontal; axis <= Axis.Vertical; axis++)
        {
            foreach (var child in SceneObject.Children)
                Widget.On(child)?.PlaceWithin(axis, 0, size[(int)axis]);
        }
    }
}

/// <summary>A scaling followed by a shift.</summary>
internal readonly record struct Projection(Vector2 Origin, float Scale)
{
    public Vector2 Apply(Vector2 point) => Origin + point * Scale;

    public Rect Apply(Rect area) => new(Apply(area.Min), Apply(area.Max));
}
