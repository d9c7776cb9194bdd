namespace Content.Town;

/// <summary>Keeps its object turning: a mill's sails, a clock's hand.</summary>
internal sealed class Spinner : Component
{
    public required Vector3 axis;
    public required float degreesPerSecond;

    private float angle;

    protected override void OnFrame()
    {
        angle = (angle + degreesPerSecond * Time.Delta) % 360;
        Transform.LocalRotation = Rotations.About(axis, angle);
    }
}
