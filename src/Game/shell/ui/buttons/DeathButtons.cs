using Engine.UI;
using Game.Ads;
using Game.Audio;
using Game.Character.Controller;
using Game.RuntimeStats;
using Game.UI.Popup;

/// <summary>For a claim, the hero rises where it fell and keeps what it carries.</summary>
public sealed class ButtonRevive : Component, IClickHandler
{
    public required ActionController controller;

    public void OnPointerClick(PointerEvent pointer)
    {
        AudioManager.TryPlay(SoundId.UI_Click);
        AdsService.ShowRewarded(RewardedPlacement.Revive, () =>
        {
            controller.Context.HealthComponent.Revive(reviveInPlace: true);
            Popup.close();
        });
    }
}

/// <summary>For nothing, the hero rises at home and loses what it carries.</summary>
public sealed class ButtonRestartGame : Component, IClickHandler
{
    public required ActionController controller;
    public required PlayerResources playerResources;

    public void OnPointerClick(PointerEvent pointer)
    {
        AudioManager.TryPlay(SoundId.UI_Click);
        playerResources.ClearTmp();
        controller.Context.HealthComponent.Revive(reviveInPlace: false);
        Popup.close();
    }
}
