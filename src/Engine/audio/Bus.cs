namespace Engine.Audio;

/// <summary>A volume and a mute switch over a set of sounds.</summary>
public sealed class Bus(string name)
{
    private Fade fade;

    public string Name { get; } = name;
    public float Volume { get; set; } = 1;
    public bool IsMuted { get; set; }

    internal void MixInto(Span<float> mix, ReadOnlySpan<float> sound)
    {
        // Aimed anew with every block, the glide would only ever close in on its goal.
        var goal = IsMuted ? 0 : Volume;
        if (goal != fade.Goal)
            fade.To(goal, Fade.Quick);
        for (var i = 0; i < mix.Length; i += 2)
        {
            var gain = fade.Next();
            mix[i] += sound[i] * gain;
            mix[i + 1] += sound[i + 1] * gain;
        }
    }
}
