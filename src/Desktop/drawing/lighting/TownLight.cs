namespace Desktop.Drawing;

/// <summary>The <see cref="LightMaps"/> on the graphics card.</summary>
internal sealed class TownLight(LightMaps maps) : IDisposable
{
    private readonly Rect area = maps.Area;
    private readonly GpuTexture sun = Upload(maps.Sun), ambient = Upload(maps.Ambient);

    /// <summary>Uses texture slots of its own, so that quads can be drawn in between.</summary>
    public void Bind(GpuProgram program)
    {
        program.SetTexture("sunMap", sun.Id, slot: 1);
        program.SetTexture("ambientMap", ambient.Id, slot: 2);
        program.Set("mapPlace", new Vector3(area.Min, 1 / area.Width));
        program.Set("shadowSlant", new Vector3(LightMaps.Slant, LightMaps.Ceiling));
    }

    public void Dispose()
    {
        sun.Dispose();
        ambient.Dispose();
    }

    private static GpuTexture Upload(Rgba[] pixels)
    {
        var texture = new GpuTexture((int)Math.Sqrt(pixels.Length));
        texture.Write(0, 0, texture.Size, pixels);
        return texture;
    }
}
