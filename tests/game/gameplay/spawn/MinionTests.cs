/*
 * Tests the minion pack: raising by events, the limit, upgrades, following the hero, and restoring
 * from a save. AddPack and Raise set up a pack in an Arena, while the save tests start whole
 * TestGame instances, since they need stored data. Raising goes through SpawnMinionEvent on the
 * event bus, so a pack must exist before Raise is called. Counts are read from the manager or from
 * recorded MinionCountChangedEvents.
 */
using Content.Cast;
using Content.Characters;
using Content.Town;
using Game.Core;
using Game.Events;
using Game.SaveSystem.Core;
using Game.Spawner;
using Game.Stats;
using Game.Upgrade;

namespace Tests.GameTests;

public class MinionTests
{
    [Fact]
    public void Kills_raise_minions_up_to_a_limit_and_upgrades_reach_the_living_the_idle_and_those_to_come()
    {
        using var arena = new Arena();
        var pack = AddPack(arena, raised: 5);
        Assert.Equal(3, pack.Living().Count);
        var fallen = pack.Living()[0];
        fallen.Slay();
        // A slain minion still counts as active while it is dying and leaves the count only when
        // it is released, which the next line waits for.
        Assert.Equal(3, pack.ActiveCount);
        arena.Scene.RunUntil(() => pack.ActiveCount == 2);

        EventBus.Publish(new PlayerUpgradedEvent(UpgradeItemId.Minion_MaxHP, 2));
        // The fallen one is idle at this point, so its raised MaxHP shows that upgrades also reach
        // minions waiting for reuse.
        var upgraded = fallen.Stats!.GetStat(StatType.MaxHP);
        Assert.True(upgraded > fallen.Stats.Template.maxHP);
        var counts = Arena.Record<MinionCountChangedEvent>();
        EventBus.Publish(new PlayerUpgradedEvent(UpgradeItemId.Minion_Count, 1));
        Raise(5);

        Assert.True(pack.maxSize > 3);
        // The limit upgrade itself announces the unchanged count of 2 with the new maximum, and
        // each raised minion then adds one event. With a maximum of 4, for example, the counts are
        // 2, 3, 4, and raises beyond it announce nothing.
        Assert.Equal(Enumerable.Range(2, pack.maxSize - 1)
            .Select(count => new MinionCountChangedEvent(count, pack.maxSize)), counts);
        Assert.All(pack.Living(), minion => Assert.Equal(upgraded, minion.HealthComponent!.MaxHP));
    }

    [Fact]
    public void The_heros_death_while_minions_are_dying_releases_each_exactly_once()
    {
        using var arena = new Arena();
        var pack = AddPack(arena, raised: 3);
        var counts = Arena.Record<MinionCountChangedEvent>();
        arena.Hero.Parts.Health.TakeDamage(1e6f);
        arena.Scene.Run(0.7f);
        // Two minions are slain while the hero's death is under way, so both their own dying and
        // the hero's death could release them. A double release would show as extra entries after
        // 2, 1, 0.
        pack.Living().Take(2).ToList().ForEach(Creatures.Slay);

        arena.Scene.Run(4);
        Assert.Equal([2, 1, 0], counts.Select(change => change.count));

        // One that had gone back twice would now be handed out twice.
        Raise(3);
        arena.Scene.Run(3);
        Assert.Equal(3, pack.Living().Count);
    }

    [Fact]
    public void The_pack_fights_follows_and_catches_up_when_left_behind()
    {
        using var arena = new Arena();
        var pack = AddPack(arena, raised: 3);
        var victim = arena.AddEnemy(0, 6.5f, maxHP: 30);
        arena.Scene.RunUntil(() => !victim.Health.IsAlive, seconds: 8);

        arena.Scene.Steer(new Vector2(0.5f, -1));
        arena.Scene.Run(3.5f);
        arena.Scene.Steer(Vector2.Zero);
        arena.Scene.Run(1.5f);
        Assert.All(pack.Living(), minion => Assert.InRange(minion.DistanceTo(arena.Position), 0.8f, 4.5f));

        arena.Hero.DeathHandler.Teleport(new Vector3(0, 0, 18));
        // Three steps are too few to walk the distance, so minions left this far behind have to be
        // moved to the hero.
        arena.Scene.Step(3);
        Assert.All(pack.Living(), minion => Assert.InRange(minion.DistanceTo(arena.Position), 0, 4.5f));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Saved_minions_stand_by_the_hero_after_a_restart_and_after_a_reload(bool byQuitting)
    {
        using var device = new Device();
        var place = TownPlan.YardExit - Vectors.Forward;
        // The first game is disposed before the next starts on the same device, so only what was
        // stored on that device can bring the minions back.
        using (var first = TestGame.Start(device))
        {
            first.TeleportTo(place);
            Raise(2);
            // The save that closing the window makes, or one asked for before the plug is pulled.
            if (byQuitting)
                first.Quit();
            else
                first.Await(SaveManager.Instance!.SaveAsync(force: true));
        }

        using var game = TestGame.Start(device);
        AssertPackIsBack();
        SceneManager.Reload();
        game.Step();
        game.RunUntilPlayable();
        AssertPackIsBack();

        // Comparing with exactly two true values checks the number of living minions and their
        // distance from the saved place together.
        void AssertPackIsBack() =>
            Assert.Equal([true, true], game.Find<MinionManager>().Living().Select(minion => minion.DistanceTo(place) < 1.5f));
    }

    [Fact]
    public void A_pack_that_starts_without_a_limit_takes_the_one_its_saved_upgrades_give_it()
    {
        using var game = TestGame.Start();
        var saved = SaveManager.Instance!.CurrentData!;
        // The saved data is changed before the second pack is created. Its limit can then come
        // only from the save, as no upgrade event is published here.
        saved.Upgrades!.upgradedList[UpgradeItemId.Minion_Count] = 2;
        saved.Data!.minionsCount = 1;

        var pack = game.Find<MinionManager>().SceneObject.Parent!.Child("Second pack")
            .Add(new MinionManager { player = game.Hero, minionPrefab = CharacterTemplates.Of(CastKind.Minion) });
        game.Step();

        Assert.True(pack.maxSize > 0);
        Assert.Single(pack.Living());
    }

    /// <summary>
    /// Raises through events and then runs one step before handing back the manager. The raised
    /// argument counts requests, not survivors: with a limit of 3, asking for 5 leaves 3 living.
    /// </summary>
    private static MinionManager AddPack(Arena arena, int raised)
    {
        Population.AddMinions(arena.Scene.Root, arena.Hero.Object);
        Raise(raised);
        arena.Scene.Step();
        return arena.Scene.Root.GetInChildren<MinionManager>()!;
    }

    /// <summary>
    /// Publishes one event per minion, spaced one unit apart along X so that they do not start on
    /// the same spot. Requests above the limit are dropped by the pack, not here.
    /// </summary>
    private static void Raise(int count)
    {
        for (var i = 0; i < count; i++)
            EventBus.Publish(new SpawnMinionEvent(new Vector3(i, 0, 3)));
    }
}
