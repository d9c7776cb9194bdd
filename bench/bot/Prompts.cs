using Bench.Headless;
using Game.UI.Popup;

namespace Bench.Bots;

/// <summary>Gets whatever covers the game out of the way, always by the choice that claims and changes nothing.</summary>
internal static class Prompts
{
    private static readonly string[] waysOut = ["Cancel", "Stay", "Keep", "Later", "Restart", "Close", "Resume"];

    public static bool AreInTheWay() => Popup.current() is not null || Time.Scale == 0;

    public static void Dismiss(HeadlessGame game)
    {
        if (waysOut.FirstOrDefault(game.CanClick) is { } button)
            game.Click(button);
    }
}
