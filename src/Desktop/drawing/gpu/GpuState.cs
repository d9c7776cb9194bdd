using Raylib_cs;

namespace Desktop.Drawing;

public enum DepthUse
{
    Ignore,
    Test,
    TestAndWrite,
}

public enum Sides
{
    Both,
    Front,

    /// <summary>The front of a mesh that a negative scale has turned inside out.</summary>
    Back,
}

/// <summary>How triangles meet the picture. Whatever blends is premultiplied by its alpha.</summary>
public static class GpuState
{
    private const int CullAnticlockwise = 0, CullClockwise = 1;

    public static void Set(DepthUse depth, bool blend, Sides sides = Sides.Both)
    {
        Switch(depth != DepthUse.Ignore, Rlgl.EnableDepthTest, Rlgl.DisableDepthTest);
        Switch(depth != DepthUse.Test, Rlgl.EnableDepthMask, Rlgl.DisableDepthMask);
        Switch(blend, Rlgl.EnableColorBlend, Rlgl.DisableColorBlend);
        Rlgl.SetBlendMode(BlendMode.AlphaPremultiply);
        Show(sides);
    }

    /// <summary>The engine's axes are left-handed, so its faces go clockwise on screen, against the library's habit.</summary>
    public static void Show(Sides sides)
    {
        Switch(sides != Sides.Both, Rlgl.EnableBackfaceCulling, Rlgl.DisableBackfaceCulling);
        Rlgl.SetCullFace(sides == Sides.Front ? CullAnticlockwise : CullClockwise);
    }

    private static void Switch(bool on, Action enable, Action disable) => (on ? enable : disable)();
}
