/*
 * Drives a game through its screens in a fixed order and hands out a name at each stop. Both
 * iterators are lazy: the game stands still at a screen while the caller works, and the next
 * clicks happen only when the next name is asked for. Open leaves each screen up while it yields,
 * and Visit lets it settle before passing the name on. Later steps build on the state that earlier
 * ones leave, so they cannot be reordered freely.
 */
using Bench.Headless;
using Engine.UI;
using Game.Core;
using Game.Events;
using Game.Resources;
using Game.RuntimeStats;
using Game.SaveSystem.Events;
using Game.SaveSystem.UI;
using Game.Toast;
using Game.UI.Popup;

namespace Bench.Photo;

/// <summary>Visits every screen of a fresh game.</summary>
public static class ScreenTour
{
    /// <summary>Yields each screen's name once it has come to rest.</summary>
    public static IEnumerable<string> Visit(HeadlessGame game)
    {
        foreach (var name in Open(game))
        {
            game.Run(0.5f);
            yield return name;
        }
    }

    private static IEnumerable<string> Open(HeadlessGame game)
    {
        yield return "start";

        // Stocked up front, together with three level-ups, for the purchases in both menus below.
        game.Resources.Add(ResourceType.Meat, 12480);
        game.Resources.Add(ResourceType.Bone, 356);
        game.Resources.Add(ResourceType.Brain, 7);
        for (var level = 1; level < 4; level++)
            game.Hero.Require<LevelComponent>().LevelUp();
        foreach (var (button, name) in new[] { ("Hero upgrades", "hero-menu"), ("Minion upgrades", "minion-menu") })
        {
            game.Click(button);
            // The list is fetched anew for each purchase, as buying may change it. First throws if
            // no upgrade can be clicked any more.
            for (var purchase = 0; purchase < 8; purchase++)
                game.Click(game.Clickables().First(c => c.Path.Contains("SPUpgradeItem")).Point);
            yield return name;
            game.Click("Close");
        }

        game.Click("SP_ResourceItem_Bone/Add");
        yield return "add-resource";
        game.Click("Claim");

        // Claims the timed offer first and then opens the screen again, so the picture shows it
        // after a claim.
        game.Click("Rage");
        game.Click("Timed");
        game.Click("Rage");
        yield return "rage";
        game.Click("Close");

        // Publishes the events directly, so that several notices show at once without playing up
        // to them.
        EventBus.Publish(new PlayerLoadFullEvent());
        EventBus.Publish(new PlayerStaminaChangedEvent(100, 4, 50));
        EventBus.Publish(new PlayerEnterRageModeEvent());
        ToastManager.Instance!.Show(ToastType.AdNotReady);
        ToastManager.Instance.Show(ToastType.AdDailyLimit);
        Object("Altar").SetActive(true);
        yield return "busy";
        Object("Altar").SetActive(false);
        game.Run(3);

        game.Click("Settings");
        yield return "settings";
        game.Click("Reset");
        yield return "reset";
        game.Click("Keep");
        game.Click("Link");
        // The field does not appear at once, and typing has to wait for it.
        game.RunUntil(() => game.Shows("Account name"));
        game.Type("Nguyễn the Hungry");
        yield return "sign-in";
        game.Click("Cancel");
        game.Step();
        game.Click("Resume");

        Object("Already linked").SetActive(true);
        yield return "already-linked";
        game.Click("Stay");

        game.Find<PopupBackupPrompt>().Show();
        Popup.open(PopupType.BackupPrompt);
        yield return "backup";
        game.Find<PopupSaveConflict>().Show(128, 131);
        Popup.open(PopupType.SaveConflict);
        yield return "conflict";
        Popup.open(PopupType.Dead);
        yield return "dead";
        Popup.close();

        Object("Loading").SetActive(true);
        yield return "loading";
        // Raised while Loading is still active, so this has to stay the last stop.
        SaveEvents.RaiseInitializeFailed("The process cannot access the file because it is being used by another process.");
        yield return "failure";
    }

    /// <summary>
    /// Looks only under screen canvases, so an object of the same name in the world is passed over.
    /// It throws if there is none.
    /// </summary>
    private static SceneObject Object(string name) =>
        SceneManager.Root.SelfAndDescendants().First(o => o.Name == name && o.GetInParents<Canvas>() is not (null or WorldCanvas));
}
