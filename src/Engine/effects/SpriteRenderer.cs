using Engine.Rendering;

namespace Engine.Effects;

public enum SpriteDrawMode
{
    /// <summary>One metre square at a scale of 1.</summary>
    Simple,

    /// <summary>Stretched to <see cref="SpriteRenderer.Size"/>.</summary>
    Sliced,
}

/// <summary>A picture in the x-y plane of its object.</summary>
public sealed class SpriteRenderer : EffectRenderer
{
    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;
    public SpriteDrawMode DrawMode { get; init; }
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>The object's rotation counts from the camera's, so that an unturned picture looks straight at the player.</summary>
    public bool FacesCamera { get; init; }

    /// <inheritdoc cref="QuadStyle.Glow"/>
    public float Glow { get; init; }

    /// <inheritdoc cref="QuadStyle.OnTop"/>
    public bool OnTop { get; init; }

    public override void Draw(IQuadSink quads, Camera camera)
    {
        if (Sprite is null)
            return;
        var turn = FacesCamera ? camera.Transform.Rotation * Transform.Rotation : Transform.Rotation;
        var half = new Vector3(DrawMode == SpriteDrawMode.Simple ? Vector2.One : Size, 0) * Transform.Scale / 2;
        var (right, up) = (Vectors.Right.Rotated(turn) * half.X, Vectors.Up.Rotated(turn) * half.Y);
        quads.AddPicture(new QuadStyle(Sprite, Glow, OnTop), Transform.Position, right, up, Color);
    }
}
