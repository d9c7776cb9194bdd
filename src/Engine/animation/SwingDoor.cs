using Engine.Tweening;

namespace Engine.Animation;

/// <summary>Swings its object, which is the hinge, about the vertical.</summary>
public sealed class SwingDoor : Component
{
    /// <summary>Degrees; positive is clockwise when seen from above.</summary>
    public float OpenAngle { get; init; } = 100;

    public float Seconds { get; init; } = 1.6f;
    public bool IsOpen { get; private set; }
    public bool IsMoving { get; private set; }

    public event Action? Opening;

    public void OpenDoor()
    {
        if (IsOpen || IsMoving)
            return;
        IsMoving = true;
        Opening?.Invoke();
        StartRoutine(Swing(Transform.LocalRotation));
    }

    private IEnumerator<Wait> Swing(Quaternion closed)
    {
        for (var t = 0f; t < 1;)
        {
            yield return Wait.NextFrame;
            t = MathF.Min(t + Time.Delta / Seconds, 1);
            // Slow to give way, then a little too far.
            Transform.LocalRotation = closed * Rotations.About(Vectors.Up, OpenAngle * Ease.OutBack.At(t * t));
        }

        (IsOpen, IsMoving) = (true, false);
    }
}
