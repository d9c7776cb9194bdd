using Content.Cast;
using Engine.Logic;
using Engine.Navigation;
using Engine.Storage;
using Game.AI;
using Game.Stats;

namespace Content.Characters;

/// <summary>A kind of character that walks and fights by itself, with its numbers from assets/Characters.</summary>
internal sealed class Creature(CastKind kind, int layer, int walkableAreas)
{
    /// <summary>Hats and arms stick out beyond the body, and a crowd reads better when they do not mingle.</summary>
    private const float ElbowRoom = 1.25f;

    private readonly CharacterStatsSO stats = Prepare(kind);
    private readonly AIStatsSO ai = Assets.Require<AIStatsSO>($"Characters/{kind}/AI");

    /// <returns>With the parts and the references, the components that must stop when it dies.</returns>
    public (CharacterParts Parts, BehaviorTreeReferences References, Component[] LifeSigns) AddTo(SceneObject character)
    {
        character.Layer = layer;
        var parts = CharacterParts.Add(character, kind, stats);
        var references = character.Add(new BehaviorTreeReferences { aiStats = ai, aimPoint = parts.Body.Muzzle });
        var agent = character.Add(new NavAgent { Radius = parts.Body.Radius * ElbowRoom, AreaMask = walkableAreas });
        var tree = character.Add(new BehaviorTree { root = new Trees(stats, parts.Body.IK).Of(kind) });
        return (parts, references, [tree, agent, parts.Receiver]);
    }

    private static CharacterStatsSO Prepare(CastKind kind)
    {
        var stats = Assets.Require<CharacterStatsSO>($"Characters/{kind}/Stats");
        Role.Of(kind).Preload(stats.MovementSpeed);
        return stats;
    }
}
