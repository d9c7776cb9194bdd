using Game.Animation;

namespace Game.AI;

/// <summary>Starts an animation without waiting for its end.</summary>
public sealed class PlayAnimationAction : CharacterAction
{
    public AnimationType animationType;

    protected override void OnStart() => Animation.Play(animationType);
}
