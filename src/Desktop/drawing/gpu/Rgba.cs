namespace Desktop.Drawing;

/// <summary>A colour as the graphics card stores it.</summary>
public readonly record struct Rgba(byte R, byte G, byte B, byte A)
{
    public static Rgba From(Vector4 color)
    {
        color = Vector4.Clamp(color, Vector4.Zero, Vector4.One) * 255 + new Vector4(0.5f);
        return new Rgba((byte)color.X, (byte)color.Y, (byte)color.Z, (byte)color.W);
    }

    public static Rgba From(Color color) => From(new Vector4(color.R, color.G, color.B, color.A));

    /// <param name="glow">0 covers what is behind; 1 only adds light to it.</param>
    public static Rgba Premultiplied(Color color, float glow = 0) =>
        From(new Vector4(color.R, color.G, color.B, 1 - glow) * Scalar.Clamp01(color.A));
}
