namespace Engine.Logic;

/// <summary>Waits a random number of seconds of scaled time.</summary>
public sealed class Pause(float atLeast, float atMost) : ActionTask
{
    private double endsAt;

    protected override void OnStart() => endsAt = Time.PreciseNow + Rng.Range(atLeast, atMost);

    protected override NodeStatus OnTick() => Time.PreciseNow >= endsAt ? NodeStatus.Success : NodeStatus.Running;
}
