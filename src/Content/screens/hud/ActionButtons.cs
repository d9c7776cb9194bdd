/*
 * Builds the two menu buttons and the rage button in a row that starts at the right edge. The rage
 * button is the one with state: RageIcon gets its lock cover and timer, and EmblemOnceOwned
 * switches off its pressing. The glow behind it is returned, because GameScreens passes it on to
 * the status bars, whose handler takes it as the rage effect.
 */
using Content.Icons;
using Engine.Rendering;
using Engine.UI;
using Game.Audio;
using Game.Skills;
using static Engine.UI.Extent;

namespace Content.Screens;

/// <summary>The bottom right corner: rage and the two upgrade menus.</summary>
internal static class ActionButtons
{
    /// <summary>
    /// The pitch leaves gaps of 20 between buttons. The right margins are 24, 168 and 312 for
    /// places 0, 1 and 2, with rage in place 2.
    /// </summary>
    private const float Size = 124, Pitch = 144;

    /// <returns>The glow that shows while rage lasts.</returns>
    public static Image Add(SceneObject hud, RageSkillUnlock rageUnlock)
    {
        MenuButton(hud, "Minion upgrades", 0, "Minions", IconSet.Minion).Add(new ButtonOpenUpgradeMinionMenu());
        MenuButton(hud, "Hero upgrades", 1, "Hero", IconSet.Hero).Add(new ButtonOpenUpgradeStatsMenu());
        return RageButton(hud.Widget("Rage", Right(24 + 2 * Pitch, Size), Bottom(32, Size)), rageUnlock);
    }

    private static SceneObject MenuButton(SceneObject hud, string name, int place, string caption, Sprite icon)
    {
        var button = hud.Widget(name, Right(24 + place * Pitch, Size), Bottom(28, Size)).Pressable();
        var face = button.Slab(Palette.Plain, radius: 28);
        face.Widget("Icon", Centre(88), Top(6, 88)).Icon(icon);
        face.Widget("Caption", Fill(), Bottom(0, 34)).Label(caption, 26);
        button.Widget("Purpose", Centre(112), Top(-18, 28)).Pill("UPGRADE", Palette.Muted, 19);
        return button;
    }

    private static Image RageButton(SceneObject button, RageSkillUnlock unlock)
    {
        // Negative margins let the flare reach 22 beyond the button on each side. It is added
        // before the plate so that it stays behind it.
        var flare = button.Widget("Flare", Fill(-22), Fill(-22));
        flare.Add(new Sway { period = 0.45f, swell = 0.08f });
        var glow = flare.Add(new Image { Color = Palette.Rage, CornerRadius = Image.Round, Blur = 44 });

        button.Pressable().Clicking().Widget("Plate").Medallion(Palette.Rage, rimWidth: 7)
            .Widget("Icon", Fill(16), Fill(22, 10)).Icon(IconSet.Rage);
        // Added after the plate so that it dims the icon, and before the caption and timer so that
        // they stay readable over it.
        var cover = button.Widget("Lock");
        cover.Add(new Image { Color = Palette.Ink.WithAlpha(0.45f), CornerRadius = Image.Round });
        cover.Widget("Icon", Right(-10, 58), Top(-10, 58)).Icon(IconSet.Lock);
        button.Widget("Caption", Fill(), Bottom(3, 34)).Label("Rage", 26);
        var timer = button.Widget("Timer", Centre(84), Top(-18, 32)).Pill("", Palette.Reward);
        button.Add(new RageIcon { skillUnlock = unlock, lockOverlay = cover, timerText = timer });
        button.Add(new EmblemOnceOwned { unlock = unlock });
        return glow;
    }

    /// <summary>Rage that is unlocked for good has no popup to open, so its icon stops acting like a button.</summary>
    private sealed class EmblemOnceOwned : Component
    {
        public required RageSkillUnlock unlock;

        /// <summary>
        /// Checked every frame, so the button follows the unlock without an event. Both lookups are
        /// on this component's own object, which must therefore carry a Button and a UIAudioHooks.
        /// </summary>
        protected override void OnFrame() =>
            SceneObject.Require<Button>().Enabled = SceneObject.Require<UIAudioHooks>().Enabled = !unlock.IsPermanent;
    }
}
