using Engine.Rendering;

namespace Content.Town;

/// <summary>Marks that are too fine to be cut into the ground, and lie on it.</summary>
internal static class Tracks
{
    private const float Gauge = 1.4f, Height = 0.006f;

    /// <summary>The broken ruts that carts leave along a lane.</summary>
    public static void Rut(this Plot plot, Color color, params Vector2[] points)
    {
        var line = Shape.Winding(Shape.Winding(points));
        for (var i = 1; i < line.Length; i++)
        {
            var stretch = Obstacle.Between(line[i - 1], line[i], Gauge);
            var half = stretch.Size.X / 2;
            plot.Put(Prop.Model("Ruts", m => m.Radial(2, (rut, side) =>
            {
                var (tip, width) = (half * (0.7f + 0.45f * Noise.At(i, side)), 0.08f + 0.07f * Noise.At(side, i));
                using var _ = rut.At(new Vector3(0, Height, Gauge / 2));
                rut.Face(color, new(-tip, 0, 0), new(-tip * 0.6f, 0, width), new(tip * 0.6f, 0, width),
                    new(tip, 0, 0), new(tip * 0.6f, 0, -width), new(-tip * 0.6f, 0, -width));
            })), stretch.Center, stretch.Turn);
        }
    }
}
