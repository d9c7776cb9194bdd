namespace Game.Bootstrap;

/// <summary>Fixes the frame rate for the whole process. Belongs in the first scene.</summary>
public sealed class GameSettings : Component
{
    protected override void OnWake()
    {
        Host.Current.VSyncCount = 0;
        Host.Current.TargetFrameRate = 60;
        SceneObject.KeepAcrossScenes();
    }
}
