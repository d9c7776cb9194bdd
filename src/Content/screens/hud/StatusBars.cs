/*
 * Builds the level badge and experience, health and stamina bars on the left, and the load and
 * minion bars on the right. Bar and LevelBadge return the sliders and texts, and one
 * PlayerStatusUIHandler on the HUD receives them all along with the rage glow. That handler is the
 * link to the game: nothing here sets a value after building.
 */
using Content.Icons;
using Engine.Rendering;
using Engine.UI;
using Game.UI;
using static Engine.UI.Extent;

namespace Content.Screens;

/// <summary>The level and the five bars in the top corners.</summary>
internal static class StatusBars
{
    /// <summary>
    /// Bars start at 0, 45 and 90, with gaps of 13 between them.
    /// </summary>
    private const float BarHeight = 32, Pitch = 45;

    public static void Add(SceneObject hud, Image rageEffect)
    {
        // The height is 122 for three bars, so the group ends at 144. ToastPlacement puts toasts
        // at 164 under it in small windows, so a change of pitch or height affects that margin
        // too.
        var left = hud.Widget("Hero status", Left(20, 376), Top(22, 2 * Pitch + BarHeight));
        var right = hud.Widget("Haul status", Right(118, 240), Top(22, Pitch + BarHeight));
        left.Add(new PointerArea());
        right.Add(new PointerArea());

        // The indent clears the badge: the bar starts at 138 and its icon 28 before that, at 110,
        // while the badge ends at 100.
        var experience = Bar(left, "Experience", 0, IconSet.Experience, Palette.Experience, indent: 138, caption: "XP");
        var health = Bar(left, "Health", 1, IconSet.Health, Palette.Health, indent: 138);
        var stamina = Bar(left, "Stamina", 2, IconSet.Stamina, Palette.Sky, indent: 138);
        var load = Bar(right, "Load", 0, IconSet.Load, Palette.Load, indent: 20);
        var minions = Bar(right, "Minions", 1, IconSet.Minion, Palette.Minion, indent: 20);

        hud.Add(new PlayerStatusUIHandler
        {
            levelText = LevelBadge(left),
            xpBar = experience.Bar,
            xpBarText = experience.Text,
            healthBar = health.Bar,
            healthBarText = health.Text,
            staminaBar = stamina.Bar,
            staminaBarText = stamina.Text,
            staminaHighColor = Palette.Rage,
            loadBar = load.Bar,
            loadBarText = load.Text,
            minionBar = minions.Bar,
            minionBarText = minions.Text,
            rageEffect = rageEffect,
        });
    }

    private static Text LevelBadge(SceneObject corner)
    {
        var badge = corner.Widget("Level", Left(0, 100), Top(0, 100)).Medallion(Palette.Reward, rimWidth: 7);
        badge.Widget("Caption", Centre(88), Bottom(-16, 32)).Pill("LEVEL", Palette.Reward, 19);
        var number = badge.Widget("Number", Fill(12), Fill(6, 0));
        var text = number.Label("1", 52).Shrinking();
        // Watches the text, so the number pops when the level shown changes.
        number.Add(new PopOnChange { watched = text, swell = 0.7f });
        return text;
    }

    /// <summary>
    /// Places a bar by its line number and returns the two parts that change. The name doubles as
    /// the caption unless one is given, so renaming a widget also changes what the player reads.
    /// </summary>
    private static (Slider Bar, Text Text) Bar(
        SceneObject corner, string name, int line, Sprite icon, Color color, float indent, string? caption = null)
    {
        var bar = corner.Widget(name, Fill(indent, 0), Top(line * Pitch, BarHeight));
        var slider = bar.Bar(color);
        bar.Widget("Icon", Left(-28, 50), Centre(50)).Icon(icon);
        // Value and caption share the bar's width, aligned to opposite ends; the value shrinks
        // when it is too long for its part.
        var value = bar.Widget("Value", Fill(64, 9), Fill()).Label("", 23, TextAlign.Right).Shrinking();
        bar.Widget("Caption", Fill(27, 0), Fill()).Label(caption ?? name, 20, TextAlign.Left);
        return (slider, value);
    }
}
