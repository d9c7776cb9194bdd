/*
 * Checks the static Popup calls against a PopupController, and what they do when there is none.
 * The controller has a container and a list of menu entries by popup type; opening one popup hides
 * the one before, and Popup.current tells which is open. Time.Scale shows whether the game is
 * paused, so the order in which popups open matters to the assertions.
 */
using Game.SaveSystem.UI;
using Game.UI.Popup;

namespace Tests.GameTests;

public sealed class PopupSwitcherTests
{
    [Fact]
    public void A_popup_replaces_the_open_one_keeps_a_pause_until_closed_and_a_faulty_entry_changes_nothing()
    {
        SceneObject dead = null!, upgrades = null!, add = null!, spare = null!;
        using var scene = new TestScene(root =>
        {
            var container = root.Child("Popups");
            (dead, upgrades, add) = (container.Child("Dead"), container.Child("Upgrades"), container.Child("Add"));
            root.Add(new PopupController
            {
                container = container,
                menus =
                [
                    new() { type = PopupType.Dead, target = dead },
                    new() { type = PopupType.UpgradeStats, target = upgrades, allowPauseGame = true },
                    new() { type = PopupType.AddResource, target = add },
                    new() { type = PopupType.SaveConflict },
                ],
            });
            spare = root.Child("Spare popups");
            // The second controller gives way to the first with a warning and leaves its own
            // container active.
            root.Child("Second").Add(new PopupController { container = spare });
        });
        var first = PopupController.Instance;
        Assert.Single(scene.Log.Warnings, line => line.Contains("bỏ qua duplicate"));
        Assert.True(spare.IsActive);

        Popup.open(PopupType.Dead);
        Popup.open(PopupType.UpgradeStats);
        // AddResource does not ask for a pause, yet the scale stays 0 because UpgradeStats set it
        // and nothing has been closed since.
        Popup.open(PopupType.AddResource);
        Assert.Equal((first, PopupType.AddResource, 0), (PopupController.Instance, Popup.current(), Time.Scale));
        Assert.Equal([false, false, true], new[] { dead, upgrades, add }.Select(popup => popup.IsActive));

        // This entry has no target, so the switch is refused and AddResource stays open.
        Popup.open(PopupType.SaveConflict);
        Assert.Contains("Cấu hình SaveConflict chưa gán target", Assert.Single(scene.Log.Errors));
        Assert.Equal((PopupType.AddResource, true), (Popup.current(), add.IsActive));
        Assert.Null(Popup.get<PopupSaveConflict>(PopupType.AddResource));
        Assert.Single(scene.Log.Errors);

        Popup.close();
        Assert.Equal((null, 1, false), (Popup.current(), Time.Scale, first!.container.IsActive));
        // Stopped by hand with no popup open: close restores the scale to 1 even then.
        Time.Scale = 0;
        Popup.close();
        Assert.Equal(1, Time.Scale);
    }

    [Fact]
    public void Without_a_controller_opening_and_reading_a_popup_say_so_and_the_rest_is_quiet()
    {
        using var scene = new TestScene();
        Popup.close();
        Assert.Equal((null, false), (Popup.current(), Popup.allowCloseOnBackground(PopupType.Dead)));
        Assert.Empty(scene.Log.Errors);

        Popup.open(PopupType.Dead);
        Assert.Null(Popup.get<PopupSaveConflict>(PopupType.SaveConflict));
        // One error from open and one from get; the calls before them logged none.
        Assert.Equal(2, scene.Log.Errors.Count(line => line.Contains("Chưa có PopupController trong scene")));
    }
}
