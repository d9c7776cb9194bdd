/// <summary>Keeps a camera at a fixed offset behind and above its target.</summary>
public sealed class CameraFollow : Component
{
    public Transform? target;
    public float distance = 6;
    public float height = 4;
    public float lookAheadY = 1;

    protected override void OnAfterFrame()
    {
        if (!target.Exists())
            return;
        Transform.Position = target.Position + new Vector3(0, height, -distance);
        Transform.LookAt(target.Position + new Vector3(0, lookAheadY, 0));
    }
}
