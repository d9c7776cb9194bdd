using Engine.Physics;
using Engine.Rendering;

namespace Game.NPC;

/// <summary>A circle, marked by a turning dashed ring, that tells its responses when the hero enters and leaves.</summary>
public sealed class InteractionZone : Component, ITriggerListener
{
    private const string RingName = "InteractionRing";

    /// <summary>
    /// Where the trigger's sphere is centred, above the ground: every walker's upright core passes this height, so the sphere
    /// meets a body across its widest circle, and a body counts from the moment that its footprint reaches the ring.
    /// </summary>
    public const float TriggerHeight = 1.2f;

    private static readonly string[] ColorProperties = ["_BaseColor", "_Color", "_UnlitColor"];

    public float radius = 2;
    public LayerMask playerLayers = LayerMask.All;
    public bool showRing = true;
    public int dashCount = 14;

    /// <summary>The part of each dash's sector that is drawn.</summary>
    public float dashFillRatio = 0.55f;

    public float ringWidth = 0.12f;
    public float ringHeightOffset = 0.02f;
    public Color ringColor = Color.White;

    /// <summary>Degrees per second.</summary>
    public float rotationSpeed = 30;

    public int segmentsPerDash = 6;
    public List<IInteractionResponse?> responses = [];

    private SphereCollider? _collider;
    private Transform? _ringRoot;
    private Material? _ringMaterial;
    private bool _playerInside;

    /// <summary>The outer edge of the ring as it is drawn, or the radius alone where no ring is shown.</summary>
    public float Reach => radius + (showRing ? ringWidth / 2 : 0);

    /// <summary>
    /// How far a walker's footprint still is from the ring, on the ground; 0 or less while the trigger holds it. The same rule
    /// as the trigger's, for what must agree with it.
    /// </summary>
    public float GapTo(Vector3 feet, float bodyRadius) =>
        Vector2.Distance(feet.Plan(), Transform.Position.Plan()) - Reach - bodyRadius;

    /// <summary>There are no rigid bodies here, so a collider stands for its own object.</summary>
    public static SceneObject PlayerRoot(Collider c) => c.SceneObject;

    public void SetRadius(float newRadius)
    {
        radius = MathF.Max(newRadius, 0.1f);
        _collider?.Radius = Reach;
        EnsureRing();
    }

    public void SetRotationSpeed(float degPerSec) => rotationSpeed = degPerSec;

    public void SetRingColor(Color c)
    {
        ringColor = c;
        _ringMaterial?.Color = c;
    }

    public void OnTriggerEnter(Collider other)
    {
        if (_playerInside || !playerLayers.Contains(other.SceneObject.Layer))
            return;
        _playerInside = true;
        foreach (var response in responses)
            response?.OnPlayerEnter(new InteractionContext(this, PlayerRoot(other)));
    }

    // The trigger touches only the player's layers, and a hero who died inside leaves on another: so no layer is asked for here.
    public void OnTriggerExit(Collider other)
    {
        if (!_playerInside)
            return;
        _playerInside = false;
        foreach (var response in responses)
            response?.OnPlayerExit(new InteractionContext(this, PlayerRoot(other)));
    }

    public void EnsureRing()
    {
        if (!showRing)
        {
            _ringRoot?.SceneObject.SetActive(false);
            return;
        }

        _ringRoot ??= (SceneObject.Find(RingName) ?? SceneObject.Child(RingName)).Transform;
        var ring = _ringRoot.SceneObject;
        ring.SetActive(true);
        (_ringRoot.LocalPosition, _ringRoot.LocalRotation) = (Vectors.Up * ringHeightOffset, Quaternion.Identity);

        var renderer = ring.Get<MeshRenderer>() ?? ring.Add(new MeshRenderer { CastsShadows = false, ReceivesShadows = false });
        if (renderer.Material == Material.Default)
            renderer.Material = new Material("DashedRingMat", Shading.Unlit);
        _ringMaterial = renderer.Material;
        foreach (var property in ColorProperties)
            _ringMaterial.SetColor(property, ringColor);
        renderer.Mesh = BuildDashedRingMesh();
    }

    public Mesh BuildDashedRingMesh()
    {
        var (inner, outer) = (MathF.Max(radius - ringWidth / 2, 0.001f), radius + ringWidth / 2);
        var sector = MathF.Tau / dashCount;
        var mesh = new MeshBuilder();
        for (var dash = 0; dash < dashCount; dash++)
        {
            for (var station = 0; station <= segmentsPerDash; station++)
            {
                var (sin, cos) = MathF.SinCos(sector * (dash + dashFillRatio * station / segmentsPerDash));
                var here = mesh.AddVertex(new Vector3(cos, 0, sin) * inner, Vectors.Up, Color.White);
                mesh.AddVertex(new Vector3(cos, 0, sin) * outer, Vectors.Up, Color.White);
                if (station == segmentsPerDash)
                    continue;
                mesh.AddTriangle(here, here + 2, here + 1);
                mesh.AddTriangle(here + 1, here + 2, here + 3);
            }
        }

        return mesh.Build("DashedRing");
    }

    protected override void OnWake()
    {
        _collider = SceneObject.Require<SphereCollider>();
        (_collider.IsTrigger, _collider.Radius, _collider.Touches) = (true, Reach, playerLayers);
        _collider.Center = Vectors.Up * TriggerHeight;
        EnsureRing();
    }

    protected override void OnFrame() =>
        _ringRoot?.LocalRotation =
            Quaternion.Normalize(_ringRoot.LocalRotation * Rotations.About(Vectors.Up, rotationSpeed * Time.Delta));
}
