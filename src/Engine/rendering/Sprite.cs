using Engine.Storage;

namespace Engine.Rendering;

/// <summary>A small square picture made by code. Whoever draws turns it into a texture when it is first needed.</summary>
public abstract class Sprite : Asset;

/// <summary>A model, photographed from the -z side after being turned, lit, and framed to fill the picture.</summary>
public sealed class ModelSprite : Sprite
{
    public ModelSprite(string name, Func<Mesh> model) => (Name, Model) = (name, model);

    public Func<Mesh> Model { get; }
    public Quaternion Turn { get; init; } = Quaternion.Identity;
}

/// <summary>A picture given as the colour at each point, x and y from -1 to 1 with y up.</summary>
public sealed class PaintedSprite : Sprite
{
    public PaintedSprite(string name, Func<Vector2, Color> paint) => (Name, Paint) = (name, paint);

    public Func<Vector2, Color> Paint { get; }
}
