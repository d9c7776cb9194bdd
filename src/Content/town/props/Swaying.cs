namespace Content.Town;

/// <summary>Rocks and drifts its object about where it was put: a boat at its mooring, a duck, a grazing sheep.</summary>
internal sealed class Swaying : Component
{
    /// <summary>Euler degrees either way.</summary>
    public Vector3 tilt;

    public Vector3 drift;
    public float seconds = 3;

    private Vector3 home;
    private float phase;

    protected override void OnWake() => (home, phase) = (Transform.LocalPosition, Noise.At(Transform.Position) * 20);

    protected override void OnFrame()
    {
        var beat = Time.Now / seconds * MathF.Tau + phase;
        Transform.LocalRotation =
            Rotations.Euler(tilt * new Vector3(MathF.Sin(beat * 1.2f), MathF.Sin(beat * 0.23f), MathF.Sin(beat)));
        Transform.LocalPosition = home + drift * MathF.Sin(beat * 0.31f);
    }
}
