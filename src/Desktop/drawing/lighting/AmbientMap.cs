using System.Runtime.CompilerServices;

namespace Desktop.Drawing;

/// <summary>Bakes the pools of light round whatever glows, and the darkness at the foot of whatever stands.</summary>
internal static class AmbientMap
{
    private const float LampStrength = 16, BrightestLamp = 0.75f, DarkestFoot = 0.5f, Mottling = 0.1f;

    /// <param name="heights">How high the town is, seen from straight above. It is used up.</param>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Rgba[] Bake(List<Fixture> fixtures, Field heights, Rect area, int side)
    {
        var enclosure = heights.Cells;
        for (var i = 0; i < enclosure.Length; i++)
            enclosure[i] = MathF.Min(enclosure[i], 1);
        heights.Blur(0.4f, times: 2);

        var (red, green, blue) = Lamps(fixtures, area, side);
        var blotches = Blotches(area, side);
        var pixels = new Rgba[side * side];
        for (var i = 0; i < pixels.Length; i++)
        {
            var lamp = new Vector3(red[i], green[i], blue[i]) * LampStrength;
            lamp /= 1 + MathF.Max(lamp.X, MathF.Max(lamp.Y, lamp.Z)) / BrightestLamp;

            // The ground under a house is seen when the house fades, so it gets no darker than at the walls.
            var open = 1 - DarkestFoot * MathF.Min(enclosure[i], 0.6f);
            pixels[i] = Rgba.From(new Vector4(lamp, open * (1 - Mottling * (0.5f + blotches[i]))));
        }

        return pixels;
    }

    private static (float[] Red, float[] Green, float[] Blue) Lamps(List<Fixture> fixtures, Rect area, int side)
    {
        Field red = new(area, side), green = new(area, side), blue = new(area, side);
        foreach (var fixture in fixtures)
        {
            for (var i = 0; i < fixture.Mesh.Indices.Length; i += 3)
            {
                ref var vertex = ref fixture.Mesh.Vertices[fixture.Mesh.Indices[i]];
                if (vertex.Glow <= 0)
                    continue;
                var (a, b, c) = fixture.TriangleAt(i);
                var (middle, facing) = ((a + b + c) / 3, Vector3.Cross(b - a, c - a) / 2);
                var power = vertex.Glow * vertex.Glow * facing.Length() * Scalar.InverseLerp(6, 2, middle.Y);
                var spot = (middle + facing.Normalized() * 0.6f).Plan();
                red.Deposit(spot, power * vertex.Color.R);
                green.Deposit(spot, power * vertex.Color.G);
                blue.Deposit(spot, power * vertex.Color.B);
            }
        }

        Parallel.ForEach([red, green, blue], channel => channel.Blur(1, times: 3));
        return (red.Cells, green.Cells, blue.Cells);
    }

    // Faint clouds, about -0.5 to 0.5, that keep a large patch of one colour from looking like paper.
    private static float[] Blotches(Rect area, int side)
    {
        var (field, dice) = (new Field(area, side), new Random(1));
        for (var i = 0; i < area.Width * area.Height; i++)
            field.Deposit(area.Min + area.Size * new Vector2(dice.NextSingle(), dice.NextSingle()), (dice.NextSingle() - 0.5f) * 1.6f);
        return field.Blur(0.6f, times: 2).Cells;
    }
}
