/*
 * Keeps asking for ad consent until the ads client initialises or the attempts are given up.
 * Bootstrap starts one polling routine on a runner placed under SceneManager.Survivors; the
 * routine waits for AdsInitializer, then calls RetryConsent at growing intervals. The consent
 * callback reports back through two static flags: one prevents overlapping attempts, the other
 * ends the loop.
 */
using Engine.Online;

namespace Game.Ads;

/// <summary>Hosts the routine of <see cref="AdsService"/>.</summary>
public sealed class AdsServiceRunner : Component;

// The ads package tries for consent once. After a start without a connection, this makes it try again.
public static partial class AdsService
{
    private const float InitialRetryDelaySeconds = 5;
    private const float MaxRetryDelaySeconds = 60;
    private const float ConsentRetryGraceSeconds = 15;

    private static AdsServiceRunner? runner;
    private static bool isGatheringConsent;
    private static bool consentRetryStopped;

    /// <summary>Starts the service, unless it has started.</summary>
    public static void Bootstrap()
    {
        if (runner.Exists())
            return;
        // Static flags outlive a runner, so a new one must not inherit a stop or a pending
        // attempt.
        isGatheringConsent = consentRetryStopped = false;
        runner = SceneManager.Survivors.Child("[AdsService]").Add(new AdsServiceRunner());
        runner.StartRoutine(WaitPluginInitThenLoad());
    }

    private static IEnumerator<Wait> WaitPluginInitThenLoad()
    {
        while (AdsInitializer.Instance is null)
            yield return Wait.NextFrame;

        var delay = InitialRetryDelaySeconds;
        var nextRetry = Time.RealNow + ConsentRetryGraceSeconds;
        while (!AdsInitializer.Instance.IsInitialized && !consentRetryStopped)
        {
            // While offline or with an attempt pending, nextRetry stays as it is, so an overdue
            // retry starts on the first frame that allows it.
            if (Time.RealNow >= nextRetry && !isGatheringConsent && OnlineServices.Current.Reachability != Reachability.None)
            {
                RetryConsent();
                // Doubled before it is used: starting from 5, the pauses after successive attempts
                // are 10, 20, 40 and then 60 seconds.
                delay = MathF.Min(delay * 2, MaxRetryDelaySeconds);
                nextRetry = Time.RealNow + delay;
            }

            yield return Wait.NextFrame;
        }
    }

    private static void RetryConsent()
    {
        // Only the first controller found is examined; if there is none, or its form is switched
        // off, the loop ends.
        if (SceneManager.FindAll<ConsentController>() is not [{ displayConsentForm: true } controller, ..])
        {
            Log.Warning("[AdsService] No active consent controller was found; the ads client will not initialise.");
            consentRetryStopped = true;
            return;
        }

        isGatheringConsent = true;
        Log.Info("[AdsService] The ads client has not initialised (no network at start-up?). Gathering consent again.");
        controller.GatherConsent(error =>
        {
            isGatheringConsent = false;
            // An error leaves the loop free to try again, a refusal ends it, and success needs
            // nothing here because the loop watches IsInitialized.
            if (error is not null)
            {
                Log.Warning($"[AdsService] Gather consent thất bại: {error}. Sẽ thử lại.");
            }
            else if (!controller.CanRequestAds)
            {
                Log.Info("[AdsService] User từ chối consent — dừng nạp ad phiên này.");
                consentRetryStopped = true;
            }
        });
    }
}
