namespace Engine.Rendering;

/// <summary>A renderer whose unlit, blended quads are made anew for each picture: particles, trails, sprites.</summary>
public abstract class EffectRenderer : Renderer
{
    public abstract void Draw(IQuadSink quads, Camera camera);
}

/// <param name="Uv">Within the sprite, from (0, 0) at its bottom left to (1, 1).</param>
public readonly record struct QuadCorner(Vector3 Position, Vector2 Uv, Color Color);

/// <param name="Sprite">Null is plain white.</param>
/// <param name="Glow">0 covers what is behind; 1 only adds light to it.</param>
/// <param name="OnTop">Not hidden by the world.</param>
public readonly record struct QuadStyle(Sprite? Sprite, float Glow = 0, bool OnTop = false);

public interface IQuadSink
{
    /// <summary>The corners go round the quad, which is seen from both sides.</summary>
    void Add(in QuadStyle style, in QuadCorner a, in QuadCorner b, in QuadCorner c, in QuadCorner d);
}
