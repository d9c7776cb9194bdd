/*
 * Turns the patches of terrain near one square into a single mesh, all within the constructor, and
 * afterwards answers which terrain lies at a point. Paving stones and ground cells take the same
 * path: the offcut is started with an outline, Cut takes a share for each patch from the top down,
 * and ClosePiece makes triangles of the share. The offcut and mesh are shared working state, so
 * each piece must be finished before the next cut.
 */
using Engine.Rendering;

namespace Content.Town;

/// <summary>
/// One square of the ground. Each square metre, and each paving stone, is cut along the edges of the patches that cross it, so
/// that paths have crisp outlines and yet no patch is drawn over another.
/// </summary>
internal sealed class GroundTile
{
    /// <summary>
    /// Must be even, or cells of half this size would not end at the tile's edge.
    /// </summary>
    public const int Size = 8;

    // Shapes know their distance only roughly, so more is allowed than the distance to a corner.
    private const float PieceReach = 1.3f, TileReach = Size * 0.71f + 2;
    /// <summary>
    /// Ground is also drawn beneath the stones, so they are raised slightly to avoid flicker.
    /// </summary>
    private const float PavingHeight = 0.008f;

    private readonly MeshBuilder mesh = new();
    private readonly Offcut offcut = new();
    /// <summary>
    /// Neighbouring cells share points on an outline; this keeps a point from getting its fringe
    /// twice.
    /// </summary>
    private readonly HashSet<Vector2> fringed = [];

    // From the top down.
    private readonly Patch[] patches;

    public GroundTile(Vector2 corner, IEnumerable<Patch> laid)
    {
        Corner = corner;
        var center = corner + new Vector2(Size / 2f);
        // Half a tile's diagonal is 5.66 and TileReach 7.68. Reversing puts the patch laid last
        // first, and the cutting relies on that.
        patches = [.. laid.Where(patch => patch.Shape.DistanceTo(center) < TileReach).Reverse()];
        foreach (var paving in patches.Select(patch => patch.Terrain.Paving).OfType<Paving>().Distinct())
        {
            foreach (var stone in paving.StonesWithin(new Rect(corner, corner + new Vector2(Size))))
                AddStone(paving, stone);
        }

        // Only deep in the woods does a tile have a single patch, and little of the ground is seen there.
        var cell = patches.Length == 1 ? Size / 2 : 1;
        for (var z = 0; z < Size; z += cell)
        {
            for (var x = 0; x < Size; x += cell)
                AddCell(corner + new Vector2(x, z), cell);
        }

        Mesh = mesh.Build("Ground");
    }

    public Vector2 Corner { get; }
    public Mesh Mesh { get; }

    /// <summary>
    /// Only for points on this tile: patches further away were dropped, so elsewhere the answer
    /// could be wrong.
    /// </summary>
    public Terrain TerrainAt(Vector2 point)
    {
        foreach (var patch in patches)
        {
            if (patch.Shape.Contains(point))
                return patch.Terrain;
        }

        throw new InvalidOperationException($"No ground was laid at {point}. Lay a terrain everywhere first.");
    }

    private void AddStone(Paving paving, Vector2 center)
    {
        var color = paving.ColorAt(center);
        offcut.Start(paving.OutlineAt(center));
        foreach (var patch in patches)
        {
            // Cut has to come first, even for patches with other paving, because it also removes
            // what they cover. Swapped, the stone would show through them.
            if (!Cut(patch, center) || patch.Terrain.Paving != paving)
                continue;
            foreach (var (point, _) in offcut.Piece)
                mesh.AddVertex(point.AtHeight(PavingHeight), Vectors.Up, color);
            ClosePiece();
        }
    }

    private void AddCell(Vector2 cell, float size)
    {
        offcut.Start([cell, cell + new Vector2(0, size), cell + new Vector2(size), cell + new Vector2(size, 0)]);
        foreach (var patch in patches)
        {
            if (Cut(patch, cell + new Vector2(0.5f)))
                AddGround(patch.Terrain);
        }

        var (x, z) = ((int)cell.X, (int)cell.Y);
        var spot = cell + new Vector2(Noise.At(x, z, 1), Noise.At(x, z, 2));
        var terrain = TerrainAt(spot);
        // Blots gathers the litter in clusters: with a chance of 0.16, a value of 0.5 gives a
        // limit of 0.16, and 1 gives 0.32.
        if (Noise.At(x, z, 3) < terrain.LitterChance * 2 * Noise.Blots(spot, 4, salt: 2))
            Drop(terrain.Litter, spot);
    }

    private bool Cut(Patch patch, Vector2 center)
    {
        if (offcut.IsUsedUp)
            return false;
        var distance = patch.Shape.DistanceTo(center);
        // Distances are negative inside. This deep, the patch takes all that is left without
        // following its outline; EdgeWidth is added so that the coloured edge still gets its true
        // depths.
        var isDeepWithin = distance < -PieceReach - patch.Terrain.EdgeWidth;
        return distance < PieceReach && offcut.Cut(isDeepWithin ? Shape.Everywhere : patch.Shape);
    }

    private void AddGround(Terrain terrain)
    {
        using (mesh.Glowing(terrain.Glow))
        {
            foreach (var (point, depth) in offcut.Piece)
                mesh.AddVertex(point.AtHeight(), Vectors.Up, terrain.ColorAt(point, depth));
        }

        // Must come before the fringe is dropped, as ClosePiece counts back from the last vertex
        // and props add their own.
        ClosePiece();
        foreach (var (point, depth) in offcut.Piece)
        {
            if (depth == 0 && Noise.At(point.AtHeight()) < 0.3f && fringed.Add(point))
                Drop(terrain.Fringe, point);
        }
    }

    /// <summary>
    /// Makes a fan from the first vertex, which needs a convex piece: five vertices from 20 on give
    /// 20-21-22, 20-22-23 and 20-23-24.
    /// </summary>
    private void ClosePiece()
    {
        var first = mesh.VertexCount - offcut.Piece.Count;
        for (var i = first + 2; i < mesh.VertexCount; i++)
            mesh.AddTriangle(first, i - 1, i);
    }

    private void Drop(Prop[] choices, Vector2 at)
    {
        if (choices.Length == 0)
            return;
        // Seeding by position gives the same prop, turn and size on each build.
        var seed = at.AtHeight();
        var size = new Vector3(0.75f + Noise.At(seed, 3) * 0.55f);
        new Placement(Noise.Pick(choices, Noise.At(seed, 1)), at, Noise.At(seed, 2) * 60 - 30, size).AppendTo(mesh);
    }
}
