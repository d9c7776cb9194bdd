namespace Engine.Animation;

/// <summary>Advances every enabled playback once a frame.</summary>
internal sealed class AnimationSystem : IFrameSystem
{
    // Clip events switch playbacks on and off in the middle of a step, so one that leaves makes a gap, closed by the next step.
    private readonly List<AnimationPlayback?> playbacks = [];

    public FramePhase Phase => FramePhase.Animation;

    public void Add(AnimationPlayback playback)
    {
        playback.Slot = playbacks.Count;
        playbacks.Add(playback);
    }

    public void Remove(AnimationPlayback playback) => playbacks[playback.Slot] = null;

    public void Step()
    {
        var (kept, due) = (0, playbacks.Count);
        for (var i = 0; i < playbacks.Count; i++)
        {
            if (playbacks[i] is not { } playback)
                continue;
            if (kept != i)
                (playbacks[kept], playback.Slot) = (playback, kept);
            kept++;
            if (i < due)
                Advance(playback);
        }

        playbacks.RemoveRange(kept, playbacks.Count - kept);
    }

    private static void Advance(AnimationPlayback playback)
    {
        try
        {
            playback.Advance(Time.Delta);
        }
        catch (Exception error)
        {
            Log.Error($"[{nameof(AnimationPlayback)}] A clip event failed on '{playback.SceneObject.Name}': {error}");
        }
    }
}
