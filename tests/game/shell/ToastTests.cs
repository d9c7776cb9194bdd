/*
 * Checks which ToastManager and which of its entries serve a request: a second manager is gone
 * after one step, the later of two entries for a type wins, and a type without an entry logs a
 * warning that names it.
 */
using Game.Toast;

namespace Tests.GameTests.Shell;

public sealed class ToastTests
{
    [Fact]
    public void The_first_manager_keeps_serving_shows_the_later_of_two_entries_and_names_a_type_that_it_lacks()
    {
        using var scene = new TestScene();
        var (early, late) = (Notice("Early"), Notice("Late"));
        var first = scene.Root.Child("Toasts").Add(new ToastManager
        {
            toastEntries = [new(ToastType.AdDailyLimit, early), new(ToastType.AdDailyLimit, late)],
        });
        var second = scene.Root.Child("More toasts").Add(new ToastManager { toastEntries = [new(ToastType.AdNotReady, Notice("Other"))] });
        scene.Step();
        Assert.Equal((first, false), (ToastManager.Instance, second.SceneObject.Exists()));

        ToastManager.Instance!.Show(ToastType.AdDailyLimit);
        Assert.Equal((false, true), (early.IsActive, late.IsActive));
        ToastManager.Instance.Show(ToastType.AdNotReady);
        Assert.Contains("'AdNotReady'", Assert.Single(scene.Log.Warnings));

        SceneObject Notice(string name)
        {
            var notice = scene.Root.Child(name);
            // Starts switched off, so that IsActive tells whether Show has picked this notice.
            notice.SetActive(false);
            return notice;
        }
    }
}
