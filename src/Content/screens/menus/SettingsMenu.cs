using Content.Icons;
using Engine.UI;
using Game;
using Game.SaveSystem.UI;
using Game.UI.Popup;

namespace Content.Screens;

internal static class SettingsMenu
{
    // The link button sizes its own label, to about this.
    private const float LabelSize = 44;

    public static SceneObject Add(SceneObject screen, SceneObject alreadyLinked)
    {
        var (menu, card) = screen.Dialog("Settings menu", "Paused", Palette.Plain, width: 560);
        menu.Add(new KeepsPaused());

        var resume = card.Line("Resume", 96);
        resume.TextButton("Resume", Palette.Go, size: 50);
        resume.Add(new ButtonResume { menuSettings = menu });

        var music = card.Line("Music", Buttons.Height).Clicking();
        music.Add(new ButtonMusic { text = music.TextButton("", Palette.Plain, IconSet.Music, LabelSize) });

        var sound = card.Line("Sound", Buttons.Height);
        sound.Add(new ButtonSound { text = sound.TextButton("", Palette.Plain, IconSet.Sound, LabelSize) });
        // After the switch, so that turning the sound on is heard.
        sound.Clicking();

        var link = card.Line("Link", Buttons.Height).Clicking();
        link.Add(new ButtonLinkAccount { label = link.TextButton("", Palette.Sky, IconSet.Cloud), alreadyLinkedPopup = alreadyLinked });

        var reset = card.Line("Reset", Buttons.Height).Clicking();
        reset.TextButton("Reset progress", Palette.Cannot, IconSet.Skull, LabelSize);
        reset.Add(new ButtonResources { target = AreYouSure(menu) });
        return menu;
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
        keep.Add(new ButtonHideGameObject { target = dialog });
        return dialog;
    }
}
