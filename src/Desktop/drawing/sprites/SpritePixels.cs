using Engine.Rendering;

namespace Desktop.Drawing;

/// <summary>Turns sprites into pixels with smooth edges: premultiplied by alpha, the bottom row first.</summary>
public static class SpritePixels
{
    public static Rgba[] Render(Sprite sprite, int side)
    {
        // Small pictures need more samples a pixel to look smooth; large ones would only take long.
        var samples = side <= 64 ? 3 : 2;
        var fine = sprite switch
        {
            ModelSprite model => ModelPhoto.Take(model, side * samples),
            PaintedSprite painted => Paint(painted, side * samples),
            _ => throw new NotSupportedException($"A {sprite.GetType().Name} cannot be drawn."),
        };

        var pixels = new Rgba[side * side];
        for (var i = 0; i < pixels.Length; i++)
        {
            var sum = Vector4.Zero;
            for (var s = 0; s < samples * samples; s++)
                sum += fine[(i / side * samples + s / samples) * side * samples + i % side * samples + s % samples];
            pixels[i] = Rgba.From(sum / (samples * samples));
        }

        return pixels;
    }

    private static Vector4[] Paint(PaintedSprite sprite, int side)
    {
        var samples = new Vector4[side * side];
        Parallel.For(0, samples.Length, i =>
        {
            var color = sprite.Paint(new Vector2(i % side + 0.5f, i / side + 0.5f) * (2f / side) - Vector2.One);
            samples[i] = new Vector4(color.R, color.G, color.B, 1) * Scalar.Clamp01(color.A);
        });
        return samples;
    }
}
