namespace Desktop.Drawing;

/// <summary>
/// Smooths the world's edges in a pass over the finished picture, which in software is far cheaper than multisampling.
/// </summary>
internal sealed class EdgeSmoother : IDisposable
{
    private readonly GpuProgram program = new("smooth.glsl");
    private readonly GpuBuffers<Vector2> wholePicture = new([new(-1, -1), new(3, -1), new(-1, 3)], [0, 1, 2], [new(2)]);
    private readonly WindowPicture rough = new(smooth: true);

    /// <summary>What is drawn from now on is held back until <see cref="End"/>.</summary>
    public void Begin()
    {
        rough.FitToWindow();
        rough.Begin();
    }

    public void End()
    {
        rough.End();
        GpuState.Set(DepthUse.Ignore, blend: false);
        program.Use();
        program.SetTexture("picture", rough.Id);
        program.Set("pixelSize", Vector2.One / Screen.Size);
        wholePicture.Draw(0, 1);
    }

    public void Dispose()
    {
        rough.Dispose();
        wholePicture.Dispose();
        program.Dispose();
    }
}
