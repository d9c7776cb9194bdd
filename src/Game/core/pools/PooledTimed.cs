namespace Game.ObjectPool;

/// <summary>Gives itself back after a span of scaled time.</summary>
public sealed class PooledTimed : PooledObject
{
    public float duration = 2;

    private float remaining;

    /// <summary>For the current use only.</summary>
    public void SetDuration(float seconds) => remaining = seconds;

    public override void OnGet()
    {
        remaining = duration;
        Enabled = true;
    }

    public override void OnRelease() => Enabled = false;

    protected override void OnWake() => Enabled = false;

    protected override void OnFrame()
    {
        remaining -= Time.Delta;
        if (remaining > 0)
            return;
        Enabled = false;
        ReturnToPool();
    }
}
