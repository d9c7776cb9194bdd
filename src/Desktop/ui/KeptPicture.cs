using Desktop.Drawing;

namespace Desktop.UI;

/// <summary>
/// Keeps a picture of the screens from frame to frame and repaints only what has changed. A button is half a dozen layers, and
/// a software renderer pays for every pixel of each.
/// </summary>
internal sealed class KeptPicture(PatchBatch batch) : IDisposable
{
    private readonly WindowPicture picture = new(smooth: false);
    private readonly List<Rect> areas = [];
    private TileGrid tiles = new(0, 0);
    private int serial;

    public void Show(ReadOnlySpan<Patch> patches)
    {
        if (picture.FitToWindow())
            tiles = new TileGrid(Screen.Width, Screen.Height);

        // A turned patch is painted whole, so all that it touches must count as changed each time.
        serial++;
        tiles.BeginPicture();
        foreach (ref readonly var patch in patches)
            tiles.Mark(patch.Bounds, patch.Angle == 0 ? patch.GetHashCode() : serial);

        tiles.FindChanged(areas);
        if (areas.Count > 0)
            Repaint(patches);

        tiles.FindCovered(areas);
        foreach (var area in areas)
            batch.Copy(picture.Id, area);
        batch.Flush();
    }

    public void Dispose() => picture.Dispose();

    private void Repaint(ReadOnlySpan<Patch> patches)
    {
        picture.Begin();
        foreach (var area in areas)
            batch.Erase(area);
        foreach (ref readonly var patch in patches)
        {
            if (patch.Angle != 0)
            {
                batch.Paint(patch);
                continue;
            }

            foreach (var area in areas)
                batch.Paint(patch.CutTo(area));
        }

        batch.Flush();
        picture.End();
    }
}
