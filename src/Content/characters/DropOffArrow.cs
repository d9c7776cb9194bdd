using Engine.Rendering;
using Game.PathFinding;

namespace Content.Characters;

/// <summary>The golden arrow that leads a fully loaded hero to a drop-off.</summary>
public static class DropOffArrow
{
    private static readonly Mesh model = Model();

    /// <summary>It looks for the drop-offs when it wakes, so the parent must not wake before they are active.</summary>
    public static void Add(SceneObject parent, Transform hero) => parent.Child("Drop-off guide").Add(new FindDropOffLocation
    {
        player = hero,
        arrowPrefab = new Template("Drop-off arrow", arrow => arrow.Add(new MeshRenderer { Mesh = model, CastsShadows = false })),
        arrowHeightOffset = 0.5f,
        arrowDistanceFromPlayer = 2.6f,
    });

    private static Mesh Model()
    {
        var mesh = new MeshBuilder();
        using var glowing = mesh.Glowing(0.75f);
        foreach (var (height, size, color) in new[] { (0f, 1.22f, Color.Hex(0x5A3410)), (0.1f, 1f, Color.Hex(0xFFCF3D)) })
        {
            using var lyingFlat = mesh.At(Vectors.Up * height, turn: new Vector3(90, 0, 0), scale: new Vector3(size, size, 1));
            mesh.Slab([new(-0.62f, 0), new(0, 0.8f), new(0.62f, 0)], 0.14f, color)
                .Slab([new(-0.24f, -0.62f), new(-0.24f, 0), new(0.24f, 0), new(0.24f, -0.62f)], 0.14f, color);
        }

        return mesh.Build("Drop-off arrow");
    }
}
