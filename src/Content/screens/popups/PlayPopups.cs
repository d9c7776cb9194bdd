/*
 * Builds the cards for dying, for a gift of resources and for the rage skill, and returns them to
 * PopupLayer, which hides and registers them. Each method lays out the widgets and adds components
 * that hold references to them and to the hero's parts. Texts and icons left empty here are for
 * those components to fill. Choice is the layout that the two ways out of death share.
 */
using Content.Icons;
using Engine.UI;
using Game.Ads;
using Game.UI.Popup;
using static Engine.UI.Extent;

namespace Content.Screens;

using RageAction = RageSkillPopupButton.ButtonAction;

/// <summary>The popups that offer a reward.</summary>
internal static class PlayPopups
{
    public static SceneObject Dead(SceneObject container, HeroState hero)
    {
        var card = container.Card("Dead", "Dead again!", Palette.Cannot, width: 700);
        card.Showpiece(IconSet.Skull, Palette.Cannot);
        card.Line("Message").Prose("It never stopped you before.");

        // Tall enough for a button with a note under it; see Choice for the sums.
        var choices = card.ButtonRow(height: 150);
        var restart = Choice(choices, "Restart", "Back to the yard.\nYour load is lost.");
        restart.TextButton("Restart", Palette.Plain, IconSet.Hero);
        restart.Add(new ButtonRestartGame { controller = hero.Controller, playerResources = hero.Resources });
        var revive = Choice(choices, "Revive", "Rise right here\nand keep your load.");
        revive.TextButton("Revive", Palette.Reward, IconSet.Gift);
        revive.Add(new ButtonRevive { controller = hero.Controller });
        // The gate is on Revive alone, so Restart does not hang on an advert. That matters because
        // this card has no close button and does not close on a background click.
        revive.Add(new AdGatedButton());
        return card;
    }

    public static SceneObject AddResource(SceneObject container, HeroState hero)
    {
        var card = container.Card("Add resource", "A little extra", Palette.Reward, width: 560);
        card.CloseButton().Add(new ButtonCancelPopup());
        // Has no picture yet; PopupAddResource gets it as its logo.
        var logo = card.Showpiece(null, Palette.Reward, size: 190);

        // The radius is half the height of 76, which makes the ends round.
        var amount = card.Widget("Amount", Centre(Fit), Top(0, 76)).Well(radius: 38);
        amount.Add(Stack.Row(spacing: 6, padding: new Vector2(34, 0)));
        amount.Widget("Plus", Left(0, Fit), Fill()).Label("+", 52, color: Palette.Reward);
        // The initialiser runs from top to bottom, so Number is created before Icon and the row
        // reads plus, number, icon. Swapping the two would swap them on screen.
        card.Add(new PopupAddResource
        {
            logo = logo,
            text = amount.Widget("Number", Left(0, Fit), Fill()).Label("", 52, color: Palette.Reward),
            icon = amount.Widget("Icon", Left(0, 60), Centre(60)).Icon(null),
            upgrades = hero.Upgrades,
            playerResources = hero.Resources,
        });

        var claim = card.Widget("Claim", Centre(320), Top(0, Buttons.Height));
        claim.TextButton("Claim", Palette.Reward, IconSet.Gift, size: 38);
        claim.Add(new ButtonAddRssAds());
        claim.Add(new AdGatedButton());
        return card;
    }

    public static SceneObject RageSkill(SceneObject container, HeroState hero)
    {
        var card = container.Card("Rage skill", "Rage", Palette.Rage, width: 800);
        // Created before the rest of the card because the buttons need a reference to it. Its own
        // fields are filled in below as the widgets come into being, so it is complete only when
        // the method returns.
        var popup = card.Add(new PopupRageSkill { skillUnlock = hero.RageUnlock });
        card.CloseButton().Clicking().Add(new RageSkillPopupButton { popup = popup, action = RageAction.Dismiss });
        card.Showpiece(IconSet.Rage, Palette.Rage);

        var well = card.Line("About").Well(radius: 22);
        well.Add(Stack.Column(padding: new Vector2(24, 20)));
        popup.description = well.Line("Description").Prose("", 27, TextAlign.Left);

        var choices = card.ButtonRow(height: 104);
        (popup.temporaryLabel, popup.temporaryButton) = Unlock("Timed", RageAction.WatchTemporary, Palette.Go);
        (popup.permanentLabel, popup.permanentButton) = Unlock("Forever", RageAction.WatchPermanent, Palette.Reward);
        // The line starts out hidden, and the popup gets its label.
        popup.statusLabel = card.Line("Cooldown").Hidden().Note("", 26);
        return card;

        (Text, CanvasGroup) Unlock(string name, RageAction action, Color color)
        {
            // Both unlock buttons share the popup and differ in the action they send. The
            // CanvasGroup is returned along with the label, so that the popup can alter the look
            // of the whole button.
            var button = choices.Widget(name).Clicking();
            button.Add(new RageSkillPopupButton { popup = popup, action = action });
            return (button.TextButton("", color, IconSet.Gift, size: 28), button.Add(new CanvasGroup()));
        }
    }

    private static SceneObject Choice(SceneObject row, string name, string consequence)
    {
        var column = row.Widget($"{name} choice");
        // In a row of 150 the note hangs 6 below the edge and starts at 150 + 6 - 64 = 92, which
        // is 12 under the button's end at 80.
        column.Widget("Consequence", Fill(), Bottom(-6, 64)).Note(consequence, 23);
        return column.Widget(name, Fill(), Top(0, Buttons.Height));
    }
}
