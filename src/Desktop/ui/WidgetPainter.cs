using Desktop.Drawing;
using Engine.UI;

namespace Desktop.UI;

/// <summary>Draws all widgets over the world: first those that move with it, then the screens, which mostly stand still.</summary>
public sealed class WidgetPainter : IDisposable
{
    private readonly DrawList list = new();
    private readonly GlyphAtlas glyphs = new();
    private readonly PatchMaker patches;
    private readonly PatchBatch batch;
    private readonly KeptPicture screens;

    public WidgetPainter(SpriteAtlas sprites)
    {
        patches = new PatchMaker(sprites, glyphs);
        batch = new PatchBatch(sprites, glyphs);
        screens = new KeptPicture(batch);
    }

    /// <summary>
    /// Lays the widgets out for the next <see cref="Draw"/>, before the world is drawn: what must keep clear of them finds its place.
    /// </summary>
    public void LayOut() => list.Collect();

    public void Draw()
    {
        var quads = list.Collected;
        foreach (ref readonly var patch in patches.From(quads[..list.CountInWorld]))
            batch.Paint(patch);
        batch.Flush();
        screens.Show(patches.From(quads[list.CountInWorld..]));
    }

    public void Dispose()
    {
        screens.Dispose();
        batch.Dispose();
        glyphs.Dispose();
    }
}
