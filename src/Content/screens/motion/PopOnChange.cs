/*
 * Compares the text with the last frame's and sets the zoom from the time left, also during a
 * pause.
 */
using Engine.UI;

namespace Content.Screens;

/// <summary>Makes a widget jump in size whenever a text changes.</summary>
public sealed class PopOnChange : Component
{
    private const float Seconds = 0.3f;

    public required Text watched;
    public float swell = 0.25f;

    private string? seen;
    private float left;

    protected override void OnAfterFrame()
    {
        // A null seen keeps the first text from counting as a change.
        left = seen is not null && seen != watched.Value ? 1 : MathF.Max(0, left - Time.UnscaledDelta / Seconds);
        seen = watched.Value;
        SceneObject.Require<Widget>().Zoom = 1 + swell * left * left;
    }
}
