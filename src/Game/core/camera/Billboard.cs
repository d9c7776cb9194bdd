using Engine.Rendering;

/// <summary>Keeps an object parallel to the picture.</summary>
public sealed class Billboard : Component
{
    private Camera? cam;

    protected override void OnStart() => cam = Camera.Main;

    protected override void OnAfterFrame()
    {
        if (cam.Exists())
            Transform.Forward = cam.Transform.Forward;
        else
            cam = Camera.Main;
    }
}
