namespace Engine.Rendering;

/// <summary>A perspective view along its object's forward axis. The one enabled last is the one shown.</summary>
public sealed class Camera : Component
{
    static Camera() => StaticState.OnReset(() => Main = null);

    public static Camera? Main { get; private set; }

    /// <summary>From the bottom of the window to its top, in degrees.</summary>
    public float FieldOfView { get; set; } = 35;

    public float NearPlane { get; set; } = 1;
    public float FarPlane { get; set; } = 120;

    private float PixelsPerSlope => Screen.Height / 2f / MathF.Tan(FieldOfView / 2 * Scalar.DegreesToRadians);

    /// <summary>Pixels from the bottom left corner, and in z the depth in front of the camera.</summary>
    public Vector3 WorldToScreen(Vector3 point)
    {
        var seen = (point - Transform.Position).Rotated(Quaternion.Conjugate(Transform.Rotation));
        return new Vector3(Screen.Size / 2 + new Vector2(seen.X, seen.Y) * (PixelsPerSlope / seen.Z), seen.Z);
    }

    public Vector3 ScreenToWorld(Vector3 point)
    {
        var across = (new Vector2(point.X, point.Y) - Screen.Size / 2) * (point.Z / PixelsPerSlope);
        return Transform.Position + new Vector3(across, point.Z).Rotated(Transform.Rotation);
    }

    /// <summary>False only when nothing within that distance of the point is in the picture.</summary>
    public bool MightSee(Vector3 point, float distance)
    {
        var seen = (point - Transform.Position).Rotated(Quaternion.Conjugate(Transform.Rotation));
        var reach = Screen.Size / 2 * ((seen.Z + distance) / PixelsPerSlope) + new Vector2(distance);
        return MathF.Abs(seen.X) < reach.X && MathF.Abs(seen.Y) < reach.Y;
    }

    protected override void OnEnable() => Main = this;

    protected override void OnDisable()
    {
        if (Main == this)
            Main = null;
    }
}
