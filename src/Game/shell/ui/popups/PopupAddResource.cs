using Engine.UI;
using Game.Resources;
using Game.RuntimeStats;

namespace Game.UI.Popup;

using Resources = Game.Resources.Resources;

/// <summary>Offers some of one resource: the more has been spent of it on upgrades, the more is offered.</summary>
public sealed class PopupAddResource : Component
{
    public required Image logo;
    public required Image icon;
    public required Text text;
    public required PlayerUpgrade upgrades;
    public required PlayerResources playerResources;
    public int rewardPercent = 5;
    public int minReward = 10;

    private ResourceType currentType;
    private int currentReward;

    public void Show(ResourceType type)
    {
        (currentType, currentReward) = (type, CalculateReward(type));
        icon.Sprite = logo.Sprite = Resources.GetResource(type).icon;
        text.Value = currentReward.ToString();
        Popup.open(PopupType.AddResource);
    }

    /// <summary>Rounded up to a multiple of ten.</summary>
    public int CalculateReward(ResourceType type) =>
        Math.Max(minReward, 10 * (int)MathF.Ceiling(rewardPercent / 100f * upgrades.GetSpentResource(type) / 10));

    /// <summary>Grants the amount that is shown.</summary>
    public void GrantReward()
    {
        playerResources.Add(currentType, currentReward);
        Popup.close();
    }
}
