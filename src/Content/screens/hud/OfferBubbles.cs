/*
 * Defines one template for each timed offer and gives both to an OfferManager on the right edge.
 * Dress builds the look that they share and returns the ring and countdown, which each template
 * then passes to its own offer component. A new offer needs a template of the same form and a
 * place in the manager's list.
 */
using Content.Icons;
using Engine.Rendering;
using Engine.UI;
using Game.Ads;
using Game.Offer;
using static Engine.UI.Extent;

namespace Content.Screens;

/// <summary>The timed offers on the right edge, each ringed by the time that it has left.</summary>
internal static class OfferBubbles
{
    private static readonly Template doubleLoad = new("Double load offer", bubble =>
    {
        // Dress has to come first, as the offer is given the ring and text that it returns.
        var (ring, countdown) = Dress(bubble, IconSet.Load, "Load ×2");
        bubble.Add(new BuffLoadX2Offer
        {
            offerId = OfferId.BuffLoadX2,
            rewardedPlacement = RewardedPlacement.BuffLoadX2,
            priority = 1,
            fill = ring,
            countdownText = countdown,
        });
    });

    private static readonly Template fullStamina = new("Stamina offer", bubble =>
    {
        var (ring, countdown) = Dress(bubble, IconSet.Stamina, "Refill");
        bubble.Add(new RecoverStaminaOffer
        {
            offerId = OfferId.RecoverStamina,
            rewardedPlacement = RewardedPlacement.RecoverStamina,
            fill = ring,
            countdownText = countdown,
        });
    });

    public static void Add(SceneObject hud)
    {
        // The height fits the content, so the column grows with the bubbles in it. Of the spacing
        // of 44, the reward of one bubble and the gift of the next take 24, as they stick out by
        // 14 and 10.
        var edge = hud.Widget("Offers", Right(26, 120), Top(340, Fit));
        edge.Add(Stack.Column(spacing: 44));
        edge.Add(new OfferManager { offerPrefabs = [doubleLoad, fullStamina] });
    }

    // The offer dims its own object, so the entrance, which fades too, is on a child.
    private static (Image Ring, Text Countdown) Dress(SceneObject bubble, Sprite icon, string reward)
    {
        var body = bubble.AsWidget(Centre(112), Top(0, 112)).Pressable(0.08f).Widget("Body");
        // The body's left edge lies 142 from the right edge of the area, so a start 160 further
        // right is wholly outside it.
        body.Add(new Entrance { fromNudge = new Vector2(160, 0), seconds = 0.4f });
        var glow = body.Widget("Glow", Fill(-12), Fill(-12));
        glow.Add(new Image { Color = Palette.Reward.WithAlpha(0.55f), CornerRadius = Image.Round, Blur = 30 });
        glow.Add(new Sway { period = 1.2f, swell = 0.06f });

        var plate = body.Widget("Plate").Medallion(Palette.Well, rimWidth: 9);
        // As thick as the medallion's rim, so the ring covers the rim exactly, and the radial fill
        // can uncover it as the time runs out.
        var ring = plate.Add(new Image { Color = Palette.Reward, CornerRadius = Image.Round, Thickness = 9 });
        ring.FillMethod = FillMethod.Radial;
        plate.Widget("Icon", Fill(20), Fill(24, 16)).Icon(icon);
        body.Widget("Gift", Left(-14, 48), Top(-10, 48)).Icon(IconSet.Gift);
        body.Widget("Reward", Centre(112), Bottom(-14, 32)).Pill(reward, Palette.Reward);
        return (ring, body.Widget("Countdown", Right(-16, 56), Top(-10, 28)).Pill("", Palette.Cream, 21));
    }
}
