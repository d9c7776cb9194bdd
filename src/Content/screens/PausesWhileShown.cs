namespace Content.Screens;

/// <summary>
/// Holds the game still while its screen shows, also when a popup over it comes and goes, since closing one resumes time.
/// It gives time back only if it was the one that stopped it, so a question asked from a paused menu leaves that menu paused.
/// </summary>
internal sealed class PausesWhileShown : Component
{
    private bool resumeWhenHidden;

    protected override void OnEnable()
    {
        resumeWhenHidden = Time.Scale != 0;
        Time.Scale = 0;
    }

    protected override void OnAfterFrame() => Time.Scale = 0;

    protected override void OnDisable()
    {
        if (resumeWhenHidden)
            Time.Scale = 1;
    }
}
