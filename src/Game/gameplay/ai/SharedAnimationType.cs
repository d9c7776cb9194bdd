/*
 * Lets a plain AnimationType be assigned where a variable is expected; each conversion makes a new
 * variable.
 */
using Engine.Logic;
using Game.Animation;

namespace Game.AI;

public sealed class SharedAnimationType : Shared<AnimationType>
{
    public static implicit operator SharedAnimationType(AnimationType value) => new() { Value = value };
}
