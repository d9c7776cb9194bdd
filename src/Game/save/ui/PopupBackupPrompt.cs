/*
 * Asks an anonymous player to link to the platform's account and carries out the answer. Show
 * fills in the texts; OnConfirm starts LinkAsync, which awaits AuthManager, closes the popup if it
 * is still the current one and hands the result to ActOn. While that call is pending, isLinking
 * makes both confirm and dismiss do nothing.
 */
using Engine.UI;
using Game.SaveSystem.Auth;
using Game.SaveSystem.Core;
using Game.UI.Popup;
using static Game.SaveSystem.Auth.AccountLinker;

namespace Game.SaveSystem.UI;

/// <summary>Asks the player to link their account. In both formats, {0} is the platform's name.</summary>
public sealed class PopupBackupPrompt : Component
{
    public Text? message;
    public string messageFormat = "Progress is saved only on this device.\nLink {0} to keep it safe.";
    public Text? confirmLabel;
    public string confirmFormat = "Back up now";

    /// <summary>Shown when the games account belongs to another player.</summary>
    public SceneObject? alreadyLinkedPopup;

    private bool isLinking;

    /// <summary>
    /// Without an AuthManager the fallback still gives a readable sentence: "Link your account to
    /// keep it safe."
    /// </summary>
    public static string GetPlatformName() => AuthManager.Instance?.GetPlatformProvider().ProviderName ?? "your account";

    public static void FitToBox(Text? label, float min, float max) => label?.AutoSize = (min, max);

    public void Show()
    {
        message?.Value = string.Format(messageFormat, GetPlatformName());
        FitToBox(message, 24, 32);
        confirmLabel?.Value = string.Format(confirmFormat, GetPlatformName());
        FitToBox(confirmLabel, 26, 34);
    }

    public void OnConfirm()
    {
        if (isLinking)
            return;
        // A player who is no longer anonymous has nothing to link, so confirming only closes the
        // popup, as it does without an AuthManager.
        if (AuthManager.Instance is { IsAnonymous: true } auth)
            LinkAsync(auth).Forget();
        else
            Popup.close();
    }

    public void OnDismiss()
    {
        if (!isLinking)
            Popup.close();
    }

    private async Task LinkAsync(AuthManager auth)
    {
        isLinking = true;
        try
        {
            var result = await auth.LinkWithPlatformAsync();
            // Not whatever has taken its place meanwhile: a dead hero's popup, once closed, would not come back.
            if (Popup.current() == PopupType.BackupPrompt)
                Popup.close();
            ActOn(result);
        }
        finally
        {
            // Runs after an exception too; otherwise neither button would respond again on this
            // instance.
            isLinking = false;
        }
    }

    private void ActOn(LinkResult result)
    {
        switch (result)
        {
            case LinkResult.Success:
                SaveLogger.Info("BackupPrompt: link thành công.");
                // Not awaited, so isLinking is cleared without waiting for the queue.
                SaveManager.Instance?.FlushQueueAsync().Forget();
                break;
            case LinkResult.AlreadyLinkedToOtherAccount when alreadyLinkedPopup.Exists():
                alreadyLinkedPopup.SetActive(true);
                break;
            case LinkResult.AlreadyLinkedToOtherAccount:
                SaveLogger.Warning("BackupPrompt: already linked nhưng chưa gắn alreadyLinkedPopup.");
                break;
            // A cancelled link matches no case and passes silently, being the player's own choice;
            // what is left here is logged as a failure.
            case not LinkResult.CancelledByUser:
                SaveLogger.Warning("BackupPrompt: link thất bại.");
                break;
        }
    }
}
