using Engine.Physics;
using Game.Animation;
using Game.RuntimeStats;
using Game.Stats;

namespace Game.Character.Controller;

/// <summary>The core components of a character, through which its other parts reach them.</summary>
public sealed class ActionContext : Component
{
    public required CharacterController character;
    public required CharacterStats stats;
    public required HealthComponent healthComponent;
    public required AnimationController animationController;

    public CharacterController Character => character;
    public CharacterStats Stats => stats;
    public HealthComponent HealthComponent => healthComponent;
    public AnimationController AnimationController => animationController;
}
