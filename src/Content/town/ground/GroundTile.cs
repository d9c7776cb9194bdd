using Engine.Rendering;

namespace Content.Town;

/// <summary>
/// One square of the ground. Each square metre is cut along the edges of the patches that cross it, so that paths have crisp
/// outlines and yet no piece of ground is drawn over another.
/// </summary>
internal sealed class GroundTile
{
    public const int Size = 8;

    // Shapes know their distance only roughly, so more is allowed than the distance to a corner.
    private const float CellReach = 1.2f, TileReach = Size * 0.71f + 1.5f;
    private const int MostCorners = 16;

    private readonly MeshBuilder mesh = new();
    private readonly List<Placement> litter = [];

    // From the top down.
    private readonly Patch[] patches;

    public GroundTile(Vector2 corner, IEnumerable<Patch> laid)
    {
        Corner = corner;
        var center = corner + new Vector2(Size / 2f);
        patches = [.. laid.Where(patch => patch.Shape.DistanceTo(center) < TileReach).Reverse()];
        for (var i = 0; i < Size * Size; i++)
            AddCell(corner + new Vector2(i % Size, i / Size));
        foreach (var paving in patches.Select(patch => patch.Terrain.Paving).OfType<Paving>().Distinct())
            PavingStones.Lay(mesh, paving, corner, point => TerrainAt(point).Paving == paving);
        foreach (var piece in litter)
            piece.AppendTo(mesh);
        Mesh = mesh.Build("Ground");
    }

    public Mesh Mesh { get; }

    public Vector2 Corner { get; }

    public Terrain TerrainAt(Vector2 point)
    {
        foreach (var patch in patches)
        {
            if (patch.Shape.Contains(point))
                return patch.Terrain;
        }

        throw new InvalidOperationException($"No ground was laid at {point}. Lay a terrain everywhere first.");
    }

    private void AddCell(Vector2 cell)
    {
        Span<Vector2> bare = stackalloc Vector2[MostCorners];
        (bare[0], bare[1], bare[2], bare[3]) = (cell, cell + Vector2.UnitY, cell + Vector2.One, cell + Vector2.UnitX);
        var count = 4;
        for (var i = 0; i < patches.Length && count >= 3; i++)
        {
            if (patches[i].Shape.DistanceTo(cell + new Vector2(0.5f)) < CellReach)
                count = Cover(patches[i], bare, count);
        }

        var (x, z) = ((int)cell.X, (int)cell.Y);
        var spot = cell + new Vector2(Noise.At(x, z, 1), Noise.At(x, z, 2));
        var terrain = TerrainAt(spot);
        if (Noise.At(x, z, 3) < terrain.LitterChance * 2 * Noise.Blots(spot, 4, salt: 2))
            Drop(terrain.Litter, spot);
    }

    /// <summary>Draws the part of the bare polygon that the patch covers, and leaves the rest in it.</summary>
    private int Cover(Patch patch, Span<Vector2> bare, int count)
    {
        Span<float> distances = stackalloc float[count];
        Span<Vector2> left = stackalloc Vector2[MostCorners];
        for (var i = 0; i < count; i++)
            distances[i] = patch.Shape.DistanceTo(bare[i]);

        var (first, leftCount) = (mesh.VertexCount, 0);
        using var _ = mesh.Glowing(patch.Terrain.Glow);
        for (var i = 0; i < count; i++)
        {
            var next = (i + 1) % count;
            if (distances[i] < 0)
                AddVertex(patch, bare[i], -distances[i]);
            else
                left[leftCount++] = bare[i];
            if (distances[i] < 0 == distances[next] < 0)
                continue;
            var onEdge = Vector2.Lerp(bare[i], bare[next], distances[i] / (distances[i] - distances[next]));
            AddVertex(patch, left[leftCount++] = onEdge, 0);
            if (distances[i] < 0 && Noise.At(onEdge.AtHeight()) < 0.3f)
                Drop(patch.Terrain.Fringe, onEdge);
        }

        for (var i = first + 2; i < mesh.VertexCount; i++)
            mesh.AddTriangle(first, i - 1, i);
        left.CopyTo(bare);
        return leftCount;
    }

    private void AddVertex(Patch patch, Vector2 point, float depth) =>
        mesh.AddVertex(point.AtHeight(), Vectors.Up, patch.Terrain.ColorAt(point, depth));

    private void Drop(Prop[] choices, Vector2 at)
    {
        if (choices.Length == 0)
            return;
        var seed = at.AtHeight();
        var size = new Vector3(0.75f + Noise.At(seed, 3) * 0.55f);
        litter.Add(new Placement(Noise.Pick(choices, Noise.At(seed, 1)), at, Noise.At(seed, 2) * 60 - 30, size));
    }
}
