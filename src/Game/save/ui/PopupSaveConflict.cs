using Engine.UI;

namespace Game.SaveSystem.UI;

public sealed class PopupSaveConflict : Component
{
    public Text? message;

    /// <summary>{0} is the local version that was lost, {1} the cloud's.</summary>
    public string messageFormat = "Your progress was updated from another device.\n(v{0} → v{1})";

    public void Show(long localVersion, long cloudVersion) =>
        message?.Value = string.Format(messageFormat, localVersion, cloudVersion);
}
