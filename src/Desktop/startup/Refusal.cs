namespace Desktop;

/// <summary>A reason why the game cannot run, which the player is told in one line.</summary>
public sealed class Refusal(string reason) : Exception(reason)
{
    /// <returns>The exit status.</returns>
    public static int Report(string reason)
    {
        Terminal.Refuse($"Gravehaul: {reason.ReplaceLineEndings(" ")}");
        return 1;
    }
}
