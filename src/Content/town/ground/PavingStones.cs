/*
 * Walks a paving's grid over one square of ground and adds a flat face to the mesh for each stone
 * that is kept. Lay picks the stones by wear and by the caller's isPaved, and AddStone shapes and
 * colours them. The irregularity comes from Noise at the stone's own place, so it does not depend
 * on the order in which tiles are built.
 */
using Engine.Rendering;

namespace Content.Town;

/// <summary>Lays a paving's stones flat on one tile of ground, each row half a stone along from the last.</summary>
internal static class PavingStones
{
    private const float Height = 0.008f;

    public static void Lay(MeshBuilder mesh, Paving paving, Vector2 corner, Func<Vector2, bool> isPaved)
    {
        var size = paving.Size;
        // A stone goes to the tile that holds its centre, so neighbours do not lay it twice. With
        // rows 0.5 deep and a corner at 8, the first row is 16, centred on 8.25.
        for (var row = (int)MathF.Ceiling(corner.Y / size.Y - 0.5f); (row + 0.5f) * size.Y < corner.Y + GroundTile.Size; row++)
        {
            var shift = (row & 1) * 0.5f;
            for (var i = (int)MathF.Ceiling(corner.X / size.X - shift); (i + shift) * size.X < corner.X + GroundTile.Size; i++)
            {
                var center = new Vector2(i + shift, row + 0.5f) * size;
                // The weights add up to 1, so a coverage of 1 leaves no stone out.
                var wear = Noise.Blots(center, 3.2f, salt: 3) * 0.75f + Noise.At(i, row) * 0.25f;
                if (wear < paving.Coverage && isPaved(center))
                    AddStone(mesh, paving, center);
            }
        }
    }

    private static void AddStone(MeshBuilder mesh, Paving paving, Vector2 center)
    {
        var at = center.AtHeight(Height);
        var half = (paving.Size - new Vector2(paving.Gap, paving.Gap + paving.Furrow)) / 2;
        var color = Noise.Pick(paving.Colors, Noise.At(at)).Shaded(0.97f + Noise.At(at, 1) * 0.06f);

        // Salts 2 to 7 pull the corners in separately, by up to a fifth at roughness 1; salts 0
        // and 1 are taken by colour and shade.
        Vector3 Corner(float x, float z, int salt) =>
            at + (half * new Vector2(x, z) * (1 - Noise.At(at, salt) * 0.2f * paving.Roughness)).AtHeight();

        if (paving.Roughness < 1)
            mesh.Face(color, Corner(-1, -1, 2), Corner(-1, 1, 3), Corner(1, 1, 4), Corner(1, -1, 5));
        else
            mesh.Face(color, Corner(-0.75f, -1.08f, 2), Corner(-1.14f, 0, 3), Corner(-0.75f, 1.08f, 4),
                Corner(0.75f, 1.08f, 5), Corner(1.14f, 0, 6), Corner(0.75f, -1.08f, 7));
    }
}
