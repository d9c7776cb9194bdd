/*
 * Builds the loading screen with two alternative blocks in one column: a waiting line and a
 * failure panel that starts hidden. Both are made in the constructor, so a failed save only has to
 * swap them and fill in two texts. The failure arrives through a save event, to which the
 * component listens while it is enabled.
 */
using Content.Icons;
using Engine.UI;
using Game.SaveSystem.Events;
using static Engine.UI.Extent;

namespace Content.Screens;

/// <summary>Covers the game until the save has been read, and says so when it cannot be.</summary>
internal sealed class LoadingScreen : Component
{
    /// <summary>
    /// Exactly one of these two is meant to show; ShowFailure makes the swap, and nothing here
    /// turns it back.
    /// </summary>
    private readonly SceneObject waiting, failure;
    private readonly Text reason, logLocation;

    public LoadingScreen(SceneObject screen)
    {
        screen.Widget("Night").Add(new Image { Color = Palette.Panel, Shade = 0.55f, TakesPointer = true });
        AddGraveyard(screen);
        var column = screen.Widget("Column", Centre(820), Centre(Fit, 20));
        column.Add(Stack.Column(spacing: 14));
        column.Showpiece(IconSet.Hero, Palette.Go, size: 240);
        var title = column.Line("Title").Label("Gravehaul", 124, color: Palette.Go.Shaded(1.15f));
        title.Weight = 0.025f;

        waiting = column.Line("Waiting", 150);
        waiting.Widget("Message", Fill(), Top(0, 44)).Note("Waking the dead…", 32);
        foreach (var (place, icon) in new[] { IconSet.Meat, IconSet.Bone, IconSet.Brain }.Index())
        {
            // The three pieces sit at -84, 0 and 84 from the middle, and being 64 wide they leave
            // gaps of 20.
            var hopper = waiting.Widget("Loot", Centre(64, (place - 1) * 84), Bottom(10, 64));
            hopper.Icon(icon);
            // The lags of 0, 0.18 and 0.36 make the pieces move one after another instead of
            // together.
            hopper.Add(new Sway { period = 0.9f, lag = place * 0.18f, rise = 9 });
        }

        failure = column.Line("Failure").Panel(radius: 28).Hidden();
        failure.Add(Stack.Column(spacing: 12, padding: new Vector2(28, 24)));
        failure.Line("Headline").Label("Your saved game could not be opened", 36, color: Palette.CannotText);
        // The line has a fixed height of 100, so a long reason is shrunk instead of pushing the
        // log line down.
        reason = failure.Line("Reason", 100).Prose("", 26).Shrinking();
        logLocation = failure.Line("Log").Note("");
    }

    /// <summary>
    /// Paired with the removal in OnDisable: the event belongs to no instance, so a handler left on
    /// it would keep this screen alive and be called after the screen is gone.
    /// </summary>
    protected override void OnEnable() => SaveEvents.OnInitializeFailed += ShowFailure;

    protected override void OnDisable() => SaveEvents.OnInitializeFailed -= ShowFailure;

    private static void AddGraveyard(SceneObject screen)
    {
        var stone = Palette.Raised.Shaded(0.8f);
        // The x values are fractions of the screen's width, used as anchors, so the graves spread
        // with the window while their sizes stay fixed. A grave 190 high is 114 wide, and its
        // cross starts 30.4 below its top.
        foreach (var (x, height) in new[] { (0.07f, 190), (0.19f, 150), (0.3f, 130), (0.71f, 135), (0.82f, 180), (0.94f, 150) })
        {
            var grave = screen.Widget("Grave", Centre(height * 0.6f) with { AnchorMin = x, AnchorMax = x }, Bottom(0, height));
            grave.Add(new Image { Color = stone, Shade = 0.45f, CornerRadius = Image.Round });
            grave.Widget("Upright", Centre(8), Top(height * 0.16f, 44)).Add(new Image { Color = Palette.Well, CornerRadius = 3 });
            grave.Widget("Arm", Centre(30), Top(height * 0.16f + 11, 8)).Add(new Image { Color = Palette.Well, CornerRadius = 3 });
        }

        screen.Widget("Ground", Fill(), Bottom(0, 52)).Add(new Image { Color = Palette.Ink });
    }

    /// <summary>
    /// The reason is shown as it was raised, and the path is put together from the data folder of
    /// the current host.
    /// </summary>
    private void ShowFailure(string why)
    {
        waiting.SetActive(false);
        failure.SetActive(true);
        reason.Value = why;
        var log = Path.Combine(Host.Current.Services.DataFolder, "game.log");
        logLocation.Value = $"Close the window and try again. The details are in\n{log}";
    }
}
