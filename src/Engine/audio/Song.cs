namespace Engine.Audio;

/// <summary>A clip that starts that many samples into a song, with a gain for each side.</summary>
public readonly record struct Cue(int Start, AudioClip Clip, Vector2 Gains);

/// <summary>
/// Music as its notes, which are mixed while it plays: a few megabytes where a recording would take dozens. It loops, and
/// whatever rings past its end is heard over its start.
/// </summary>
/// <param name="Length">In samples.</param>
/// <param name="Cues">In the order of their starts.</param>
/// <param name="Room">How much of the sound comes back from the walls, from 0 to about 0.5.</param>
public sealed record Song(int Length, IReadOnlyList<Cue> Cues, float Room);
