using Engine.UI;

namespace Content.Screens;

/// <summary>Moves a widget out of the corners' way while the window is too narrow for it to lie between them.</summary>
public sealed class WhenUpright : Component
{
    private const float NarrowerThan = 1190;

    public required Extent vertical;

    private Widget widget = null!;
    private Extent usual;

    protected override void OnWake()
    {
        widget = SceneObject.Require<Widget>();
        usual = widget.Vertical;
    }

    protected override void OnAfterFrame() =>
        widget.Vertical = Screen.Width / Canvas.PixelsPerUnit < NarrowerThan ? vertical : usual;
}
