using Engine.UI;

namespace Content.Screens;

/// <summary>Hides a card in the middle of the window while another lies over it, so that its edges do not peep out.</summary>
internal sealed class HiddenWhileCovered : Component
{
    private CanvasGroup group = null!;

    protected override void OnWake() => group = SceneObject.Add(new CanvasGroup());

    protected override void OnAfterFrame() =>
        group.Alpha = HitTest.WidgetAt(Screen.Size / 2)?.SceneObject.GetInParents<HiddenWhileCovered>() == this ? 1 : 0;
}
