using Engine.UI;
using Game.SaveSystem.Auth;
using Game.SaveSystem.Core;

namespace Game.SaveSystem.UI;

/// <summary>Gives up this player for the one tied to the games account, and reloads the scene on their progress.</summary>
public sealed class ButtonSwitchAccount : Component, IClickHandler
{
    /// <summary>Hidden when the switch fails.</summary>
    public SceneObject? popupToClose;

    private bool isSwitching;

    public void OnPointerClick(PointerEvent pointer)
    {
        if (!isSwitching && AuthManager.Instance is { } auth)
            SwitchAsync(auth).Forget();
    }

    private async Task SwitchAsync(AuthManager auth)
    {
        isSwitching = true;
        try
        {
            if (await auth.SignInWithPlatformInsteadAsync())
            {
                Time.Scale = 1;
                SceneManager.Reload();
                return;
            }

            SaveLogger.Warning("ButtonSwitchAccount: switch account failed.");
            if (popupToClose.Exists())
                popupToClose.SetActive(false);
        }
        finally
        {
            isSwitching = false;
        }
    }
}
