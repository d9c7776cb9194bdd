/*
 * Builds the toasts once, as hidden panels in a column at the top of the screen, and hands them to
 * a ToastManager keyed by type. Toast makes a panel whose Entrance fades it in on activation and
 * later deactivates it. FullLoadNotice hears the same load events and overrules the manager for
 * the full-load toast.
 */
using Content.Icons;
using Engine.Rendering;
using Engine.UI;
using Game.Core;
using Game.Events;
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
        // FullLoad has to stay first in this list, since FullLoadNotice is given entries[0].
        List<ToastManager.ToastEntry> entries =
        [
            Toast(column, ToastType.FullLoad, IconSet.Load, Palette.Reward, "Load full!", "Bank it: follow the arrow."),
            Toast(column, ToastType.AdNotReady, IconSet.Gift, Palette.CannotText, "Reward not ready", "Try again in a moment."),
            Toast(column, ToastType.AdDailyLimit, IconSet.Gift, Palette.CannotText, "Daily limit reached", "More rewards tomorrow."),
            Toast(column, ToastType.ResetRefused, IconSet.Cloud, Palette.CannotText, "Progress not reset", "Try again in a moment."),
        ];
        // Ahead of the manager, so as to hear of a full load before the manager shows the notice.
        column.Add(new FullLoadNotice { notice = entries[0].prefab! });
        column.Add(new ToastManager { toastEntries = entries });
    }

    /// <summary>
    /// Every kill while the load is full says so again; the notice tells of it once, and leaves as soon as the load is banked.
    /// </summary>
    private sealed class FullLoadNotice : Component
    {
        public required SceneObject notice;

        private bool told, isRepeated;

        protected override void OnWake()
        {
            this.BindEvent<PlayerLoadFullEvent>(OnLoadFull);
            this.BindEvent<PlayerLoadChangedEvent>(OnLoadChanged);
        }

        protected override void OnAfterFrame()
        {
            // Runs after the frame's events, so a repeated notice that the manager has just
            // activated is put away in the same frame.
            if (isRepeated)
                notice.SetActive(false);
            isRepeated = false;
        }

        /// <summary>
        /// The right side is worked out before either field changes, so told still holds its old
        /// value. On the first event it is false and the notice may show. A later event sets
        /// isRepeated if the notice has left by then; while it is still up, it is let run its time.
        /// </summary>
        private void OnLoadFull(PlayerLoadFullEvent e) => (isRepeated, told) = (isRepeated || (told && !notice.IsActive), true);

        private void OnLoadChanged(PlayerLoadChangedEvent e)
        {
            if (e.Load >= e.MaxLoad)
                return;
            (told, isRepeated) = (false, false);
            notice.SetActive(false);
        }
    }

    private static ToastManager.ToastEntry Toast(
        SceneObject column, ToastType type, Sprite icon, Color color, string headline, string advice)
    {
        var toast = column.Line($"{type}", 88).Panel(radius: 26).Hidden();
        toast.Require<Image>().TakesPointer = false;
        // Lasts 2.96 seconds in all: 0.28 coming in, 2.4 staying and 0.28 leaving.
        toast.Add(new Entrance { fromNudge = new Vector2(0, 60), staySeconds = 2.4f });
        toast.Widget("Icon", Left(12, 66), Centre(66)).Icon(icon);
        toast.Widget("Headline", Fill(86, 12), Top(9, 40)).Label(headline, 29, TextAlign.Left, color).Shrinking();
        toast.Widget("Advice", Fill(86, 12), Bottom(10, 30)).Prose(advice, 22, TextAlign.Left);
        return new ToastManager.ToastEntry(type, toast);
    }
}
