/*
 * Picks a footstep sound by the tag of the collider below and plays it through AudioManager with a
 * random volume. Other code can call PlayFootstep directly; with useAutoStep on, OnFrame adds up
 * the distance walked and calls it once per stepDistance.
 */
using Engine.Physics;

namespace Game.Audio;

/// <summary>Footsteps that sound like the ground under them, on request or by distance walked.</summary>
public sealed class FootstepEmitter : Component
{
    public SurfaceEntry[] surfaceMap =
        [new("Grass", SoundId.Footstep_Grass), new("Wood", SoundId.Footstep_Wood), new("Stone", SoundId.Footstep_Stone)];

    public SoundId defaultSoundId = SoundId.Footstep_Grass;
    public float rayDistance = 1.5f;
    public LayerMask groundLayers = LayerMask.All;
    public float rayStartHeightOffset = 0.5f;
    public float minVolumeMultiplier = 0.9f;
    public float maxVolumeMultiplier = 1;
    public bool useAutoStep;
    public float stepDistance = 1.8f;
    public float minMoveSpeed = 0.1f;

    private readonly Dictionary<string, SoundId> surfaceLookup = [];
    private Vector3 lastPosition;
    private float accumulatedDistance;

    public void PlayFootstep()
    {
        // Checked first to spare the ray when nothing could play.
        if (AudioManager.HasInstance)
            AudioManager.TryPlay(DetectSurfaceSound(), Rng.Range(minVolumeMultiplier, maxVolumeMultiplier));
    }

    /// <summary>
    /// Starts above the feet so that ground level with them is still hit. By default the ray starts
    /// 0.5 up and is 1.5 long, so it reaches 1 below the position. A miss or an unlisted tag gives
    /// the default sound.
    /// </summary>
    public SoundId DetectSurfaceSound() =>
        PhysicsQueries.Raycast(
            Transform.Position + Vectors.Up * rayStartHeightOffset, -Vectors.Up, out var hit, rayDistance, groundLayers)
            ? surfaceLookup.GetValueOrDefault(hit.Collider.SceneObject.Tag, defaultSoundId)
            : defaultSoundId;

    protected override void OnWake()
    {
        // The map is read only here, so later changes to surfaceMap have no effect. Of two entries
        // with one tag, the later wins.
        foreach (var entry in surfaceMap.Where(entry => !string.IsNullOrEmpty(entry.surfaceTag)))
            surfaceLookup[entry.surfaceTag] = entry.soundId;
        // Keeps the first frame from counting the way from the world's origin as walked.
        lastPosition = Transform.Position;
    }

    protected override void OnFrame()
    {
        if (!useAutoStep)
            return;
        var distance = (Transform.Position - lastPosition).Flat().Length();
        lastPosition = Transform.Position;
        // The lower bound avoids division by zero. Movement below the speed limit is dropped and
        // not saved up: 0.001 in 0.02 seconds is 0.05 per second, under the default 0.1.
        if (distance / MathF.Max(Time.Delta, 0.0001f) < minMoveSpeed)
            return;

        accumulatedDistance += distance;
        if (accumulatedDistance < stepDistance)
            return;
        // Any excess is discarded, so a frame plays at most one step.
        accumulatedDistance = 0;
        PlayFootstep();
    }

    /// <param name="surfaceTag">The tag of the collider underfoot.</param>
    public readonly record struct SurfaceEntry(string surfaceTag, SoundId soundId);
}
