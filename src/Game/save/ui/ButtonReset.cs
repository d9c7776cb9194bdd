using Engine.UI;
using Game.SaveSystem.Core;

namespace Game.SaveSystem.UI;

/// <summary>Deletes all progress and starts over. It does not ask: put it behind a panel that does.</summary>
public sealed class ButtonReset : Component, IClickHandler
{
    // Never cleared: the reload replaces the button.
    private bool isResetting;

    public void OnPointerClick(PointerEvent pointer)
    {
        if (isResetting)
            return;
        isResetting = true;
        ResetAsync().Forget();
    }

    private static async Task ResetAsync()
    {
        if (SaveManager.Instance is { } save)
            await save.DeleteAllAsync();
        Time.Scale = 1;
        SceneManager.Reload();
    }
}
