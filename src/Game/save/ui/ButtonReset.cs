using Engine.UI;
using Game.SaveSystem.Core;
using Game.Toast;

namespace Game.SaveSystem.UI;

/// <summary>Deletes all progress and starts over. It does not ask: put it behind a panel that does.</summary>
public sealed class ButtonReset : Component, IClickHandler
{
    // Cleared only where the reset was refused: otherwise the reload replaces the button.
    private bool isResetting;

    public void OnPointerClick(PointerEvent pointer)
    {
        if (isResetting)
            return;
        isResetting = true;
        ResetAsync().Forget();
    }

    private async Task ResetAsync()
    {
        // A reset that does not stand is told, and the game goes on with the progress that it has.
        if (SaveManager.Instance is { } save && !await save.DeleteAllAsync())
        {
            ToastManager.Instance?.Show(ToastType.ResetRefused);
            isResetting = false;
            return;
        }

        Time.Scale = 1;
        SceneManager.Reload();
    }
}
