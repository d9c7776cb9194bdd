namespace Engine.Online;

/// <summary>Gathers the user's consent to ads.</summary>
public sealed class ConsentController : Component
{
    public bool displayConsentForm = true;

    public bool CanRequestAds { get; private set; }

    /// <param name="onComplete">Is given what went wrong, or null.</param>
    public void GatherConsent(Action<string?> onComplete) => GatherAsync(onComplete).Forget();

    private async Task GatherAsync(Action<string?> onComplete)
    {
        string? failure = null;
        try
        {
            CanRequestAds = await OnlineServices.Current.GatherAdConsentAsync();
        }
        catch (RequestFailedException error)
        {
            failure = error.Message;
        }

        onComplete(failure);
    }
}
