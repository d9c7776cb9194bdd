namespace Desktop.Drawing;

/// <summary>The light that the world is seen in: a warm low sun, and a cool sky where the sun does not reach.</summary>
internal static class Dusk
{
    public static Vector3 ToSun { get; } = new Vector3(-0.74f, 0.5f, -0.45f).Normalized();
    public static Color Sun => new(0.75f, 0.51f, 0.08f);
    public static Color Sky => new(0.55f, 0.61f, 0.87f);

    /// <summary>What the ground throws back at undersides.</summary>
    public static Color Bounce => new(0.52f, 0.48f, 0.62f);

    public static Color Haze => Color.Hex(0x9C82B4);
}
