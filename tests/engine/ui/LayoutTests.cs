/*
 * Tests widget layout, text fitting and the draw list by comparing areas with hand-worked
 * rectangles. The constructor sizes the screen and makes the canvas under which the tests build
 * their widgets. Coordinates grow to the right and upwards from the lower left corner. Several
 * checks read an area straight after a change without stepping the game, so layout has to be up to
 * date whenever it is read.
 */
using Engine.Rendering;
using Engine.UI;
using Game.Core;
using static Engine.UI.Extent;

namespace Tests.EngineTests;

public sealed class LayoutTests : IDisposable
{
    private readonly TestScene game = new();
    private readonly SceneObject canvas;

    public LayoutTests()
    {
        // One pixel to a unit.
        Screen.Resize(1600, 900);
        canvas = game.Root.Child("Canvas").Add(new Canvas()).SceneObject;
    }

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_widget_keeps_to_its_corner_of_the_safe_area_and_scales_with_the_window()
    {
        var safe = canvas.Widget("Safe").Add(new SafeAreaFitter()).SceneObject;
        var corner = safe.Widget("Corner", Right(20, 100), Top(10, 50)).Require<Widget>();
        // The right edge is 1600 - 20 = 1580 and the top 900 - 10 = 890; the size of 100 by 50 is
        // taken off from there.
        Assert.Equal(new Rect(new(1480, 840), new(1580, 890)), corner.ScreenArea);

        Screen.Resize(450, 800, safeArea: new Rect(new(0, 0), new(450, 600)));
        game.Step();
        // At half scale the widget is 50 by 25 and its margins 10 and 5, measured from the safe
        // area's corner at (450, 600), not the window's.
        Assert.Equal(new Rect(new(390, 570), new(440, 595)), corner.ScreenArea);
    }

    [Fact]
    public void A_stack_closes_its_gaps_follows_the_order_of_its_children_and_shares_what_is_left()
    {
        var row = canvas.Widget("Row", Left(0, 500), Bottom(0, Fit));
        row.Add(Stack.Row(spacing: 10, padding: new Vector2(5, 5)));
        var first = row.Widget("First", Left(0, 100), Centre(40)).Require<Widget>();
        var second = row.Widget("Second", Left(0, 50), Centre(80)).Require<Widget>();
        var rest = row.Widget("Rest").Require<Widget>();
        // Padding, two widgets and two gaps give 5 + 100 + 10 + 50 + 10 = 175, and the far padding
        // ends the rest at 495. The row's height follows its tallest child, 80.
        Assert.Equal(new Rect(new(175, 5), new(495, 85)), rest.Area);

        second.SceneObject.SetSiblingIndex(0);
        Assert.Equal(65, first.Area.Min.X);
        second.IgnoreLayout = true;
        // With the taller widget ignored, the first moves back to the padding and the row shrinks
        // to its height of 40.
        Assert.Equal(new Rect(new(5, 5), new(105, 45)), first.Area);
        first.SceneObject.SetActive(false);
        // A single child is left, so no gap is taken: 500 - 2 * 5 = 490.
        Assert.Equal(490, rest.Width);
    }

    [Theory]
    [InlineData("one two", 1)]
    [InlineData("one\ntwo\n", 3)]
    [InlineData("twelve twelve twelve", 3)]
    [InlineData("00000000000000000000", 3)]
    public void Text_wraps_at_spaces_and_splits_only_a_word_that_fills_a_line(string value, int lines)
    {
        var text = canvas.Widget("Text", Left(0, 100), Top(0, Fit)).Add(new Text { FontSize = 20, Wraps = true });
        game.Step();
        text.Value = value;
        // A line is 25 high at size 20. A trailing line break opens an empty line, so "one\ntwo\n"
        // counts three.
        Assert.Equal(lines * 25, text.Get<Widget>()!.Area.Height);
        Assert.False(text.Overflows);
    }

    [Fact]
    public void Automatic_sizing_takes_the_largest_size_that_fits_but_none_below_the_least()
    {
        var text = canvas.Widget("Text", Left(0, 200), Top(0, 50)).Add(new Text { AutoSize = (20, 85) });
        float SizeOf(string value)
        {
            text.Value = value;
            // The height of the first quad drawn stands for the size chosen.
            return new DrawList().Collect()[0].Area.Height;
        }

        // Height is the limit here: at 1.25 times the size, a line of 40 fills the box of 50.
        Assert.Equal(40, SizeOf("Hi"));
        Assert.InRange(SizeOf("Link Account"), 28, 32);
        Assert.Equal(20, SizeOf("Far too long for a box like this"));
        Assert.True(text.Overflows);
    }

    /// <summary>
    /// A character must be shown as itself; a substitute would compare unequal.
    /// </summary>
    [Fact]
    public void The_typeface_has_the_arrows_and_the_Vietnamese_letters() =>
        Assert.All("→↑‹›×…Chưa báo cấu hình Đặt thấy người ữ", c => Assert.Equal(c, Typeface.Bold.Shown(c)));

    [Fact]
    public void Of_a_thousand_bars_in_the_world_only_those_in_view_are_drawn_beneath_the_screens_without_garbage()
    {
        game.Root.Child("Camera", new Vector3(0, 0, -10)).Add(new Camera());
        canvas.Widget("Over").Add(new Image { Color = Color.Black });
        // The bars stand 20 apart and the camera faces the first, so the others fall outside the
        // view.
        var bars = Enumerable.Range(0, 1000).Select(i =>
        {
            var bar = game.Root.Child("Bar", new Vector3(i * 20, 0, 0)).Add(new WorldCanvas()).SceneObject
                .Widget("Bar", Centre(80), Centre(10));
            return bar.Add(new Slider { Fill = bar.Add(new Image()), Value = 0.25f });
        }).ToList();
        var list = new DrawList();
        // The bar is 80 wide round the centre at 800, so it starts at 760 and a quarter of it ends
        // at 780. It comes before the screen's quad, and so lies beneath it.
        Assert.Equal([new Rect(new(760, 445), new(780, 455)), new Rect(default, Screen.Size)],
            list.Collect().ToArray().Select(q => q.Area));
        Assert.Equal(1, list.CountInWorld);

        // The list has been collected once already, so the measurement covers a repeated frame and
        // not the first filling.
        var before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var bar in bars)
            bar.Value = 0.5f;
        list.Collect();
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }
}
