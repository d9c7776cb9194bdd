namespace Engine.Rendering;

public enum Shading
{
    Lit,

    /// <summary>Shows its colours as they are, blended by their alpha and seen from both sides.</summary>
    Unlit,
}

public sealed class Material(string name, Shading shading = Shading.Lit)
{
    /// <summary>Shared by all that names no other; do not change it.</summary>
    public static Material Default { get; } = new("Default");

    public string Name { get; } = name;
    public Shading Shading { get; } = shading;

    /// <summary>Multiplies the vertex colours.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Recolours all that does not glow, keeping its light and dark, as strongly as this colour's alpha.</summary>
    public Color Dye { get; set; } = Color.Clear;

    /// <summary>Light added at the silhouette, as strongly as this colour's alpha.</summary>
    public Color Rim { get; set; } = Color.Clear;

    /// <summary>Does nothing for a property that the material lacks. "_BaseColor" is <see cref="Color"/>.</summary>
    public void SetColor(string property, Color color)
    {
        if (property == "_BaseColor")
            Color = color;
    }
}
