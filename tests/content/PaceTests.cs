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
        var sackSizes = UpgradeSystem.Items.SelectMany(item => item.Levels).SelectMany(level => level.Effects)
            .Where(effect => effect.StatType == StatType.MaxLoad).ToList();

        Assert.True(float.IsInteger(game.Resources.MaxLoad));
        Assert.All(sackSizes, more => Assert.True(more.ModifierType == StatModifierType.Flat && float.IsInteger(more.Value)));
        Assert.All(TownPlan.Districts.SelectMany(LootIn), loot =>
        {
            var weights = loot.resources!.Select(row => Resources.GetResource(row.resourceType).load).ToList();
            Assert.Contains(1, weights);
            Assert.All(weights, weight => Assert.True(float.IsInteger(weight)));
        });
    }

    [Fact]
    public void Nothing_is_on_sale_for_a_resource_that_lies_behind_a_shut_gate()
    {
        using var game = TestGame.Start();

        Assert.All(UpgradeSystem.Items.SelectMany(item => item.Levels), level =>
        {
            var dropped = TownPlan.Districts.Where(district => district.Level <= level.RequireLevel)
                .SelectMany(LootIn).SelectMany(loot => loot.resources!).Select(row => row.resourceType);
            Assert.Empty(level.Costs.Select(cost => cost.ResourceType).Except(dropped));
        });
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
        game.Health.Heal(game.Health.MaxHP);
        game.Hero.Require<RageSkillUnlock>().LoadFrom(savedPermanent: true, 0, 0, 0);
        game.TeleportTo(TownPlan.District(district).SpawnSites[^1].Center);
        game.Run(0.5f);

        var rage = game.Hero.Require<Rageable>();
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

        game.Health.TakeDamage(game.Health.MaxHP);
        bot.Play(seconds: 10);
        Assert.Equal((1, true), (deaths, game.Health.IsAlive));
        Assert.Empty(game.Log.Errors);
    }

    private static IEnumerable<LootSO> LootIn(DistrictPlan district) =>
        district.SpawnSites.SelectMany(site => Assets.Require<SpawnAreaSO>($"Spawn/{site.Id}").spawnedEntities)
            .Select(row => Assets.Require<LootSO>($"Characters/{row.prefab!.Name}/Loot"));
}
