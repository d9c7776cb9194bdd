using Engine.Rendering;

namespace Engine.Cameras;

/// <summary>
/// Carries the <see cref="Camera"/> on its object to the virtual camera of highest priority, blending from one to the next.
/// </summary>
public sealed class CameraRig : Component
{
    private Vector3 position, blendStart;
    private Quaternion blendStartRotation;
    private float blendLeft, shakeMetres, shakeSeconds, shakeLeft;

    /// <summary>The rig of the main camera, which shows every virtual camera.</summary>
    public static CameraRig? Main => Camera.Main?.Get<CameraRig>();

    public float BlendSeconds { get; set; } = 1;

    /// <summary>The camera that is shown, or being blended to.</summary>
    public VirtualCamera? ActiveCamera { get; private set; }

    public bool IsBlending => blendLeft > 0;

    // After everything that could still move a target.
    protected override int ExecutionOrder => 10_000;

    private float ShakeNow => shakeLeft > 0 ? shakeMetres * shakeLeft / shakeSeconds : 0;

    /// <summary>
    /// Jolts the view by up to that far, dying away over that long. Shakes do not add up: the stronger one holds.
    /// </summary>
    public void Shake(float metres, float seconds)
    {
        if (metres >= ShakeNow)
            (shakeMetres, shakeSeconds, shakeLeft) = (metres, seconds, seconds);
    }

    protected override void OnAfterFrame()
    {
        var best = ActiveCamera is { IsActiveAndEnabled: true } ? ActiveCamera : null;
        foreach (var camera in VirtualCamera.All)
        {
            camera.Track(isSeen: camera == ActiveCamera);
            if (best is null || camera.Priority > best.Priority)
                best = camera;
        }

        if (best != ActiveCamera)
            (blendStart, blendStartRotation, blendLeft) = (position, Transform.Rotation, ActiveCamera is null ? 0 : BlendSeconds);
        ActiveCamera = best;
        blendLeft -= Time.Delta;
        shakeLeft -= Time.Delta;
        if (best is null)
            return;

        var arrived = IsBlending ? Scalar.SmoothStep(BlendSeconds, 0, blendLeft) : 1;
        position = Vector3.Lerp(blendStart, best.CorrectedPosition, arrived);
        Transform.Rotation = Rotations.Slerp(blendStartRotation, best.Transform.Rotation, arrived);
        var jolt = Transform.Right * MathF.Sin(shakeLeft * 71) + Transform.Up * MathF.Cos(shakeLeft * 53);
        Transform.Position = position + jolt * ShakeNow;
    }
}
