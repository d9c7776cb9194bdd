/*
 * Draws meshes one at a time through two variants of a shader, one for rigid meshes and one for
 * bodies with bones. Begin must come first for each view, since it gives both programs the camera
 * and light; Draw then sets what differs per mesh. Graphics copies are made at the first draw and
 * kept by mesh until Forget, so a change to a mesh in between is not picked up here.
 */
using Engine.Rendering;

namespace Desktop.Drawing;

/// <summary>Draws meshes with their material and pose, and keeps the graphics card's copies of them.</summary>
internal sealed class MeshPainter : IDisposable
{
    private readonly GpuProgram rigid = new("mesh.glsl");
    private readonly GpuProgram skinned = new("mesh.glsl", "SKINNED");
    private readonly Dictionary<Mesh, GpuMesh> copies = [];
    private readonly Vector4[] boneColumns = new Vector4[SkinnedMeshRenderer.MaxBones * 3];

    public void Begin(in View view, TownLight light)
    {
        foreach (var program in (ReadOnlySpan<GpuProgram>)[rigid, skinned])
        {
            program.Use();
            program.Set("toClip", view.ToClip);
            program.Set("eye", view.Eye);
            program.Set("toSun", Dusk.ToSun);
            program.Set("sunColor", Dusk.Sun);
            program.Set("skyColor", Dusk.Sky);
            program.Set("bounceColor", Dusk.Bounce);
            program.Set("hazeColor", Dusk.Haze);
            program.Set("hazeFrom", view.GroundDepth);
            program.Set("screenSize", Screen.Size);
            light.Bind(program);
        }
    }

    public void Draw(MeshRenderer renderer, float alpha = 1)
    {
        var program = renderer is SkinnedMeshRenderer { BoneMatrices.Length: > 0 } body ? Posed(body) : rigid;
        var scale = renderer.Transform.Scale;
        var isUnlit = renderer.Material.Shading == Shading.Unlit;
        // Mirroring along one axis or all three turns the triangles over, so the other side is
        // shown; two mirrored axes cancel out, as -1 * 1 * -1 = 1.
        GpuState.Show(isUnlit ? Sides.Both : scale.X * scale.Y * scale.Z < 0 ? Sides.Back : Sides.Front);
        Dress(program, renderer.Material, alpha, renderer.Transform.Matrix, scale);

        // Whoever moves stays readable in the shade.
        program.Set("shadowDepth", !renderer.ReceivesShadows ? 0 : program == skinned ? 0.5f : 1);

        if (!copies.TryGetValue(renderer.Mesh!, out var copy))
            copies[renderer.Mesh!] = copy = GpuMesh.From(renderer.Mesh!);
        copy.Draw();
    }

    /// <summary>Gets ready for meshes whose vertices are already in the world.</summary>
    public void BeginScenery()
    {
        // Draw changes these same settings, so this must be called again after it and before more
        // scenery.
        GpuState.Show(Sides.Front);
        Dress(rigid, Material.Default, alpha: 1, Matrix4x4.Identity, Vector3.One);
        rigid.Set("shadowDepth", 1);
    }

    /// <summary>Frees the copies. A mesh that is still in use is copied again when it is next drawn.</summary>
    public void Forget()
    {
        foreach (var copy in copies.Values)
            copy.Dispose();
        copies.Clear();
    }

    public void Dispose()
    {
        Forget();
        rigid.Dispose();
        skinned.Dispose();
    }

    private static void Dress(GpuProgram program, Material material, float alpha, in Matrix4x4 toWorld, Vector3 scale)
    {
        program.Use();
        program.Set("toWorld", toWorld);
        // Normals need 1 / s where the matrix gives them s, hence 1 / (s * s): scale 2 gives 0.25,
        // and 2 * 0.25 = 0.5. The floor keeps a scale of 0 from dividing by zero.
        program.Set("normalScale", Vector3.One / Vector3.Max(scale * scale, new Vector3(1e-6f)));
        program.Set("tint", material.Color.WithAlpha(material.Color.A * alpha));
        program.Set("dye", material.Dye);
        program.Set("rim", material.Rim);
        program.Set("unlit", material.Shading == Shading.Unlit ? 1 : 0);
    }

    private GpuProgram Posed(SkinnedMeshRenderer body)
    {
        for (var i = 0; i < body.BoneMatrices.Length; i++)
        {
            // Transposing turns the matrix's columns into rows that can be read off. The fourth is
            // 0, 0, 0, 1 for a matrix that only moves, turns and scales, so it is left out. Bone 2
            // fills places 6 to 8; more than MaxBones bones would overrun the array.
            var columns = Matrix4x4.Transpose(body.BoneMatrices[i]);
            (boneColumns[3 * i], boneColumns[3 * i + 1], boneColumns[3 * i + 2]) = (columns.X, columns.Y, columns.Z);
        }

        skinned.Use();
        skinned.Set("bones", boneColumns);
        skinned.Set("blendWeight", body.GetBlendShapeWeight(0) / 100);
        return skinned;
    }
}
