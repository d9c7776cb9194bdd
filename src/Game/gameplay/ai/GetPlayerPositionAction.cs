using Engine.Logic;

namespace Game.AI;

/// <summary>Puts the hero and its position into variables; fails when the character knows no hero.</summary>
public sealed class GetPlayerPositionAction : CharacterAction
{
    public Shared<SceneObject?> player = new();
    public Shared<Vector3> playerPosition = new();

    protected override NodeStatus OnTick()
    {
        var hero = references?.Player;
        if (!hero.Exists())
            return NodeStatus.Failure;
        (player.Value, playerPosition.Value) = (hero, hero.Transform.Position);
        return NodeStatus.Success;
    }
}
