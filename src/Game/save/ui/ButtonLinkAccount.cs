/*
 * Shows its children while AuthManager reports CanLink, and links the player's account on a click.
 * Refresh decides the visibility: on enabling, on OnSignedIn and at each timed recheck from
 * OnFrame. A click starts LinkAsync, during which isLinking holds off further clicks and the timed
 * recheck; ShowResult then acts on the outcome.
 */
using Engine.UI;
using Game.SaveSystem.Auth;
using Game.SaveSystem.Core;
using static Game.SaveSystem.Auth.AccountLinker;

namespace Game.SaveSystem.UI;

/// <summary>Links an anonymous player to the games account. To hide, it hides its children: draw the button on those.</summary>
public sealed class ButtonLinkAccount : Component, IClickHandler
{
    public Text? label;
    public string buttonLabel = "Link Account";

    /// <summary>Shown when the games account belongs to another player.</summary>
    public SceneObject? alreadyLinkedPopup;

    /// <summary>0 checks only when enabled and on signing in.</summary>
    public float recheckIntervalSeconds = 1;

    private bool isLinking;
    private bool subscribed;
    private float nextRecheckTime;

    public void Refresh()
    {
        var auth = AuthManager.Instance;
        // The manager may not exist yet when the button is enabled, so each refresh tries again;
        // the flag keeps the handler from being added twice.
        if (auth is not null && !subscribed)
        {
            auth.OnSignedIn += Refresh;
            subscribed = true;
        }

        var visible = auth is { CanLink: true };
        SetVisible(visible);
        if (visible && label is not null)
            (label.Value, label.AutoSize) = (buttonLabel, (40, 85));
    }

    public void SetVisible(bool visible)
    {
        // Only the children are switched off. This object stays active, so that OnFrame goes on
        // running and can show them again.
        foreach (var child in SceneObject.Children)
            child.SetActive(visible);
        Get<Graphic>()?.TakesPointer = visible;
        SetIgnoredByLayout(!visible);
    }

    public void SetIgnoredByLayout(bool ignored) => Get<Widget>()?.IgnoreLayout = ignored;

    public void OnPointerClick(PointerEvent pointer)
    {
        if (!isLinking && AuthManager.Instance is { IsAnonymous: true } auth)
            LinkAsync(auth).Forget();
    }

    protected override void OnEnable()
    {
        // Makes the first frame's recheck due at once, whatever was left of the interval before
        // disabling.
        nextRecheckTime = 0;
        Refresh();
    }

    protected override void OnFrame()
    {
        if (recheckIntervalSeconds <= 0 || isLinking || Time.RealNow < nextRecheckTime)
            return;
        nextRecheckTime = Time.RealNow + recheckIntervalSeconds;
        Refresh();
    }

    protected override void OnDisable()
    {
        AuthManager.Instance?.OnSignedIn -= Refresh;
        // Without this, the next OnEnable would not subscribe again.
        subscribed = false;
    }

    private async Task LinkAsync(AuthManager auth)
    {
        isLinking = true;
        try
        {
            var result = await auth.LinkWithPlatformAsync();
            // Comes before the check below, so the queue is flushed even when the button is gone
            // by now.
            if (result == LinkResult.Success)
                SaveManager.Instance?.FlushQueueAsync().Forget();
            // The scene may have been reloaded meanwhile.
            if (this.Exists())
                ShowResult(result);
        }
        finally
        {
            // In a finally block, because a link that throws would otherwise leave the button deaf
            // to clicks.
            isLinking = false;
        }
    }

    private void ShowResult(LinkResult result)
    {
        switch (result)
        {
            case LinkResult.Success:
                SetVisible(false);
                break;
            // The guard has to come first: without a popup the same result falls to the next case,
            // which only warns.
            case LinkResult.AlreadyLinkedToOtherAccount when alreadyLinkedPopup is not null:
                alreadyLinkedPopup.SetActive(true);
                break;
            case LinkResult.AlreadyLinkedToOtherAccount:
                SaveLogger.Warning("ButtonLinkAccount:already linked nhưng chưa gắn alreadyLinkedPopup.");
                break;
            // A cancelled link matches no case and passes silently.
            case not LinkResult.CancelledByUser:
                SaveLogger.Warning("ButtonLinkAccount:link failed.");
                break;
        }
    }
}
