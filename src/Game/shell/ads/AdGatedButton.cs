using Engine.UI;

namespace Game.Ads;

/// <summary>Dims its button while no claim can be granted. It stays clickable, so that the player learns why.</summary>
public sealed class AdGatedButton : Component
{
    public float unavailableAlpha = 0.5f;

    private CanvasGroup canvasGroup = null!;

    protected override void OnWake() => canvasGroup = Get<CanvasGroup>() ?? SceneObject.Add(new CanvasGroup());

    protected override void OnEnable()
    {
        AdsService.AvailabilityChanged += Refresh;
        Refresh();
    }

    protected override void OnDisable() => AdsService.AvailabilityChanged -= Refresh;

    private void Refresh() => canvasGroup.Alpha = AdsService.CanShowRewarded ? 1 : unavailableAlpha;
}
