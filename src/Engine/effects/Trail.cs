using Engine.Rendering;

namespace Engine.Effects;

/// <summary>A ribbon along the way that its object has just come, narrowing and fading with age. Disabling it clears it.</summary>
public sealed class Trail : EffectRenderer, IEmitter
{
    private const float MinStep = 0.04f;

    // Frames are far apart on a fast swing, so each stretch is drawn as a curve of this many pieces.
    private const int Pieces = 3;

    private readonly List<(Vector3 Position, double Time)> points = [];

    /// <summary>Seconds of scaled time that a point lasts.</summary>
    public float Lifetime { get; init; } = 0.2f;

    public float Width { get; init; } = 0.2f;

    /// <summary>Below this speed the ribbon is narrower, so that a wind-up leaves little and a turn comes to a point.</summary>
    public float FullWidthSpeed { get; init; }

    public Color Color { get; init; } = Color.White;
    public Color EndColor { get; init; } = Color.White.WithAlpha(0);

    /// <summary>Its middle row is spread across the ribbon.</summary>
    public QuadStyle Style { get; init; }

    /// <summary>While off, it leaves nothing new and what it has left fades away.</summary>
    public bool Emitting
    {
        get;
        set
        {
            if (value == field)
                return;
            field = value;
            if (value && IsActiveAndEnabled)
                Begin();
        }
    } = true;

    bool IEmitter.IsListed { get; set; }

    public void Clear() => points.Clear();

    public override void Draw(IQuadSink quads, Camera camera)
    {
        if (points.Count < 2 || Time.PreciseNow - points[^1].Time >= Lifetime || !camera.MightSee(points[^1].Position, 8))
            return;

        var view = camera.Transform.Forward;
        var (left, right) = Edge(0, 0, view);
        for (var i = 0; i + 1 < points.Count; i++)
        {
            for (var piece = 1; piece <= Pieces; piece++)
            {
                var (nextLeft, nextRight) = Edge(i, (float)piece / Pieces, view);
                quads.Add(Style, left, right, nextRight, nextLeft);
                (left, right) = (nextLeft, nextRight);
            }
        }
    }

    bool IEmitter.Emit()
    {
        if (!Emitting || !IsActiveAndEnabled)
            return false;

        // The newest of the expired points stays, as the tip that the ribbon narrows to.
        while (points.Count > 1 && Time.PreciseNow - points[1].Time >= Lifetime)
            points.RemoveAt(0);
        var position = Transform.Position;
        if (points.Count == 0 || Vector3.DistanceSquared(points[^1].Position, position) >= MinStep * MinStep)
            points.Add((position, Time.PreciseNow));
        return true;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (Emitting)
            Begin();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Clear();
    }

    private void Begin()
    {
        Clear();
        PerRun<EmitterRunner>.Value.Add(this);
    }

    /// <summary>The two sides of the ribbon, a share of the way from one point to the next.</summary>
    private (QuadCorner Left, QuadCorner Right) Edge(int index, float t, Vector3 view)
    {
        var (from, to) = (points[index], points[index + 1]);
        var leaving = (to.Position - points[Math.Max(index - 1, 0)].Position) / 2;
        var arriving = (points[Math.Min(index + 2, points.Count - 1)].Position - from.Position) / 2;
        var chord = to.Position - from.Position;
        var (square, cube) = (3 * chord - 2 * leaving - arriving, leaving + arriving - 2 * chord);
        var position = from.Position + t * (leaving + t * (square + t * cube));
        var tangent = leaving + t * (2 * square + 3 * t * cube);

        var age = Scalar.Clamp01((float)(Time.PreciseNow - double.Lerp(from.Time, to.Time, t)) / Lifetime);
        var fullStep = FullWidthSpeed * (float)(to.Time - from.Time);
        var width = Width * (1 - age) * (tangent.Length() < fullStep ? tangent.Length() / fullStep : 1);
        var side = Vector3.Cross(tangent, view).Normalized() * (width / 2);
        var color = Color.Lerp(Color, EndColor, age);
        return (new(position - side, new(0, 0.5f), color), new(position + side, new(1, 0.5f), color));
    }
}
