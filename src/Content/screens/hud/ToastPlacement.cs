using Engine.UI;
using static Engine.UI.Extent;

namespace Content.Screens;

/// <summary>Marks a card whose title and buttons no toast may cover.</summary>
public sealed class KeptClearOfToasts : Component
{
    /// <summary>Whether the card lies on a dimmer, under which the corners are out of play.</summary>
    public bool overDimmer = true;
}

/// <summary>
/// Puts the column of toasts at the top of the window, below the corners while the window is too narrow for it to lie between
/// them; and while a card is shown, where the card leaves room: in that usual place, at the very top over the corners when a
/// dimmer covers them, below the card, or beside it. Where it leaves none, the toasts wait, and come in afresh once there is room.
/// </summary>
public sealed class ToastPlacement : Component
{
    private const float NarrowerThan = 1190, ShorterThan = 1100;
    private const float Width = 380, TopMargin = 20, UprightTopMargin = 316;

    /// <summary>Below the hero's bars, at the left edge.</summary>
    private const float SideMargin = 20, BelowBarsTopMargin = 164;

    /// <summary>Between the toasts, and between them and a card.</summary>
    public required float spacing;

    private readonly List<KeptClearOfToasts> cards = [];
    private readonly List<SceneObject> waiting = [];
    private Widget column = null!;

    protected override void OnWake() => column = SceneObject.Require<Widget>();

    protected override void OnStart() => cards.AddRange(SceneManager.Root.GetAllInChildren<KeptClearOfToasts>());

    protected override void OnAfterFrame()
    {
        var room = column.SceneObject.Parent!.Require<Widget>().Area;
        if (ShownCard(out var overDimmer) is not { } card)
        {
            Place(Usual(room, overDimmer: false));
            return;
        }

        var usual = Usual(room, overDimmer);
        var (centre, height) = (room.Center.X, HeightOfAll());
        Span<(float X, float Top)> places =
        [
            usual,
            (0, TopMargin),
            (0, room.Max.Y - card.Min.Y + spacing),
            (card.Min.X - spacing - Width / 2 - centre, TopMargin),
            (card.Max.X + spacing + Width / 2 - centre, TopMargin),
        ];
        foreach (var place in places)
        {
            if (place.Top < usual.Top && !overDimmer)
                continue;
            var top = room.Max.Y - place.Top;
            var area = new Rect(new(centre + place.X - Width / 2, top - height), new(centre + place.X + Width / 2, top));
            if (area.Min.X >= room.Min.X && area.Max.X <= room.Max.X && area.Min.Y >= room.Min.Y && area.Intersection(card).IsEmpty)
            {
                Place(place, fromBelow: area.Max.Y <= card.Min.Y);
                return;
            }
        }

        foreach (var toast in column.SceneObject.Children)
        {
            if (toast.IsActive)
            {
                toast.SetActive(false);
                waiting.Add(toast);
            }
        }
    }

    /// <summary>
    /// Between the corners where the window is wide enough, otherwise below them; but where the window is also short, that would
    /// be over the hero in the middle, so the toasts go to the left edge under the hero's bars, unless a dimmer hides the hero.
    /// </summary>
    private static (float X, float Top) Usual(Rect room, bool overDimmer) =>
        room.Width >= NarrowerThan ? (0, TopMargin)
        : room.Height >= ShorterThan || overDimmer ? (0, UprightTopMargin)
        : (SideMargin + Width / 2 - room.Width / 2, BelowBarsTopMargin);

    /// <param name="fromBelow">Below a card, a toast that slid down into place would first cross the card's buttons.</param>
    private void Place((float X, float Top) place, bool fromBelow = false)
    {
        (column.Horizontal, column.Vertical) = (Centre(Width, place.X), Top(place.Top, Fit));
        foreach (var toast in column.SceneObject.Children)
        {
            // Turned round in mid-flight too, as one that has just come in was placed for the way it was going to come.
            if (toast.Get<Entrance>() is { } entrance && entrance.fromNudge.Y < 0 != fromBelow)
            {
                entrance.fromNudge.Y = -entrance.fromNudge.Y;
                var widget = toast.Require<Widget>();
                widget.Nudge = widget.Nudge with { Y = -widget.Nudge.Y };
            }
        }

        foreach (var toast in waiting)
            toast.SetActive(true);
        waiting.Clear();
    }

    /// <summary>Of the toasts on show and of those that wait.</summary>
    private float HeightOfAll()
    {
        var (height, count) = (0f, 0);
        foreach (var toast in column.SceneObject.Children)
        {
            if (toast.IsActive || waiting.Contains(toast))
                (height, count) = (height + toast.Require<Widget>().Height, count + 1);
        }

        return height + spacing * MathF.Max(count - 1, 0);
    }

    /// <summary>The outline of the cards on show, with what sticks out of them, such as a title.</summary>
    private Rect? ShownCard(out bool overDimmer)
    {
        Rect? shown = null;
        overDimmer = true;
        foreach (var card in cards)
        {
            if (!card.IsActiveAndEnabled)
                continue;
            overDimmer &= card.overDimmer;
            var outline = card.SceneObject.Require<Widget>().Area;
            foreach (var part in card.SceneObject.Children)
            {
                if (part.IsActive && part.Get<Widget>() is { } child)
                    outline = outline.Union(child.Area);
            }

            shown = shown?.Union(outline) ?? outline;
        }

        return shown;
    }
}
