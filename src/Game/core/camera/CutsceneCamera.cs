using Engine.Cameras;

/// <summary>
/// Takes the view to something worth seeing, and back. Each call replaces the one before, whose callback is dropped.
/// </summary>
public sealed class CutsceneCamera : Component
{
    private const int IdlePriority = 0, FocusPriority = 2;
    private const float SettledDrift = 0.01f, SettleSeconds = 0.1f, MaxMoveSeconds = 5;

    /// <summary>The gameplay camera needs a priority of 1, between this one's idle and focused priorities.</summary>
    public required VirtualCamera cutsceneCam;

    private Routine? focusRoutine;

    static CutsceneCamera() => StaticState.OnReset(() => Instance = null);

    public static CutsceneCamera? Instance { get; private set; }

    public void FocusOn(Transform target, Action? onComplete = null)
    {
        var rig = CameraRig.Main;
        var isLive = rig.Exists() && rig.ActiveCamera == cutsceneCam;
        cutsceneCam.Follow = target;
        cutsceneCam.Priority = FocusPriority;
        Replace(isLive ? WaitForMoveComplete(target, onComplete) : WaitForBlendComplete(rig, onComplete));
    }

    public void ReturnToPlayer(Action? onComplete = null)
    {
        cutsceneCam.Priority = IdlePriority;
        Replace(WaitForReturnComplete(CameraRig.Main, onComplete));
    }

    protected override void OnWake() => Instance = this;

    private void Replace(IEnumerator<Wait> wait)
    {
        focusRoutine?.Stop();
        focusRoutine = StartRoutine(wait);
    }

    private IEnumerator<Wait> WaitForBlendComplete(CameraRig? rig, Action? onComplete)
    {
        do
            yield return Wait.NextFrame;
        while (rig.Exists() && (rig.IsBlending || rig.ActiveCamera != cutsceneCam));
        Complete(onComplete);
    }

    private IEnumerator<Wait> WaitForReturnComplete(CameraRig? rig, Action? onComplete)
    {
        do
            yield return Wait.NextFrame;
        while (rig.Exists() && (rig.IsBlending || rig.ActiveCamera == cutsceneCam));
        Complete(onComplete);
    }

    // No blend tells when a camera that is already shown has arrived, so wait until it stops closing in.
    private IEnumerator<Wait> WaitForMoveComplete(Transform target, Action? onComplete)
    {
        yield return Wait.NextFrame;
        var (previous, settled) = (float.PositiveInfinity, 0f);
        for (var waited = 0f; target.Exists() && waited < MaxMoveSeconds; waited += Time.Delta)
        {
            var distance = Vector3.Distance(cutsceneCam.CorrectedPosition, target.Position);
            settled = MathF.Abs(distance - previous) > SettledDrift ? 0 : settled + Time.Delta;
            if (settled >= SettleSeconds)
                break;
            previous = distance;
            yield return Wait.NextFrame;
        }

        Complete(onComplete);
    }

    private void Complete(Action? onComplete)
    {
        focusRoutine = null;
        onComplete?.Invoke();
    }
}
