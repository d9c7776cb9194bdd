/*
 * Holds a window's size in pixels and reads it from the command line, in the same form that
 * ToString writes.
 */
using System.CommandLine;
using System.Globalization;

namespace Desktop.Window;

public readonly record struct WindowSize(int Width, int Height)
{
    public static WindowSize Default => new(1280, 720);
    /// <summary>Below it, in either direction, the smallest texts on the screens would no longer read.</summary>
    public static WindowSize Smallest => new(540, 540);

    /// <summary>The --size option of a command line.</summary>
    public static Option<WindowSize> NewOption() => new("--size")
    {
        Description = "The window's size in pixels, as far as the screen allows.",
        HelpName = "WxH",
        DefaultValueFactory = _ => Default,
        CustomParser = result =>
        {
            var text = result.Tokens[0].Value;
            // Number gives 0 for what it cannot read, so malformed text fails the same test as a
            // size that is too small.
            if (text.Split('x', 'X') is [var w, var h] && Number(w) >= Smallest.Width && Number(h) >= Smallest.Height)
                return new WindowSize(Number(w), Number(h));
            result.AddError($"--size wants a width and a height of at least {Smallest}, such as {Default}, not '{text}'.");
            return Default;
        },
    };

    /// <summary>
    /// Limits each side by itself, so the proportions may change: 1280x720 within 1024x768 gives
    /// 1024x720.
    /// </summary>
    public WindowSize Within(WindowSize limit) => new(Math.Min(Width, limit.Width), Math.Min(Height, limit.Height));

    public override string ToString() => $"{Width}x{Height}";

    /// <summary>
    /// Takes digits only: signs, spaces and numbers too large for an int all give 0.
    /// </summary>
    private static int Number(string text) => int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : 0;
}
