namespace Game.SaveSystem.Core;

public sealed class SaveSystemBootstrap : Component
{
    public required SaveSystemConfigSO config;

    protected override void OnWake()
    {
        SceneObject.KeepAcrossScenes();
        SaveManager.CreateInstance().InitializeAsync(config).Forget();
    }
}
