namespace Engine.UI;

/// <summary>Makes its widget swell and brighten when hovered and sink when pressed, also during a pause.</summary>
public sealed class Button : Component, IClickHandler
{
    private const float EasingPerSecond = 24;

    private Widget widget = null!;

    /// <summary>From -1, pressed, to 1, hovered.</summary>
    private float lift;

    public event Action? Clicked;

    /// <summary>The part of its size by which the widget swells or sinks.</summary>
    public float Swell { get; set; } = 0.05f;

    public void OnPointerClick(PointerEvent pointer) => Clicked?.Invoke();

    protected override void OnWake() => widget = SceneObject.Require<Widget>();

    protected override void OnDisable() => Show(0);

    protected override void OnFrame()
    {
        var pointer = Pointer.Current;
        var wanted = pointer.Hovered != SceneObject ? 0 : pointer.Pressed == SceneObject ? -1 : 1;
        if (lift != wanted)
            Show(Scalar.MoveTowards(lift, wanted, EasingPerSecond * Time.UnscaledDelta));
    }

    private void Show(float newLift) =>
        (lift, widget.Zoom, widget.Brightness) = (newLift, 1 + Swell * newLift, 1 + 0.12f * newLift);
}
