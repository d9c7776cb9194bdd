/*
 * Exercises the hero's purse, which keeps carried resources, limited by load, apart from banked
 * ones, which can be spent. Loot arrives as events through Drop, Flush moves what is carried into
 * the bank, and ClearTmp throws it away. The constructor sets up the weights and the capacity on
 * which the numbers in the tests rest.
 */
using Game.Core;
using Game.Events;
using Game.Loot;
using Game.Resources;
using Game.RuntimeStats;
using Game.Stats;
using static Game.Resources.ResourceType;

namespace Tests.GameTests;

public sealed class LoadTests : IDisposable
{
    private readonly Arena arena = new();
    private readonly PlayerResources purse;

    public LoadTests()
    {
        Resources.Initialize(new ResourcesSO
        {
            resources = [new() { type = Meat, load = 1 }, new() { type = Bone, load = 2 }, new() { type = Brain, load = -1 }],
        });
        purse = arena.Hero.Resources;
        // Adds just the difference, so the capacity is 100 whatever the hero starts with.
        arena.Hero.Parts.Stats.AddModifier(new StatModifier(StatType.MaxLoad, 100 - purse.MaxLoad, StatModifierType.Flat));
    }

    public void Dispose() => arena.Dispose();

    [Fact]
    public void Only_what_fits_is_carried_and_every_kill_while_full_says_so()
    {
        var full = Arena.Record<PlayerLoadFullEvent>();
        // 95 meat leaves room for 5, and bones weigh 2, so two fit and the load is 99. That is not
        // full, although eight bones were left behind.
        Drop(Meat, 95);
        Drop(Bone, 10);
        Assert.Equal((99, 2, 0), (purse.Load, purse.TmpResourcesMap[Bone], full.Count));

        // One meat fills the last place and the rest is refused. Brains have a negative load,
        // which counts as none: all seven are taken and the load stays at 100.
        Drop(Meat, 5);
        Drop(Meat, 5);
        Drop(Brain, 7);
        Assert.Equal((100, 7, 3), (purse.Load, purse.TmpResourcesMap[Brain], full.Count));
    }

    /// <summary>
    /// 0.5 rounds to 0, 2.5 to 2 and 4.5 to 4. A multiplier of 0 or NaN is replaced by 1, so all 3
    /// are carried.
    /// </summary>
    [Theory]
    [InlineData(1, 0.5f, 0)]
    [InlineData(5, 0.5f, 2)]
    [InlineData(3, 1.5f, 4)]
    [InlineData(3, 0, 3)]
    [InlineData(3, float.NaN, 3)]
    public void A_multiplier_rounds_halves_to_even_and_counts_as_one_unless_positive(int quantity, float multiplier, int carried)
    {
        Drop(Meat, quantity, multiplier);

        Assert.Equal(carried, purse.TmpResourcesMap[Meat]);
    }

    [Fact]
    public void Only_what_has_been_banked_can_be_spent()
    {
        purse.LoadFrom(null, new Dictionary<ResourceType, int> { [Bone] = 4 });
        Assert.Equal(8, purse.Load);
        Assert.False(purse.Consume(Bone, 1));

        purse.Flush();
        Drop(Bone, 3);
        purse.ClearTmp();
        // Spending is all or nothing: only the 4 flushed bones are banked, as the 3 picked up
        // later were cleared, so asking for 5 takes none.
        Assert.False(purse.Consume(Bone, 5));
        Assert.True(purse.Consume(Bone, 4));
        Assert.Equal((0, 0), (purse.Load, purse.ResourcesMap[Bone]));
    }

    [Fact]
    public void A_bank_at_the_top_stays_there_however_much_more_comes_in()
    {
        purse.LoadFrom(new Dictionary<ResourceType, int> { [Meat] = int.MaxValue - 1 }, new Dictionary<ResourceType, int> { [Meat] = 5 });
        purse.Flush();
        purse.Add(Meat, 3);
        Assert.Equal(int.MaxValue, purse.ResourcesMap[Meat]);
    }

    [Fact]
    public void Every_change_of_the_purse_is_announced_in_order_and_a_change_of_capacity_never_says_full()
    {
        List<IEvent> heard = [];
        EventBus.Subscribe<PlayerLoadChangedEvent>(e => heard.Add(e));
        EventBus.Subscribe<PlayerLoadFullEvent>(e => heard.Add(e));
        EventBus.Subscribe<PlayerResourcesChangedEvent>(e => heard.Add(e));
        // Compares everything heard since the last call, in order, and then clears the list, so
        // each step must account for all of its own events.
        void Expect(string step, params IEvent[] expected)
        {
            Assert.True(expected.SequenceEqual(heard), $"{step}: {string.Join(", ", heard)}");
            heard.Clear();
        }

        // The first flush is announced even with nothing carried; a repeated one is silent.
        purse.Flush();
        Expect("first delivery", new PlayerLoadChangedEvent(0, 100), new PlayerResourcesChangedEvent());
        Assert.Equal((1, 0), (purse.ResourcesMap.Count, purse.TmpResourcesMap.Count));
        purse.Flush();
        purse.ClearTmp();
        purse.Add(Bone, 0);
        Assert.True(purse.Has(Bone, 0) && !purse.Consume(Bone, 0));
        Expect("nothing to do");

        purse.LoadFrom(new Dictionary<ResourceType, int> { [Bone] = 2 }, new Dictionary<ResourceType, int> { [Meat] = 60 });
        Expect("load", new PlayerLoadChangedEvent(60, 100), new PlayerResourcesChangedEvent());
        Assert.Equal([Bone, Meat], purse.ResourcesMap.Keys);

        var smaller = new StatModifier(StatType.MaxLoad, -50, StatModifierType.Flat);
        // For a moment 60 is carried with room for 50. Being over capacity this way drops nothing
        // and does not count as becoming full.
        arena.Hero.Parts.Stats.AddModifier(smaller);
        arena.Hero.Parts.Stats.RemoveModifier(smaller);
        Expect("capacity", new PlayerLoadChangedEvent(60, 50), new PlayerLoadChangedEvent(60, 100));
        Drop(Meat, 40);
        Expect("filled", new PlayerLoadChangedEvent(100, 100), new PlayerLoadFullEvent());
        Drop(Bone, 1);
        EventBus.Publish(new PlayerLootEvent(new LootSO { resources = [] }, 1));
        EventBus.Publish(new PlayerLootEvent(null, 1));
        Expect("full", new PlayerLoadFullEvent(), new PlayerLoadFullEvent());
    }

    private static void Drop(ResourceType type, int quantity, float multiplier = 1) =>
        EventBus.Publish(
            new PlayerLootEvent(new LootSO { resources = [new() { resourceType = type, quatity = quantity }] }, multiplier));
}
