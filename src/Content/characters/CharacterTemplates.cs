/*
 * Registers one spawnable template for each enemy kind and one for the minion, and hands them out
 * again by kind. Provide has to run before Of or any other lookup of those paths. Enemy and Minion
 * first load what one kind shares, then return a template whose delegate fits out the object it is
 * given. In both, Creature.AddTo comes first, because the feedback, death handling and pooling are
 * wired to the parts it returns.
 */
using Content.Cast;
using Content.Effects;
using Content.Town;
using Engine.Navigation;
using Engine.Storage;
using Game.Character.Controller;
using Game.Character.Handler;
using Game.LOD;
using Game.Loot;
using Game.RuntimeStats;
using Game.Spawner;

namespace Content.Characters;

/// <summary>The templates of every kind of enemy and of the minion, which spawn tables name as "Templates/Kind".</summary>
public static class CharacterTemplates
{
    /// <summary>
    /// Whatever is neither hero nor minion counts as an enemy, so a new CastKind joins by itself
    /// and then needs its Stats, AI and Loot assets.
    /// </summary>
    public static IReadOnlyList<CastKind> EnemyKinds { get; } =
        [.. Enum.GetValues<CastKind>().Except([CastKind.Hero, CastKind.Minion])];

    public static void Provide()
    {
        // Building a template already requires the assets of its kind, so a missing one shows up
        // here and not at the first spawn.
        foreach (var kind in EnemyKinds)
            Assets.Provide(PathOf(kind), Enemy(kind));
        Assets.Provide(PathOf(CastKind.Minion), Minion());
    }

    public static Template Of(CastKind kind) => Assets.Require<Template>(PathOf(kind));

    /// <summary>
    /// Provide and Of both build the key here, so they cannot drift apart; the minion's is
    /// "Templates/Minion".
    /// </summary>
    private static string PathOf(CastKind kind) => $"Templates/{kind}";

    private static Template Enemy(CastKind kind)
    {
        // Inverting the yard's mask leaves every area but the yard, so enemies cannot path into
        // it, while minions get NavAreas.All.
        var creature = new Creature(kind, GameLayers.Enemy, walkableAreas: ~NavAreas.MaskOf(TownPlan.YardArea));
        var loot = Assets.Require<LootSO>($"Characters/{kind}/Loot");
        var feedback = new CharacterFeedback(kind);
        return new Template(kind.ToString(), enemy =>
        {
            // The life signs are the behaviour tree, the nav agent and the damage receiver. Passed
            // to the death handler, they keep a dead enemy from acting, walking or being hit.
            var (parts, references, lifeSigns) = creature.AddTo(enemy);
            enemy.Add(new RestoreComponent { healthComponent = parts.Health, restoreDelay = 10 });
            var lootable = enemy.Add(new Lootable { loot = loot });
            var (overhead, ui) = feedback.AddToEnemy(parts, lootable);
            enemy.Add(new EnemyDeathHandler
            {
                context = parts.Context,
                lootable = lootable,
                componentsToDisable = lifeSigns,
                gameObjectsToDisable = [overhead],
            });
            // The initializer is evaluated before the outer Add, so CharacterLOD and MiniBoss are
            // already on the enemy when PooledCharacter joins it. Both CharacterLOD and
            // PooledCharacter get the same loot preview.
            enemy.Add(new PooledCharacter
            {
                context = parts.Context,
                layer = LayerMask.Of(GameLayers.Enemy),
                references = references,
                characterLod = enemy.Add(new CharacterLOD { healthComponent = parts.Health, lootPreview = ui.resourcesUI }),
                lootPreview = ui.resourcesUI,
                boss = enemy.Add(new MiniBoss
                {
                    controller = parts.Controller,
                    lootable = lootable,
                    uiHandler = ui,
                    makeBossVFX = Auras.MiniBoss,
                }),
            });
        });
    }

    // No level of detail: a minion that was switched off for being far away could never catch up.
    private static Template Minion()
    {
        var creature = new Creature(CastKind.Minion, GameLayers.Minion, NavAreas.All);
        var feedback = new CharacterFeedback(CastKind.Minion);
        // The name matches what CastKind.Minion.ToString() would give, as for the enemies.
        return new Template("Minion", minion =>
        {
            var (parts, references, lifeSigns) = creature.AddTo(minion);
            var overhead = feedback.AddToMinion(parts);
            // Neither orbs nor the pool heal a minion, so it mends by itself between fights.
            minion.Add(new RestoreComponent { healthComponent = parts.Health });
            minion.Add(new MinionDeathHandler
            {
                context = parts.Context,
                componentsToDisable = lifeSigns,
                gameObjectsToDisable = [overhead],
            });
            // A minion carries no loot and cannot become a boss, so those members are left unset.
            minion.Add(new PooledCharacter
            {
                context = parts.Context,
                layer = LayerMask.Of(GameLayers.Minion),
                references = references,
            });
        });
    }
}
