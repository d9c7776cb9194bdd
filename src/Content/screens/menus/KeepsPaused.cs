namespace Content.Screens;

/// <summary>Holds the pause while its menu shows. A popup may come and go over that menu, and closing one resumes time.</summary>
internal sealed class KeepsPaused : Component
{
    protected override void OnAfterFrame() => Time.Scale = 0;
}
