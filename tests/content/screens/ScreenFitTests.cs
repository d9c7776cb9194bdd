/*
 * Looks for layout faults over window shapes from square to very wide. ScreenTour.Visit brings up
 * one screen after another, and the tests measure the widgets shown at each stop, so the measuring
 * must be done before the tour moves on. Faults are collected as text and asserted at the end,
 * which reports them all in one run. The last test follows a single notice through the opening and
 * closing of a menu.
 */
using Bench.Photo;
using Engine.UI;
using Game.Core;
using Game.Events;

namespace Tests.ContentTests;

public sealed class ScreenFitTests
{
    [Theory]
    [InlineData(800, 600)]
    [InlineData(540, 960)]
    [InlineData(2560, 1080)]
    [InlineData(540, 540)]
    public void On_every_screen_each_text_fits_its_box_and_nothing_leaves_the_window_or_overlaps(int width, int height)
    {
        using var game = TestGame.Start(adjust: services => services with { ScreenSize = (width, height) });
        // Half a pixel of slack keeps rounding at the edges from counting as a fault.
        var window = new Rect(Vector2.Zero, Screen.Size).Grown(0.5f);
        List<string> faults = [];
        foreach (var screen in ScreenTour.Visit(game))
        {
            foreach (var widget in WidgetClicks.ShownWidgets())
            {
                // A widget lies wholly inside when cutting it to the window changes nothing.
                // Content of a scroll view is excused, since it may reach past the edge until it
                // is scrolled in.
                var isCutOff = window.Intersection(widget.ScreenArea) != widget.ScreenArea
                    && widget.SceneObject.GetInParents<ScrollView>() is null;
                if (isCutOff || widget.Get<Text>()?.Overflows == true)
                    faults.Add($"{screen}: {WidgetClicks.PathOf(widget.SceneObject)}");
            }

            // Only the direct children of the safe area are compared, as nested widgets lie over
            // their parents anyway. The stick is replaced by its own children, so its whole area
            // does not count as covered.
            var parts = WidgetClicks.ShownWidgets()
                .Where(w => w.SceneObject is { Name: not "Stick", Parent.Name: "Safe area" or "Stick" }).ToList();
            // Pairing each part with those before it takes every pair once and none with itself:
            // A, B, C give B-A, C-A and C-B.
            faults.AddRange(
                from one in parts
                from other in parts.TakeWhile(part => part != one)
                where one.ScreenArea.Intersection(other.ScreenArea) is { Width: > 0, Height: > 0 }
                select $"{screen}: {one.SceneObject} over {other.SceneObject}");
        }

        Assert.True(faults.Count == 0, string.Join('\n', faults));
        Assert.Empty(game.Log.Errors);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    [InlineData(540, 960)]
    [InlineData(2560, 1080)]
    [InlineData(540, 540)]
    public void A_toast_never_covers_the_title_or_a_button_of_a_card(int width, int height)
    {
        using var game = TestGame.Start(adjust: services => services with { ScreenSize = (width, height) });
        List<string> faults = [];
        foreach (var screen in ScreenTour.Visit(game))
        {
            var shown = WidgetClicks.ShownWidgets().ToList();
            // A card is known by having an "Under the title" object in it; its title and active
            // buttons are what has to stay clear.
            var cards = shown.Where(widget => widget.SceneObject.Find("Under the title") is not null);
            var kept = cards.SelectMany(card => card.SceneObject.SelfAndDescendants()
                .Where(part => part.Name == "Title" || part.Get<Button>() is not null)
                .Select(part => part.Require<Widget>()).Where(part => part.IsActiveAndEnabled)).ToList();
            foreach (var toast in shown.Single(widget => widget.SceneObject.Name == "Toasts").SceneObject.Children)
            {
                // Frame by frame, as it comes in: where it is drawn, not only where it comes to rest.
                toast.SetActive(true);
                for (var frame = 0; frame < 30; frame++)
                {
                    game.Step();
                    var widget = toast.Require<Widget>();
                    // The nudge is in canvas units and the area in pixels, so it is scaled first:
                    // 10 units at 1.5 pixels each shift the area by 15.
                    var drawn = widget.ScreenArea.Shifted(widget.Nudge.X * Canvas.PixelsPerUnit, widget.Nudge.Y * Canvas.PixelsPerUnit);
                    // A toast may switch itself off within the 30 frames, and from then on it
                    // covers nothing.
                    faults.AddRange(
                        from part in kept
                        where toast.IsActive && drawn.Intersection(part.ScreenArea) is { Width: > 0, Height: > 0 }
                        select $"{screen}: {toast.Name} over {WidgetClicks.PathOf(part.SceneObject)}");
                }

                // Put away again, so that the next toast is measured alone.
                toast.SetActive(false);
            }
        }

        Assert.True(faults.Count == 0, string.Join('\n', faults.Distinct()));
    }

    [Fact]
    public void A_notice_that_comes_while_a_menu_fills_the_window_waits_until_the_menu_is_closed()
    {
        using var game = TestGame.Start(adjust: services => services with { ScreenSize = (800, 600) });
        game.Click("Hero upgrades");
        EventBus.Publish(new PlayerLoadFullEvent());
        // Longer than the notice stays when nothing is in its way, so its appearing after the menu
        // closes shows that its time did not run out while it waited.
        game.Run(4);
        Assert.False(game.Shows("FullLoad"));

        game.Click("Close");
        game.Run(0.5f);
        Assert.True(game.Shows("FullLoad"));
    }
}
