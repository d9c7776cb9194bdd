using Engine.Rendering;
using Engine.UI;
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
        arrowPrefab = new Template("Drop-off arrow", arrow =>
        {
            arrow.Add(new MeshRenderer { Mesh = model, CastsShadows = false });
            arrow.Add(new KeptClearOfLabels());
        }),
        // Above the heads of the minions, who trail along the way home.
        arrowHeightOffset = 1.5f,
        arrowDistanceFromPlayer = 2.6f,
    });

    private static Mesh Model()
    {
        var mesh = new MeshBuilder();
        using var glowing = mesh.Glowing(0.85f);
        AddLayer(mesh, height: 0, margin: 0.13f, Color.Hex(0x3A1E12));
        AddLayer(mesh, height: 0.04f, margin: 0, Color.Hex(0xFFB81F));
        AddLayer(mesh, height: 0.08f, margin: -0.13f, Color.Hex(0xFFE680));
        return mesh.Build("Drop-off arrow");
    }

    // The margin is the same along every edge, so that the layers make an even outline on any ground.
    private static void AddLayer(MeshBuilder mesh, float height, float margin, Color color)
    {
        using var lyingFlat = mesh.At(Vectors.Up * height, turn: new Vector3(90, 0, 0));
        var (barb, tip, shaft, tail) = (0.7f + 2.1f * margin, 0.9f + 1.6f * margin, 0.27f + margin, -0.68f - margin);
        mesh.Slab([new(-barb, -margin), new(0, tip), new(barb, -margin)], 0.1f, color)
            .Slab([new(-shaft, tail), new(-shaft, -margin), new(shaft, -margin), new(shaft, tail)], 0.1f, color);
    }
}
