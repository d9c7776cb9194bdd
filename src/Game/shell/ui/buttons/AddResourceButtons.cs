/*
 * Two click handlers lead through the extra-resource popup. The first finds the resource by
 * searching its parents for the panel row, then has the popup work out the amount and open. The
 * second sits inside that popup and passes its grant step as the callback of a rewarded ad.
 */
using Engine.UI;
using Game.Ads;
using Game.Audio;
using Game.UI.Popup;
using Game.UI.ScrollPanel;

/// <summary>On a row of the bank's panel: offers more of that row's resource.</summary>
public sealed class ButtonAddResource : Component, IClickHandler
{
    public void OnPointerClick(PointerEvent pointer)
    {
        AudioManager.TryPlay(SoundId.UI_Click);
        if (SceneObject.GetInParents<SPResourceItem>() is not { } row)
            Log.Warning("[ButtonAddResource] Không tìm thấy SPResourceItem ở parent.");
        else if (Popup.get<PopupAddResource>(PopupType.AddResource) is not { } popup)
            Log.Warning("[ButtonAddResource] Không lấy được PopupAddResource từ PopupController.");
        else
            popup.Show(row.ResourceType);
    }
}

/// <summary>Claims what the popup round it offers.</summary>
public sealed class ButtonAddRssAds : Component, IClickHandler
{
    public void OnPointerClick(PointerEvent pointer)
    {
        AudioManager.TryPlay(SoundId.UI_Click);
        var popup = SceneObject.GetInParents<PopupAddResource>();
        // The click itself grants nothing; the reward is added only when the ad service runs this
        // callback.
        AdsService.ShowRewarded(RewardedPlacement.AddResource, () => popup?.GrantReward());
    }
}
