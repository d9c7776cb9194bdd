using System.Runtime.CompilerServices;

namespace Desktop.Drawing;

/// <summary>The light of what stands still, worked out once as two square pictures of the ground.</summary>
/// <param name="Area">The part of the ground plan that both cover.</param>
/// <param name="Sun">
/// For the ray of sunlight that would land on each point: in red how much of it is stopped, and in green how high up, as a share
/// of <see cref="Ceiling"/>. So one look-up gives a soft shadow on the ground, on walls and on whoever walks by.
/// </param>
/// <param name="Ambient">The light of nearby lamps and windows, and in alpha how open the ground lies to the sky.</param>
public sealed record LightMaps(Rect Area, Rgba[] Sun, Rgba[] Ambient)
{
    public const float Ceiling = 18;

    /// <summary>What is lower than this is ground, and casts no shadow.</summary>
    private const float Floor = 0.1f;

    private const float SunCell = 0.1f, Margin = 16;
    private const int MaxSide = 2048;

    /// <summary>How far a shadow falls for each metre of height.</summary>
    public static Vector2 Slant => -Dusk.ToSun.Plan() / Dusk.ToSun.Y;

    public static LightMaps Bake(List<Fixture> fixtures)
    {
        var casters = fixtures.FindAll(fixture => fixture.Renderer.CastsShadows && fixture.Bounds.Max.Y > Floor);
        var reach = casters.Aggregate(default(Bounds), (all, next) => all.Including(next.Bounds.Min).Including(next.Bounds.Max));
        var half = MathF.Max(reach.Extents.X, reach.Extents.Z) + Margin;
        var area = new Rect(reach.Center.Plan() - new Vector2(half), reach.Center.Plan() + new Vector2(half));

        // A multiple of 64, so that the rows of every field are whole vectors.
        var side = Math.Min((int)(area.Width / SunCell / 64 + 1) * 64, MaxSide);
        var ambient = Task.Run(() => AmbientMap.Bake(fixtures, Heights(casters, area, side / 2, Vector2.Zero), area, side / 2));
        return new LightMaps(area, SunMap(Heights(casters, area, side, Slant), new Field(area, side)), ambient.Result);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static Field Heights(List<Fixture> casters, Rect area, int side, Vector2 slant)
    {
        var heights = new Field(area, side);
        foreach (var caster in casters)
        {
            for (var i = 0; i < caster.Mesh.Indices.Length; i += 3)
            {
                var (a, b, c) = caster.TriangleAt(i);
                if (a.Y > Floor || b.Y > Floor || c.Y > Floor)
                    heights.Raise(a, b, c, slant);
            }
        }

        return heights;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static Rgba[] SunMap(Field heights, Field cover)
    {
        var pixels = new Rgba[cover.Cells.Length];
        for (var i = 0; i < pixels.Length; i++)
            cover.Cells[i] = heights.Cells[i] > 0 ? 1 : 0;
        Parallel.Invoke(() => heights.Blur(SunCell, times: 2), () => cover.Blur(SunCell, times: 2));
        for (var i = 0; i < pixels.Length; i++)
        {
            if (cover.Cells[i] > 0.004f)
                pixels[i] = Rgba.From(new Vector4(cover.Cells[i], heights.Cells[i] / cover.Cells[i] / Ceiling, 0, 1));
        }

        return pixels;
    }
}
