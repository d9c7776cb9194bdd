using Content.Icons;
using Engine.Rendering;
using Engine.UI;
using Game.Toast;
using static Engine.UI.Extent;

namespace Content.Screens;

internal static class Toasts
{
    public static void Add(SceneObject screen)
    {
        var column = screen.Widget("Toasts", Centre(380), Top(20, Fit));
        column.Add(Stack.Column(spacing: 14));
        column.Add(new ToastPlacement { spacing = 14 });
        column.Add(new ToastManager
        {
            toastEntries =
            [
                Toast(column, ToastType.FullLoad, IconSet.Load, Palette.Reward, "Load full!", "Bank it: follow the arrow."),
                Toast(column, ToastType.AdNotReady, IconSet.Gift, Palette.CannotText, "Reward not ready", "Try again in a moment."),
                Toast(column, ToastType.AdDailyLimit, IconSet.Gift, Palette.CannotText,
                    "Daily limit reached", "More rewards tomorrow."),
            ],
        });
    }

    private static ToastManager.ToastEntry Toast(
        SceneObject column, ToastType type, Sprite icon, Color color, string headline, string advice)
    {
        var toast = column.Line($"{type}", 88).Panel(radius: 26).Hidden();
        toast.Require<Image>().TakesPointer = false;
        toast.Add(new Entrance { fromNudge = new Vector2(0, 60), staySeconds = 2.4f });
        toast.Widget("Icon", Left(12, 66), Centre(66)).Icon(icon);
        toast.Widget("Headline", Fill(86, 12), Top(9, 40)).Label(headline, 29, TextAlign.Left, color).Shrinking();
        toast.Widget("Advice", Fill(86, 12), Bottom(10, 30)).Prose(advice, 22, TextAlign.Left);
        return new ToastManager.ToastEntry(type, toast);
    }
}
