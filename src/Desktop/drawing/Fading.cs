using Engine.Rendering;

namespace Desktop.Drawing;

/// <summary>How solid the game wants a renderer to look.</summary>
internal static class Fading
{
    private static readonly int objectAlpha = ShaderProperty.Id("_ObjectAlpha");

    public static float AlphaOf(Renderer renderer) => renderer.GetFloat(objectAlpha, unset: 1);

    public static bool IsFaded(MeshRenderer renderer) => AlphaOf(renderer) * renderer.Material.Color.A < 0.99f;
}
