namespace Desktop.Drawing;

/// <summary>The light that the world is seen in: a warm low sun, and a cool sky where the sun does not reach.</summary>
internal static class Dusk
{
    public static Vector3 ToSun { get; } = new Vector3(-0.67f, 0.62f, -0.41f).Normalized();
    public static Color Sun => new(0.64f, 0.46f, 0.13f);
    public static Color Sky => new(0.62f, 0.67f, 0.90f);

    /// <summary>What the ground throws back at undersides.</summary>
    public static Color Bounce => new(0.58f, 0.53f, 0.62f);

    public static Color Haze => Color.Hex(0x9C82B4);
}
