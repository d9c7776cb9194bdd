using Bench.Photo;
using Engine.UI;

namespace Tests.ContentTests;

public sealed class ScreenFitTests
{
    [Theory]
    [InlineData(800, 600)]
    [InlineData(540, 960)]
    [InlineData(2560, 1080)]
    public void On_every_screen_each_text_fits_its_box_and_nothing_leaves_the_window_or_overlaps(int width, int height)
    {
        using var game = TestGame.Start(adjust: services => services with { ScreenSize = (width, height) });
        var window = new Rect(Vector2.Zero, Screen.Size).Grown(0.5f);
        List<string> faults = [];
        foreach (var screen in ScreenTour.Visit(game))
        {
            foreach (var widget in WidgetClicks.ShownWidgets())
            {
                var isCutOff = window.Intersection(widget.ScreenArea) != widget.ScreenArea
                    && widget.SceneObject.GetInParents<ScrollView>() is null;
                if (isCutOff || widget.Get<Text>()?.Overflows == true)
                    faults.Add($"{screen}: {WidgetClicks.PathOf(widget.SceneObject)}");
            }

            var parts = WidgetClicks.ShownWidgets()
                .Where(w => w.SceneObject is { Name: not "Stick", Parent.Name: "Safe area" or "Stick" }).ToList();
            faults.AddRange(
                from one in parts
                from other in parts.TakeWhile(part => part != one)
                where one.ScreenArea.Intersection(other.ScreenArea) is { Width: > 0, Height: > 0 }
                select $"{screen}: {one.SceneObject} over {other.SceneObject}");
        }

        Assert.True(faults.Count == 0, string.Join('\n', faults));
        Assert.Empty(game.Log.Errors);
    }
}
