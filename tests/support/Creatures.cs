using Content.Cast;
using Content.Characters;
using Game.Spawner;

namespace Tests.Support;

/// <summary>The game's real enemies and minions, for tests.</summary>
public static class Creatures
{
    /// <summary>One that belongs to no pool.</summary>
    public static PooledCharacter AddCreature(this Arena arena, CastKind kind, float x, float z) =>
        CharacterTemplates.Of(kind).Instantiate(arena.Scene.Root, new Vector3(x, 0, z)).Require<PooledCharacter>();

    /// <summary>Those of a manager that are switched on and alive.</summary>
    public static List<PooledCharacter> Living(this Component manager) =>
        manager.SceneObject.GetAllInChildren<PooledCharacter>().FindAll(c => c.SceneObject.IsActive && c.HealthComponent!.IsAlive);

    public static void Slay(this PooledCharacter creature) => creature.HealthComponent!.TakeDamage(1e6f);

    public static float DistanceTo(this PooledCharacter creature, Vector3 point) => Vector3.Distance(creature.Transform.Position, point);
}
