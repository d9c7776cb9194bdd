namespace Game.Animation;

/// <summary>The names of the moments in clips that the rules listen for.</summary>
public static class ClipEvents
{
    public const string StartFindingTarget = "StartFindingTarget";
    public const string StopFindingTarget = "StopFindingTarget";
    public const string TriggerMovement = "TriggerMovement";
    public const string TriggerDash = "TriggerDash";
    public const string TriggerDashOut = "TriggerDashOut";
    public const string TriggerAttack = "TriggerAttack";
}
