namespace Game.Animation;

/// <summary>A handle on a controller, for debugging.</summary>
public sealed class AnimationControllerTester : Component
{
    public AnimationController? Controller { get; set; }
}
