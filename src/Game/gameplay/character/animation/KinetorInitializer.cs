namespace Game.Animation;

/// <summary>The playback's turn in the start-up, before the first scene loads.</summary>
public static class KinetorInitializer
{
    // Nothing to do: the playback joins the frame by itself when the first character is enabled.
    public static void Initialize() { }
}
