/*
 * Builds one house mesh and places it five times, five units apart, so that only the way of
 * drawing differs between them. Place names each object after its material and returns the
 * renderer for further settings.
 */
using Engine.Rendering;

namespace Bench.Photo;

/// <summary>One small house in each way of being drawn, from left to right: plain, dyed, rimmed, faded, unlit.</summary>
internal static class MaterialSampler
{
    public static void Build(SceneObject stage)
    {
        var builder = new MeshBuilder()
            .Box(new Vector3(0, 1.5f, 0), new Vector3(3, 3, 3), Color.Hex(0xE8D8B8), bevel: 0.1f)
            .Limb(new Vector3(0, 3, 0), new Vector3(0, 5, 0), 2.5f, 0, Color.Hex(0xB85848), sides: 4)
            .Ball(new Vector3(1, 0.6f, -2.6f), new Vector3(0.6f), Color.Hex(0x78C850));
        // Only what is built before the scope closes glows, here the window.
        using (builder.Glowing())
            builder.Box(new Vector3(-0.5f, 1.6f, -1.5f), new Vector3(0.8f, 1, 0.1f), Color.Hex(0xFFD070));
        var house = builder.Build("House");

        MeshRenderer Place(float x, Material material) =>
            stage.Child(material.Name, new Vector3(x, 0, 0))
                .Add(new MeshRenderer { Mesh = house, Material = material, IsStatic = true });

        Place(-10, Material.Default);
        Place(-5, new Material("Dyed") { Dye = new Color(1, 0.2f, 0.1f, 0.8f) });
        Place(0, new Material("Rimmed") { Rim = new Color(1, 0.8f, 0.2f) });
        // The alpha goes on this renderer, because the plain house at -10 uses the same
        // Material.Default.
        Place(5, Material.Default).SetFloat(ShaderProperty.Id("_ObjectAlpha"), 0.25f);
        Place(10, new Material("Unlit", Shading.Unlit) { Color = Color.White.WithAlpha(0.5f) });
    }
}
