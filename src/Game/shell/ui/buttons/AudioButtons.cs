using Engine.UI;
using Game.Audio;

/// <summary>Switches the music. Its label names what a click will do.</summary>
public sealed class ButtonMusic : Component, IClickHandler
{
    public Text? text;

    public bool IsMusicOn => AudioManager.HasInstance && AudioManager.Instance!.IsMusicEnabled;

    public void RefreshText() => text?.Value = IsMusicOn ? "Music OFF" : "Music ON";

    public void OnPointerClick(PointerEvent pointer)
    {
        if (AudioManager.HasInstance)
            AudioManager.Instance!.ToggleMusic();
        RefreshText();
    }

    protected override void OnEnable() => RefreshText();
}

/// <summary>Switches the sound effects. Its label names what a click will do.</summary>
public sealed class ButtonSound : Component, IClickHandler
{
    public Text? text;

    public bool IsSoundOn => AudioManager.HasInstance && AudioManager.Instance!.IsSoundEnabled;

    public void RefreshText() => text?.Value = IsSoundOn ? "Sound OFF" : "Sound ON";

    public void OnPointerClick(PointerEvent pointer)
    {
        if (AudioManager.HasInstance)
            AudioManager.Instance!.ToggleSound();
        RefreshText();
    }

    protected override void OnEnable() => RefreshText();
}
