using Engine.UI;

namespace Game.Audio;

/// <summary>A click sound for its own widget and, if asked, for the buttons and toggles below it.</summary>
public sealed class UIAudioHooks : Component, IClickHandler
{
    public SoundId clickSound = SoundId.UI_Click;
    public bool autoHookAllChildrenButtons;

    public void PlayClick() => AudioManager.TryPlay(clickSound);

    public void OnPointerClick(PointerEvent pointer) => PlayClick();

    /// <summary>Controls that are made later are not hooked.</summary>
    public void HookAllChildrenButtons()
    {
        foreach (var button in SceneObject.GetAllInChildren<Button>())
            button.Clicked += PlayClick;
        foreach (var toggle in SceneObject.GetAllInChildren<Toggle>())
            toggle.ValueChanged += _ => PlayClick();
    }

    protected override void OnStart()
    {
        if (autoHookAllChildrenButtons)
            HookAllChildrenButtons();
    }
}
