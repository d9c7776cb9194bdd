using Engine.Input;
using Engine.UI;

namespace Bench.Headless;

/// <summary>
/// Uses the screens as a player does, through the pointer alone. A widget is named by its object's name, with as many of its
/// ancestors' names before it as it takes to tell it from others: "Resume", "SP_ResourceItem_Meat/Add".
/// </summary>
public static class WidgetClicks
{
    /// <summary>Clicks the widget, turning the wheel first if it is scrolled out of view.</summary>
    /// <exception cref="InvalidOperationException">It is not shown, or something covers it.</exception>
    public static void Click(this HeadlessHost game, string path)
    {
        game.ScrollTo(path);
        var point = ClickPoint(game.Widget(path)) ?? throw new InvalidOperationException(
            $"'{path}' cannot be clicked. These can: {string.Join(", ", game.Clickables().Select(c => c.Path))}");
        game.Click(point);
    }

    /// <summary>Everything that a click would reach right now, each with a point at which it would.</summary>
    public static List<(string Path, Vector2 Point)> Clickables(this HeadlessHost _) =>
    [
        .. from widget in ShownWidgets()
           where widget.Get<IClickHandler>() is not null
           let point = ClickPoint(widget)
           where point is not null
           select (PathOf(widget.SceneObject), point.Value),
    ];

    public static bool CanClick(this HeadlessHost _, string path) => Matching(path).Any(widget => ClickPoint(widget) is not null);

    public static bool Shows(this HeadlessHost _, string path) => Matching(path).Any();

    public static Widget Widget(this HeadlessHost _, string path) => Matching(path).ToList() switch
    {
        [var only] => only,
        [] => throw new InvalidOperationException($"No widget '{path}' is shown."),
        var several => throw new InvalidOperationException($"Which one? {string.Join(", ", several.Select(w => PathOf(w.SceneObject)))}"),
    };

    /// <summary>The text of the widget, or of the first below it that has one.</summary>
    public static string TextOf(this HeadlessHost game, string path) =>
        game.Widget(path).SceneObject.GetInChildren<Text>()?.Value ?? "";

    /// <summary>Presses at one point and moves to another, leaving the pointer down.</summary>
    public static void Drag(this HeadlessHost game, Vector2 from, Vector2 to, int frames = 10)
    {
        InputDevices.Current.IsPointerDown = true;
        for (var frame = 0; frame <= frames; frame++)
        {
            InputDevices.Current.Pointer = Vector2.Lerp(from, to, (float)frame / frames);
            game.Step();
        }
    }

    public static void Release(this HeadlessHost game)
    {
        InputDevices.Current.IsPointerDown = false;
        game.Step();
    }

    /// <summary>Turns the wheel over a point, and waits for the glide to end.</summary>
    public static void Wheel(this HeadlessHost game, Vector2 point, float notches)
    {
        (InputDevices.Current.Pointer, InputDevices.Current.Wheel) = (point, notches);
        game.Run(0.5f);
    }

    public static void Type(this HeadlessHost game, string text)
    {
        InputDevices.Current.TypedText = text;
        game.Step();
    }

    public static string PathOf(SceneObject widget) =>
        widget.Parent is { } parent && widget.Get<Canvas>() is null ? $"{PathOf(parent)}/{widget.Name}" : widget.Name;

    public static IEnumerable<Widget> ShownWidgets() =>
        Canvas.OnScreen.SelectMany(canvas => canvas.SceneObject.GetAllInChildren<Widget>()).Where(widget => widget.IsActiveAndEnabled);

    public static void ScrollTo(this HeadlessHost game, string path)
    {
        var widget = game.Widget(path);
        if (widget.SceneObject.GetInParents<ScrollView>()?.Get<Widget>()?.ScreenArea is { } view
            && !view.Contains(widget.ScreenArea.Center))
            game.Wheel(view.Center, (widget.ScreenArea.Center.Y - view.Center.Y) / Canvas.PixelsPerUnit / ScrollView.UnitsPerNotch);
    }

    private static IEnumerable<Widget> Matching(string path) =>
        ShownWidgets().Where(widget => path.EndsWith(widget.SceneObject.Name, StringComparison.Ordinal)
            && $"/{PathOf(widget.SceneObject)}".EndsWith($"/{path}", StringComparison.Ordinal));

    // The centre, or else near a corner: a popup's background is covered in the middle.
    private static Vector2? ClickPoint(Widget widget)
    {
        var area = widget.ScreenArea;
        foreach (var point in (Vector2[])[area.Center, Vector2.Lerp(area.Min, area.Max, 0.02f), Vector2.Lerp(area.Min, area.Max, 0.98f)])
        {
            if (HitTest.ClickTargetAt(point) == widget.SceneObject)
                return point;
        }

        return null;
    }
}
