using Content.Cast;
using Engine.Physics;
using Game.Character.Controller;
using Game.RuntimeStats;
using Game.Stats;

namespace Content.Characters;

/// <summary>What the hero, every enemy and every minion have in common: a body that can act, be hit and die.</summary>
public sealed record CharacterParts(CastBody Body, ActionController Controller, DamageReceiver Receiver)
{
    public ActionContext Context => Controller.Context;
    public CharacterController Character => Context.Character;
    public CharacterStats Stats => Context.Stats;
    public HealthComponent Health => Context.HealthComponent;

    /// <summary>The caller chooses the layer, and adds a death handler and whatever moves the character.</summary>
    public static CharacterParts Add(SceneObject character, CastKind kind, CharacterStatsSO baseStats)
    {
        var isHero = kind == CastKind.Hero;
        var body = CastBody.Add(character, kind, baseStats.MovementSpeed);
        var stats = character.Add(new CharacterStats { template = baseStats, isPlayer = isHero });
        var context = character.Add(new ActionContext
        {
            character = character.Add(new CharacterController(body.Height, body.Radius)),
            stats = stats,
            healthComponent = character.Add(new HealthComponent { characterStats = stats, isBroadcastEventBus = isHero }),
            animationController = body.Animation,
        });
        var splat = kind is CastKind.Hero or CastKind.Minion ? VFXType.BloodSplat_Zombie : VFXType.BloodSplat;
        return new CharacterParts(
            body,
            character.Add(new ActionController { context = context }),
            character.Add(new DamageReceiver { context = context, vfx = splat }));
    }
}
