/*
 * Runs the life of an offer bubble. An OfferManager registers it, a subclass calls RequestShow
 * when its trigger occurs, and the manager calls Show if CanShow and the free places or priorities
 * allow it. From then on OnFrame counts down to an expiry, or a click goes through AdsService to
 * OnPaymentGranted, which grants the reward and closes the bubble. Closing starts the cooldown and
 * tells the manager to free the place.
 */
using Engine.UI;
using Game.Ads;
using Game.Audio;

namespace Game.Offer;

public enum OfferId
{
    None,
    RecoverStamina,
    BuffLoadX2,
}

public enum OfferCloseReason
{
    Expired,
    Claimed,
    ConditionLost,
    Replaced,
}

/// <summary>A bubble that offers a reward for a while. Its countdown and its cooldown run on during a pause.</summary>
public abstract class Offer : Component, IClickHandler
{
    public OfferId offerId;

    /// <summary>The higher one wins when there are more offers than places.</summary>
    public int priority;
    public RewardedPlacement rewardedPlacement;
    public float duration = 30;

    /// <summary>Seconds from a close to the earliest next show.</summary>
    public float cooldown = 300;
    public bool oncePerSession;
    public Image? fill;
    public Text? countdownText;
    public float unavailableAlpha = 0.5f;
    public string playerTag = "Player";

    private OfferManager? manager;
    private CanvasGroup? canvasGroup;
    private bool isRegistered;
    /// <summary>
    /// True from a click until the claim is refused or the offer closes. Meanwhile further clicks
    /// are ignored and the countdown stands still, so the offer cannot expire under a claim.
    /// </summary>
    private bool isClaiming;
    private float remaining;
    /// <summary>
    /// Negative infinity makes the elapsed time infinite, so the first show never waits for a
    /// cooldown.
    /// </summary>
    private float lastCloseTime = float.NegativeInfinity;
    /// <summary>
    /// No displayed count is negative, so -1 forces the next refresh to write the text.
    /// </summary>
    private int shownSeconds = -1;

    public OfferId Id => offerId;
    public int Priority => priority;
    public bool IsShowing { get; private set; }

    /// <summary>
    /// Closed at 100 with a cooldown of 300, the offer can show again from 400 on, in real seconds.
    /// </summary>
    public bool CanShow =>
        !IsShowing && !(oncePerSession && ShownThisSession.Contains(SceneObject.Name)) && Time.RealNow - lastCloseTime >= cooldown;

    /// <summary>
    /// This only dims the bubble. A click still reaches AdsService, whose refusal tells the player
    /// the reason.
    /// </summary>
    public virtual bool IsPaymentAvailable => AdsService.CanShowRewarded;

    // By template name, because a scene reload makes new instances.
    private static HashSet<string> ShownThisSession => PerRun<ShownOffers>.Value;

    public void Register(OfferManager owner)
    {
        if (isRegistered)
            return;
        (manager, isRegistered) = (owner, true);
        // Hidden until Show. Subclasses subscribe in OnRegister rather than OnEnable, so that
        // their trigger still reaches the inactive object.
        SceneObject.SetActive(false);
        OnRegister();
    }

    public void Unregister()
    {
        // Both the manager's OnDestroy and this object's own call Unregister; the flag lets
        // OnUnregister run once per registration.
        if (!isRegistered)
            return;
        isRegistered = false;
        OnUnregister();
    }

    public bool RequestShow() => manager.Exists() && manager.RequestShow(this);

    public void Show()
    {
        (IsShowing, isClaiming, remaining, shownSeconds) = (true, false, duration, -1);
        // Recorded when shown, not when claimed, so a oncePerSession offer that expires is used up
        // as well.
        ShownThisSession.Add(SceneObject.Name);
        SceneObject.SetActive(true);
        RefreshTimerView();
        RefreshAvailability();
        OnShow();
    }

    public void Close(OfferCloseReason reason)
    {
        if (!IsShowing)
            return;
        (IsShowing, isClaiming, remaining, lastCloseTime) = (false, false, 0, Time.RealNow);
        SceneObject.SetActive(false);
        OnClose(reason);
        // When replacing an offer, the manager relies on this call to remove the old one from its
        // list before it adds the new one.
        manager?.NotifyClosed(this);
    }

    public void RefreshTimerView()
    {
        fill?.FillAmount = duration > 0 ? Math.Clamp(remaining / duration, 0, 1) : 0;
        // Rounded up, so that the text stays at 1s until time runs out; 59.2 seconds left reads
        // 1:00, and 90 reads 1:30.
        var seconds = (int)MathF.Ceiling(MathF.Max(remaining, 0));
        if (countdownText is null || seconds == shownSeconds)
            return;
        shownSeconds = seconds;
        countdownText.Value = seconds < 60 ? $"{seconds}s" : $"{seconds / 60}:{seconds % 60:00}";
    }

    public void RefreshAvailability() => canvasGroup?.Alpha = IsPaymentAvailable ? 1 : unavailableAlpha;

    public virtual void OnPointerClick(PointerEvent pointer)
    {
        if (!IsShowing || isClaiming)
            return;
        AudioManager.TryPlay(SoundId.UI_Click);
        // Must come before the call, because a refusal resets it inside ShowRewarded; set
        // afterwards, it would stay true and block later clicks.
        isClaiming = true;
        AdsService.ShowRewarded(rewardedPlacement, OnPaymentGranted, _ => isClaiming = false);
    }

    public void OnPaymentGranted()
    {
        GrantReward();
        Close(OfferCloseReason.Claimed);
    }

    protected T? FindOnPlayer<T>() where T : class => SceneManager.FindWithTag(playerTag)?.GetInChildren<T>();

    protected virtual void OnRegister() { }

    protected virtual void OnUnregister() { }

    protected virtual void OnShow() { }

    protected virtual void OnClose(OfferCloseReason reason) { }

    protected abstract void GrantReward();

    protected override void OnWake() => canvasGroup = Get<CanvasGroup>() ?? SceneObject.Add(new CanvasGroup());

    /// <summary>
    /// A hidden offer misses these changes, which is why Show refreshes the availability itself.
    /// </summary>
    protected override void OnEnable() => AdsService.AvailabilityChanged += RefreshAvailability;

    protected override void OnDisable() => AdsService.AvailabilityChanged -= RefreshAvailability;

    protected override void OnDestroy() => Unregister();

    protected override void OnFrame()
    {
        if (!IsShowing || isClaiming)
            return;
        remaining -= Time.UnscaledDelta;
        if (remaining <= 0)
            Close(OfferCloseReason.Expired);
        else
            RefreshTimerView();
    }

    private sealed class ShownOffers : HashSet<string>;
}
