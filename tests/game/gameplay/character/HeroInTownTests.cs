using Content.Town;
using Engine.Navigation;
using Game.Character.Controller;
using Game.Events;

namespace Tests.GameTests;

public class HeroInTownTests
{
    [Fact]
    public void A_new_player_walks_out_of_the_yard_and_has_loot_within_fifteen_seconds()
    {
        using var game = TestGame.Start();
        Assert.Equal(TownPlan.HeroStart, game.Position);

        game.KillNearestEnemy();

        Assert.True(Time.Now < 15 && game.Resources.Load > 0, $"{game.Resources.Load} carried after {Time.Now} s.");
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void Wild_steering_and_raging_in_every_district_keeps_the_hero_on_its_side_of_every_wall_and_gate()
    {
        using var game = TestGame.Start();
        var (rage, controller) = (game.Hero.Require<Rageable>(), game.Hero.Require<ActionController>());
        var dashes = Arena.Record<PlayerStartDashEvent>();
        // Without experience no gate opens.
        Game.Core.EventBus.Clear<PlayerLootEvent>();
        game.Health.OnTakeDamage += _ => game.Health.LoadFrom(game.Health.MaxHP);
        rage.SetSkillUnlocked(true);

        foreach (var site in TownPlan.Districts.SelectMany(district => district.SpawnSites))
        {
            Assert.True(NavQueries.Sample(site.Center, 3, out var start));
            game.TeleportTo(start.Position);
            for (var round = 0; round < 12; round++)
            {
                game.FrameTime = Rng.Range(0.03f, 0.1f);
                game.Steer(round % 3 == 0 ? default : Rng.OnUnitCircle);
                rage.RecoverFull();
                rage.HandleAttack([.. Enumerable.Repeat(game.Hero, rage.ActivateThreshold)], actionNoTarget: false);
                game.Run(1.5f);
                Assert.True(NavQueries.Sample(game.Position, 0.001f, out _) && game.CanReach(start.Position),
                    $"Astray at {game.Position}.");
            }
        }

        game.TeleportTo(TownPlan.HeroStart);
        game.Run(3);
        Assert.False(controller.IsLocked || game.Health.IsImmune || controller.Context.AnimationController.IsPlayLocked);
        Assert.NotEmpty(dashes);
        Assert.Empty(game.Log.Errors);
    }
}
