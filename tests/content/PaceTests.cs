/*
 * Checks rules that link the upgrade, loot and spawn assets, and plays short runs against them.
 * The asset checks are queries that yield one sentence per fault, built on KindsIn, which leads
 * from districts to the creatures they spawn, and on ItemFiles, which pairs upgrades with their
 * files; NoFaults then fails with the whole list. The played checks drive a real game, one by
 * killing a crowd and one through a seeded bot.
 */
using Bench.Bots;
using Content.Town;
using Engine.Storage;
using Game.Character.Controller;
using Game.Loot;
using Game.RuntimeStats;
using Game.Skills;
using Game.Spawner;
using Game.Stats;
using Game.Upgrade;

namespace Tests.ContentTests;

using Resources = Game.Resources.Resources;

/// <summary>What any tuning of the assets must keep true. The times themselves are measured by the journey bench.</summary>
public class PaceTests
{
    [Fact]
    public void Every_enemy_can_fill_the_sack_to_the_brim_or_the_arrow_home_would_never_show()
    {
        using var game = TestGame.Start();
        // The sack starts at a whole number, as asserted below, and stays whole only if it grows
        // by flat whole amounts: a quarter more would turn 10 into 12.5.
        var growths = from item in ItemFiles()
                      from level in item.Item.Levels
                      from effect in level.Effects
                      where effect.StatType == StatType.MaxLoad && (effect.ModifierType != StatModifierType.Flat || !float.IsInteger(effect.Value))
                      select $"{item.File}: level {level.Level}: the sack grows by {effect.Value} ({effect.ModifierType}), not by a whole number.";
        // With whole loads and a whole sack, the room left is whole too, and a resource of load 1
        // can fill it. Without one, a sack of 10 that holds three pieces of 3 would stay at 9.
        var loads = from kind in KindsIn(TownPlan.Districts)
                    let weights = Assets.Require<LootSO>($"Characters/{kind}/Loot").resources!
                        .Select(row => Resources.GetResource(row.resourceType).load).ToList()
                    where !weights.Contains(1) || !weights.All(float.IsInteger)
                    select $"{Assets.NameOf($"Characters/{kind}/Loot")}: resources: none weighs 1, or one weighs a fraction, in "
                        + $"{Assets.NameOf("ResourcesDefinition")}.";

        Assert.True(float.IsInteger(game.Resources.MaxLoad));
        NoFaults(growths.Concat(loads).Distinct());
    }

    [Fact]
    public void Nothing_is_on_sale_for_a_resource_that_lies_behind_a_shut_gate()
    {
        using var game = TestGame.Start();

        // A district counts as open when its level is at most the level that the upgrade requires,
        // so a requirement of 3 takes in the districts of levels 1 to 3. Where none is open,
        // nothing drops, and each resource in the cost is a fault.
        var faults = from item in ItemFiles()
                     from level in item.Item.Levels
                     let open = TownPlan.Districts.Where(district => district.Level <= level.RequireLevel).ToList()
                     let dropped = KindsIn(open).SelectMany(kind => Assets.Require<LootSO>($"Characters/{kind}/Loot").resources!)
                         .Select(row => row.resourceType)
                     from missing in level.Costs.Select(cost => cost.ResourceType).Except(dropped)
                     select $"{item.File}: level {level.Level}: costs {missing}, which drops in no district open at requireLevel "
                         + $"{level.RequireLevel} ({string.Join(", ", open.Select(district => district.Id))}).";
        NoFaults(faults);
    }

    /// <summary>The hardest case: the stronger the hero, the fewer hits a crowd is worth.</summary>
    [Theory]
    [InlineData(DistrictId.Farms)]
    [InlineData(DistrictId.Market)]
    [InlineData(DistrictId.OldTown)]
    [InlineData(DistrictId.Fort)]
    public void One_crowd_is_enough_for_a_rage_even_to_a_hero_who_owns_every_upgrade(DistrictId district)
    {
        using var game = TestGame.Start();
        game.Hero.Require<LevelComponent>().LoadFrom(0, TownPlan.District(district).Level);
        game.Hero.Require<PlayerUpgrade>().LoadFrom(UpgradeSystem.Items.ToDictionary(item => item.Id, item => item.Levels.Count));
        // Comes after the upgrades are loaded, so that the amount is the maximum as it then
        // stands.
        game.Health.Heal(game.Health.MaxHP);
        game.Hero.Require<RageSkillUnlock>().LoadFrom(savedPermanent: true, 0, 0, 0);
        game.TeleportTo(TownPlan.District(district).SpawnSites[^1].Center);
        game.Run(0.5f);

        var rage = game.Hero.Require<Rageable>();
        // Stops at the rage or when nobody is left within 12, whichever comes first; in the second
        // case the assertion below reports how far the combo got.
        while (!rage.IsRage && game.NearestEnemy(within: 12) is { } enemy)
            game.Kill(enemy);

        Assert.True(rage.IsRage, $"The combo got to {rage.CurrentCombo}.");
    }

    [Fact]
    public void A_beginner_hauls_and_buys_in_the_first_minutes_without_dying_and_plays_on_after_a_death()
    {
        using var game = TestGame.Start();
        var deaths = 0;
        game.Health.OnDeath += () => deaths++;
        var bot = new Bot(game, seed: 1, Skill.Clumsy with { FleesBelow = 0 });

        bot.Play(seconds: 120);
        Assert.NotEmpty(game.Hero.Require<PlayerUpgrade>().UpgradedList);
        Assert.Equal(0, deaths);

        // No death was counted up to here, so the single one expected below is from this blow, and
        // the hero must be alive again by the end of the ten seconds that follow.
        game.Health.TakeDamage(game.Health.MaxHP);
        bot.Play(seconds: 10);
        Assert.Equal((1, true), (deaths, game.Health.IsAlive));
        Assert.Empty(game.Log.Errors);
    }

    // Each in full, on a line of its own: a list of them would be cut short.
    private static void NoFaults(IEnumerable<string> faults)
    {
        var all = faults.ToList();
        Assert.True(all.Count == 0, string.Join(Environment.NewLine, all));
    }

    /// <summary>
    /// Gives prefab names, which the callers use as folder names under Characters, so a prefab and
    /// its folder must be named alike. A creature spawned in several areas is given once.
    /// </summary>
    private static IEnumerable<string> KindsIn(IEnumerable<DistrictPlan> districts) =>
        districts.SelectMany(district => district.SpawnSites)
            .SelectMany(site => Assets.Require<SpawnAreaSO>($"Spawn/{site.Id}").spawnedEntities)
            .Select(row => row.prefab!.Name).Distinct();

    /// <summary>
    /// The path is built from the category's id and the item's name, so faults point at the file to
    /// edit.
    /// </summary>
    private static IEnumerable<(UpgradeItemSO Item, string File)> ItemFiles() =>
        UpgradeSystem.Categories.SelectMany(category =>
            category.Items.Select(item => (item, Assets.NameOf($"Upgrade/{category.Id}/{item.Name}"))));
}
