namespace Engine.Online;

/// <summary>Brings the ads client up once the user's consent allows it. No ad is ever loaded or shown.</summary>
public sealed class AdsInitializer : Component
{
    public ConsentController? consent;

    static AdsInitializer() => StaticState.OnReset(() => Instance = null);

    public static AdsInitializer? Instance { get; private set; }

    public bool IsInitialized => consent.Exists() && consent.CanRequestAds;

    protected override void OnWake()
    {
        Instance = this;
        SceneObject.KeepAcrossScenes();
    }

    // One try. Whoever needs the client asks again when this fails.
    protected override void OnStart() => consent?.GatherConsent(_ => { });
}
