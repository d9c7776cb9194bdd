using Engine.Tweening;

namespace Game.Effect;

/// <summary>A visual effect that is launched, animates by itself and then finishes.</summary>
public abstract class Effect : Component
{
    /// <summary>Whoever listens takes the object over; without a listener, a finished effect destroys itself.</summary>
    public event Action? Completed;

    public void Finish()
    {
        if (Completed is { } completed)
            completed();
        else
            SceneObject.Destroy();
    }

    public void PrepareForReuse()
    {
        StopAnimating();
        OnPrepareForReuse();
    }

    public void CleanupForRelease()
    {
        StopAnimating();
        OnCleanup();
    }

    protected virtual void OnPrepareForReuse() { }

    protected virtual void OnCleanup() { }

    protected override void OnDestroy() => Tweens.Kill(Transform);

    /// <summary>Ends a launch that cannot go ahead.</summary>
    protected void Abandon(string error)
    {
        Log.Error(error);
        Finish();
    }

    private void StopAnimating()
    {
        StopAllRoutines();
        Tweens.Kill(Transform);
    }
}
