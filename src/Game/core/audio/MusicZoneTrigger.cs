using Engine.Physics;

namespace Game.Audio;

/// <summary>Changes the music as the hero enters and leaves the trigger on the same object.</summary>
public sealed class MusicZoneTrigger : Component, ITriggerListener
{
    public PlaylistId playlistOnEnter;

    /// <summary>With none, the music that was entered stays on.</summary>
    public PlaylistId playlistOnExit;

    public LayerMask playerLayer;
    public float fadeTime = -1;
    public bool triggerOnce;

    private bool hasTriggered;

    public bool IsValidTrigger(Collider collider) => playerLayer.Contains(collider.SceneObject.Layer);

    public void OnTriggerEnter(Collider other)
    {
        if (IsValidTrigger(other) && !(triggerOnce && hasTriggered))
            hasTriggered |= TryPlay(playlistOnEnter);
    }

    public void OnTriggerExit(Collider other)
    {
        if (IsValidTrigger(other) && !triggerOnce)
            TryPlay(playlistOnExit);
    }

    private bool TryPlay(PlaylistId playlist)
    {
        if (playlist == PlaylistId.None || !AudioManager.HasInstance)
            return false;
        AudioManager.Instance?.PlayPlaylist(playlist, fadeTime);
        return true;
    }
}
