/*
 * Shows one resource's icon and amount; the panel initializes a row once and afterwards only
 * updates its amount.
 */
using Engine.UI;
using Game.Resources;

namespace Game.UI.ScrollPanel;

using Resources = Game.Resources.Resources;

/// <summary>One row of the bank's panel.</summary>
public sealed class SPResourceItem : Component
{
    public required Image image;
    public required Text text;
    public SceneObject? buttonAdd;

    public ResourceType ResourceType { get; private set; }
    public int Amount { get; private set; }

    public void Initialize(ResourceType resourceType, int amount)
    {
        (ResourceType, Amount) = (resourceType, amount);
        image.Sprite = Resources.GetResource(resourceType).icon;
        FitImageHeightToSprite();
        // Written without a comparison: for a first amount of 0, SetAmount would find Amount at 0
        // already and leave the label as it was.
        text.Value = amount.ToString();
    }

    /// <summary>
    /// Skips the label when the amount is unchanged, as the panel calls this for each existing row
    /// at every sync.
    /// </summary>
    public void SetAmount(int amount)
    {
        if (amount != Amount)
            (Amount, text.Value) = (amount, amount.ToString());
    }

    /// <summary>Every sprite is square.</summary>
    public void FitImageHeightToSprite()
    {
        if (image.Sprite is not null && image.Get<Widget>() is { } widget)
            widget.Height = widget.Width;
    }
}
