/*
 * Builds the pause menu hidden and returns its root for the caller to show. The rows of the card
 * carry the components that act on a click, and these receive the labels or objects they work on.
 * The reset row goes through the dialog from AreYouSure, where the button that erases progress
 * sits.
 */
using Content.Icons;
using Engine.Rendering;
using Engine.UI;
using Game.SaveSystem.UI;
using Game.UI.Popup;
using static Engine.UI.Extent;

namespace Content.Screens;

internal static class SettingsMenu
{
    // The link button sizes its own label, to about this.
    private const float LabelSize = 44;

    public static SceneObject Add(SceneObject screen, SceneObject alreadyLinked)
    {
        var menu = screen.Widget("Settings menu").Dimmer().Hidden();
        menu.Add(new PausesWhileShown());
        // HiddenWhileCovered sits on Main and not on the menu, because the confirmation dialog is
        // a child of the menu too. On the menu it would count that dialog as its own content and
        // never see itself covered.
        var card = menu.Widget("Main").Add(new HiddenWhileCovered()).SceneObject.Card("Card", "Paused", Palette.Plain, width: 560);

        var resume = card.Line("Resume", 96);
        resume.TextButton("Resume", Palette.Go, size: 50);
        resume.Add(new ButtonResume { menuSettings = menu });

        var music = card.Line("Music", Buttons.Height).Clicking();
        music.Add(new ButtonMusic { text = Switch(music, IconSet.Music) });

        var sound = card.Line("Sound", Buttons.Height);
        sound.Add(new ButtonSound { text = Switch(sound, IconSet.Sound) });
        // After the switch, so that turning the sound on is heard.
        sound.Clicking();

        var link = card.Line("Link", Buttons.Height).Clicking();
        var linkLabel = link.TextButton("", Palette.Sky, IconSet.Cloud);
        link.Add(new ButtonLinkAccount { label = linkLabel, alreadyLinkedPopup = alreadyLinked });

        var reset = card.Line("Reset", Buttons.Height).Clicking();
        reset.TextButton("Reset progress", Palette.Cannot, IconSet.Skull, LabelSize);
        // The target is the confirmation dialog; ButtonReset itself is on that dialog's Erase
        // button.
        reset.Add(new ButtonResources { target = AreYouSure(menu) });
        return menu;
    }

    // The label names what a click will do. Without the verb, "Music OFF" would read as how things stand.
    private static Text Switch(SceneObject button, Sprite icon)
    {
        var verb = button.TextButton("Turn", Palette.Plain, icon, LabelSize);
        verb.Align = TextAlign.Left;
        verb.Margin = 30;
        // Returns the second word, for the music or sound component to fill in, while "Turn" stays
        // put. The offset of 144 leaves room for the verb at LabelSize, so a change to the word or
        // the size needs a new offset.
        return verb.SceneObject.Widget("Action", Fill(144, 0), Fill()).Label("", LabelSize, TextAlign.Left);
    }

    private static SceneObject AreYouSure(SceneObject menu)
    {
        var (dialog, card) = menu.Dialog("Are you sure", "Are you sure?", Palette.Cannot, width: 700);
        card.LiftClear();
        card.Showpiece(IconSet.Skull, Palette.Cannot);
        card.Line("Message").Prose("Your level, upgrades and loot will be erased,\non this device and in the cloud.", 28);
        card.Line("Warning").Note("This cannot be undone.", 26);

        var choices = card.ButtonRow();
        var erase = choices.Widget("Erase").Clicking();
        erase.TextButton("Erase it all", Palette.Cannot);
        erase.Add(new ButtonReset());
        var keep = choices.Widget("Keep").Clicking();
        keep.TextButton("Keep it", Palette.Go);
        // Hides the dialog and not the menu, so the player is back at the paused card, which shows
        // itself again once uncovered.
        keep.Add(new ButtonHideGameObject { target = dialog });
        return dialog;
    }
}
