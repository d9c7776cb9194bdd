/*
 * Drives buttons, a scrolling list and an on-screen stick with simulated pointer input. AddButton
 * makes a widget clickable and has it write its name to the shared list, so a test can check which
 * buttons fired and in what order. Positions are in screen pixels with y growing upwards, on the
 * 1600 by 900 canvas the constructor sets up.
 */
using Engine.Input;
using Engine.UI;
using static Engine.UI.Extent;

namespace Tests.EngineTests;

public sealed class PointerTests : IDisposable
{
    private readonly TestScene game = new();
    private readonly List<string> clicked = [];
    private readonly SceneObject canvas;

    public PointerTests()
    {
        Screen.Resize(1600, 900);
        canvas = game.Root.Child("Canvas").Add(new Canvas()).SceneObject;
    }

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_click_needs_its_press_and_release_on_the_same_topmost_widget()
    {
        AddButton(canvas.Widget("Under"));
        // The label has a pointer area of its own and covers the button, yet a click on it has to
        // reach the button above it in the tree.
        AddButton(canvas.Widget("Over", Left(0, 200), Bottom(0, 200))).Widget("Label").Add(new PointerArea());
        canvas.Widget("Panel", Right(0, 200), Fill()).Add(new PointerArea());
        // An image without a pointer area covers everything here and must not catch the clicks.
        canvas.Widget("Decoration").Add(new Image());

        game.Click(new Vector2(100, 100));
        // The panel takes this click and has no button, so "Under" must not hear of it.
        game.Click(new Vector2(1500, 100));
        game.Drag(new Vector2(100, 100), new Vector2(500, 500));
        game.Release();
        game.Click(new Vector2(500, 500));
        Assert.Equal(["Over", "Under"], clicked);
    }

    [Fact]
    public void A_list_scrolls_by_wheel_and_drag_within_its_ends_and_neither_a_drag_nor_a_hidden_row_clicks()
    {
        var view = canvas.Widget("View", Left(0, 200), Top(0, 300));
        var rows = view.Widget("Rows", Fill(), Top(0, Fit)).Add(Stack.Column()).SceneObject;
        for (var i = 0; i < 6; i++)
            AddButton(rows.Widget($"Row {i}", Fill(), Top(0, 100)));
        var scroll = view.Add(new ScrollView { Content = rows.Require<Widget>() });

        // The view spans y from 600 to 900. Row 3 would lie at 550, but is cut off there and must
        // not answer.
        game.Click(new Vector2(100, 550));
        game.Drag(new Vector2(100, 620), new Vector2(100, 680));
        Assert.Equal(60, scroll.Position, 0.01f);
        game.Release();
        // Six rows of 100 in a view of 300 leave 300 to scroll, where twenty notches have to stop.
        game.Wheel(new Vector2(100, 700), notches: -20);
        Assert.Equal(300, scroll.Position);
        Assert.Empty(clicked);

        game.Click("Row 0");
        Assert.Equal(["Row 0"], clicked);
    }

    [Fact]
    public void The_stick_measures_from_the_press_and_lets_go_when_the_window_loses_focus()
    {
        var surface = canvas.Widget("Stick").Add(new PointerArea()).SceneObject;
        var ring = surface.Widget("Base", Left(0, 100), Bottom(0, 100));
        var knob = ring.Widget("Knob").Require<Widget>();
        surface.Add(new OnScreenStick { Base = ring.Require<Widget>(), Knob = knob, Travel = 100 });

        game.Drag(new Vector2(800, 400), new Vector2(850, 400));
        Assert.Equal(new Vector2(0.5f, 0), MoveAction.Value);
        // The pointer was not released, so this still counts from the first press at (800, 400):
        // 400 straight up, held to a length of 1.
        game.Drag(new Vector2(850, 400), new Vector2(800, 800));
        Assert.Equal(new Vector2(0, 1), MoveAction.Value);

        // No release is sent, so the loss of focus alone has to bring the stick back to zero.
        game.Host.SetFocus(false);
        game.Step();
        game.Host.SetFocus(true);
        game.Step();
        Assert.Equal(Vector2.Zero, MoveAction.Value);
    }

    private SceneObject AddButton(SceneObject widget)
    {
        widget.Add(new PointerArea());
        widget.Add(new Button()).Clicked += () => clicked.Add(widget.Name);
        return widget;
    }
}
