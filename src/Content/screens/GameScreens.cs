using Content.Icons;
using Engine.UI;
using Game.Core;
using static Engine.UI.Extent;

namespace Content.Screens;

/// <summary>Everything that is drawn over the world, and the parts of it that the rest of the scene is wired to.</summary>
/// <param name="Hud">Learns only from events, so the gate must wake it before the hero.</param>
/// <param name="BankIcon">Where banked loot flies to.</param>
/// <param name="AltarPrompt">Hidden until the altar's zone shows it.</param>
public sealed record GameScreens(Canvas Hud, SceneObject Loading, Widget BankIcon, SceneObject AltarPrompt)
{
    public static GameScreens Add(SceneObject parent, SceneObject heroObject)
    {
        var hero = new HeroState(heroObject);
        var root = parent.Child("Screens");
        var hud = Layer(root, "Hud", order: 0);
        var settings = Layer(root, "Settings layer", order: 1);
        var popups = Layer(root, "Popup layer", order: 2);
        var dialogs = Layer(root, "Dialog layer", order: 3);
        var toasts = Layer(root, "Toast layer", order: 4);
        var loading = Layer(root, "Loading", order: 5);

        var alreadyLinked = SavePopups.AlreadyLinked(dialogs);
        dialogs.Add(new AccountNameDialog(dialogs));
        PopupLayer.Add(popups, hero, alreadyLinked);
        Toasts.Add(SafeArea(toasts));
        loading.Add(new LoadingScreen(loading));

        var corners = SafeArea(hud);
        Stick.Add(corners);
        StatusBars.Add(corners, rageEffect: ActionButtons.Add(corners, hero.RageUnlock));
        OfferBubbles.Add(corners);
        corners.Widget("Settings", Right(20, 80), Top(20, 80)).IconButton(IconSet.Settings, Palette.Plain).Clicking()
            .Add(new ButtonSettings { menuSettings = SettingsMenu.Add(settings, alreadyLinked) });
        var bankIcon = BankPanel.Add(corners, hero.Resources);
        return new GameScreens(hud.Require<Canvas>(), loading, bankIcon, Screens.AltarPrompt.Add(corners));
    }

    private static SceneObject Layer(SceneObject root, string name, int order) =>
        root.Child(name).Add(new Canvas { DrawOrder = order }).SceneObject;

    private static SceneObject SafeArea(SceneObject layer) => layer.Widget("Safe area").Add(new SafeAreaFitter()).SceneObject;
}
