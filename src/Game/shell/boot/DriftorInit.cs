using Engine.Tweening;

namespace Game.Bootstrap;

/// <summary>Sets tweening up for the whole process. Belongs in the first scene.</summary>
public sealed class DriftorInit : Component
{
    public int tweenCapacity = 500;
    public int sequenceCapacity = 50;

    protected override void OnWake()
    {
        Tweens.Configure(new TweenOptions(Recycle: true, SafeMode: false, LogErrorsOnly: true));
        Tweens.SetCapacity(tweenCapacity, sequenceCapacity);
        SceneObject.KeepAcrossScenes();
    }
}
