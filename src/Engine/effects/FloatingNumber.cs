using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;
using static Engine.UI.Extent;

namespace Engine.Effects;

/// <summary>One reusable number on a world canvas of its own.</summary>
internal sealed class FloatingNumber
{
    private const float PopSeconds = 0.16f, ShrinkSeconds = 0.12f;

    private readonly FloatingNumberStyle style;
    private readonly SceneObject root = new("Floating number");
    private readonly Widget widget;
    private readonly Text text;
    private Vector3 offset;
    private double born;

    public FloatingNumber(FloatingNumberStyle style)
    {
        this.style = style;
        root.Add(new WorldCanvas { DrawOrder = style.DrawOrder });
        var label = root.Widget("Text", Centre(200), Centre(style.FontSize));
        widget = label.Require<Widget>();
        text = label.Add(new Text { FontSize = style.FontSize, Color = style.Color, Outline = style.Outline, Weight = 0.03f });
        root.KeepAcrossScenes();
    }

    public bool IsShown => root.IsActive;
    public Transform? Followed { get; private set; }

    /// <summary>Counts the numbers that overlapped in time over one thing; they go up, right and left in turn.</summary>
    public int Lane { get; private set; }

    /// <summary>Higher for a number that was shown later.</summary>
    public long Serial { get; private set; }

    public bool IsOver(Transform thing) =>
        Followed is not null && (Followed == thing || Vector3.Distance(Followed.Position, thing.Position) < style.Spacing);

    public void Show(string value, Vector3 position, Transform? followed, int lane, long serial)
    {
        position += StepAside(position);
        (text.Value, Followed, Lane, Serial, born) = (value, followed, lane, serial, Time.PreciseNow);
        (root.Transform.Position, offset) = (position, position - (followed?.Position ?? position));
        root.SetActive(true);
        Animate();
    }

    public void Animate()
    {
        if (!IsShown)
            return;
        var age = (float)(Time.PreciseNow - born);
        if (age >= style.Life)
        {
            root.SetActive(false);
            // An idle number outlives the scene, and must not keep it in memory.
            Followed = null;
            return;
        }

        // A pooled character that has been put away may turn up anywhere next.
        if (Followed is { SceneObject.IsActiveInScene: true })
            root.Transform.Position = Followed.Position + offset;
        else
            Followed = null;

        var lived = age / style.Life;
        var side = (Lane + 1) % 3 - 1;
        var across = side * float.Lerp(0.6f, 1, Ease.OutCubic.At(2 * lived));
        var up = Ease.OutCubic.At(lived) * (side == 0 ? 1 : 0.6f);
        widget.Nudge = style.Offset + style.Drift * new Vector2(across, up);

        // It leaves by shrinking: faded, its outline would show through and turn it grey.
        widget.Zoom =
            float.Lerp(style.Pop, 1, Ease.OutBack.At(age / PopSeconds)) * Ease.OutQuad.At((style.Life - age) / ShrinkSeconds);
    }

    // Numbers that step aside keep half their spacing, or they would pile up in one column.
    private Vector3 StepAside(Vector3 position)
    {
        if (Camera.Main?.Transform is not { } eye)
            return Vector3.Zero;
        var (across, up) = (Vector3.Dot(position - eye.Position, eye.Right), Vector3.Dot(position - eye.Position, eye.Up));
        var isInTheWay = MathF.Abs(across) < style.ClearMiddle && MathF.Abs(up) < style.ClearMiddle;
        return isInTheWay ? eye.Right * (MathF.CopySign(style.ClearMiddle, across) - across / 2) : Vector3.Zero;
    }
}
