namespace Desktop.Drawing;

/// <summary>The light that the world is seen in: a warm low sun, and a cool sky where the sun does not reach.</summary>
internal static class Dusk
{
    public static Vector3 ToSun { get; } = new Vector3(-0.68f, 0.64f, -0.36f).Normalized();
    public static Color Sun => new(0.62f, 0.44f, 0.17f);
    public static Color Sky => new(0.56f, 0.60f, 0.80f);

    /// <summary>What the ground throws back at undersides.</summary>
    public static Color Bounce => new(0.50f, 0.43f, 0.55f);

    public static Color Haze => Color.Hex(0x8C78A8);
}
