using Engine.Rendering;

/// <summary>Keeps an object parallel to the picture.</summary>
public sealed class Billboard : Component
{
    private Camera? cam;

    protected override void OnEnable() => cam = Camera.Main;

    protected override void OnAfterFrame()
    {
        if (cam.Exists())
            Transform.Forward = cam.Transform.Forward;
        else
            cam = Camera.Main;
    }

    // On a pooled object, the camera would keep its whole scene in memory after a reload.
    protected override void OnDisable() => cam = null;
}
