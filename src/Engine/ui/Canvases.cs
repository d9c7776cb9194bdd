/*
 * Holds the lists that layout and drawing walk, which components join when enabled and leave when
 * disabled. Step lays out the window's canvases only; those in the world are laid out as they are
 * drawn.
 */
namespace Engine.UI;

/// <summary>The enabled canvases.</summary>
internal sealed class Canvases : IFrameSystem
{
    /// <summary>From the bottom to the top.</summary>
    public readonly List<Canvas> OnScreen = [];

    public readonly List<WorldCanvas> InWorld = [];

    public readonly List<KeptClearOfLabels> ClearOfLabels = [];

    public readonly List<FitsAmongWidgets> Fitted = [];

    // The pointer is followed from the moment that there is something to point at.
    public Canvases() => _ = Pointer.Current;

    public FramePhase Phase => FramePhase.Layout;

    public void Step()
    {
        foreach (var canvas in OnScreen)
            canvas.LayOut();
    }

    public void Add(Canvas canvas)
    {
        if (canvas is WorldCanvas world)
        {
            world.Slot = InWorld.Count;
            InWorld.Add(world);
        }
        else
        {
            InsertOnScreen(canvas);
        }
    }

    public void Remove(Canvas canvas)
    {
        if (canvas is WorldCanvas world)
        {
            // The last canvas fills the gap and takes over its slot, which avoids a search but
            // gives up the order.
            var last = InWorld[^1];
            InWorld[last.Slot = world.Slot] = last;
            InWorld.RemoveAt(InWorld.Count - 1);
        }
        else
        {
            OnScreen.Remove(canvas);
        }
    }

    /// <summary>
    /// Goes above canvases of equal order: adding 0 to orders 0, 0, 5 gives index 2. With none
    /// lower or equal, -1 + 1 puts it at the bottom.
    /// </summary>
    private void InsertOnScreen(Canvas canvas) =>
        OnScreen.Insert(OnScreen.FindLastIndex(other => other.DrawOrder <= canvas.DrawOrder) + 1, canvas);
}
