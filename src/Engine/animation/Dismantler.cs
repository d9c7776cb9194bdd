using Engine.Rendering;

namespace Engine.Animation;

/// <summary>
/// Builds one mesh from pieces, and on request lets them tumble to the ground, the topmost first, and shrink away.
/// </summary>
public sealed class Dismantler : Component
{
    private const float Gravity = 22, PieceSeconds = 1.5f, ShrinkSeconds = 0.4f;

    /// <summary>From the first piece's letting go to the last one's.</summary>
    private const float CollapseSeconds = 1.1f;

    private MeshRenderer? whole;

    /// <summary>In the object's own space, whose y = 0 is the ground.</summary>
    public required IReadOnlyList<Mesh> Pieces { get; init; }

    /// <summary>True from <see cref="StartDismantle"/> until the last piece is gone, which takes at least a frame.</summary>
    public bool IsDismantling { get; private set; }

    public event Action? Dismantling;

    public void StartDismantle()
    {
        if (whole is not { Enabled: true })
            return;
        whole.Enabled = false;
        IsDismantling = true;
        Dismantling?.Invoke();
        StartRoutine(Collapse());
    }

    protected override void OnWake() => whole = SceneObject.Add(new MeshRenderer
    {
        Mesh = Pieces.Aggregate(new MeshBuilder(), (mesh, piece) => mesh.Append(piece)).Build(SceneObject.Name),
    });

    private IEnumerator<Wait> Collapse()
    {
        foreach (var (index, piece) in Pieces.OrderByDescending(piece => piece.Bounds.Center.Y + Rng.Value).Index())
            StartRoutine(Tumble(piece, CollapseSeconds * index / Pieces.Count));
        yield return Wait.Seconds(CollapseSeconds + PieceSeconds);
        IsDismantling = false;
    }

    private IEnumerator<Wait> Tumble(Mesh mesh, float delay)
    {
        var piece = SceneObject.Child("Piece", mesh.Bounds.Center);
        piece.Child("Mesh", -mesh.Bounds.Center).Add(new MeshRenderer { Mesh = mesh });
        yield return Wait.Seconds(delay);

        var (place, size) = (piece.Transform, mesh.Bounds.Extents);
        var restHeight = MathF.Min(size.X, MathF.Min(size.Y, size.Z));
        var velocity = (Rng.OnUnitCircle * Rng.Range(1f, 3.5f)).AtHeight(Rng.Range(2f, 5.5f));
        var spinAxis = Vector3.Cross(Vectors.Up, velocity).Normalized();
        for (var left = PieceSeconds; left > 0; left -= Time.Delta)
        {
            velocity.Y -= Gravity * Time.Delta;
            var position = place.LocalPosition + velocity * Time.Delta;
            if (position.Y < restHeight && velocity.Y < 0)
                (position.Y, velocity) = (restHeight, velocity * new Vector3(0.6f, -0.35f, 0.6f));
            place.LocalPosition = position;
            place.LocalRotation = Rotations.About(spinAxis, velocity.Flat().Length() * 110 * Time.Delta) * place.LocalRotation;
            place.LocalScale = new Vector3(Math.Clamp(left / ShrinkSeconds, 0.01f, 1));
            yield return Wait.NextFrame;
        }

        piece.Destroy();
    }
}
