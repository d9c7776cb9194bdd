/*
 * Builds the altar's panel with a button for each upgrade menu. The panel starts hidden and is
 * returned, so that GameplayScene can hand it to the altar's zone.
 */
using Content.Icons;
using Engine.UI;
using static Engine.UI.Extent;

namespace Content.Screens;

/// <summary>Offers the upgrade menus while the hero stands at the altar.</summary>
internal static class AltarPrompt
{
    public static SceneObject Add(SceneObject hud)
    {
        var prompt = hud.Widget("Altar", Centre(540), Bottom(190, 156)).Panel(radius: 28).Hidden();
        // In an upright window the panel keeps its height of 156 but sits 60 higher.
        prompt.Add(new WhenUpright { vertical = Bottom(250, 156) });
        // With no dimmer beneath this panel, toasts may not move up over the corners to avoid it.
        prompt.Add(new KeptClearOfToasts { overDimmer = false });
        prompt.Add(new Entrance { fromZoom = 0.8f, fromNudge = new Vector2(0, -40) });
        prompt.Widget("Question", Fill(20), Top(10, 44)).Label("Who shall grow stronger?", 29, color: Palette.Reward);

        // Two buttons of 240 with side margins of 20 leave a gap of 20 in the panel's 540.
        var hero = prompt.Widget("Hero", Left(20, 240), Bottom(18, Buttons.Height));
        hero.TextButton("Hero", Palette.Go, IconSet.Hero);
        hero.Add(new ButtonOpenUpgradeStatsMenu());
        var minions = prompt.Widget("Minions", Right(20, 240), Bottom(18, Buttons.Height));
        minions.TextButton("Minions", Palette.Go, IconSet.Minion);
        minions.Add(new ButtonOpenUpgradeMinionMenu());
        return prompt;
    }
}
