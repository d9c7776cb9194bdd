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
        arena.Hero.Parts.Stats.AddModifier(new StatModifier(StatType.MaxLoad, 100 - purse.MaxLoad, StatModifierType.Flat));
    }

    public void Dispose() => arena.Dispose();

    [Fact]
    public void Only_what_fits_is_carried_and_every_kill_while_full_says_so()
    {
        var full = Arena.Record<PlayerLoadFullEvent>();
        Drop(Meat, 95);
        Drop(Bone, 10);
        Assert.Equal((99, 2, 0), (purse.Load, purse.TmpResourcesMap[Bone], full.Count));

        Drop(Meat, 5);
        Drop(Meat, 5);
        Drop(Brain, 7);
        Assert.Equal((100, 7, 3), (purse.Load, purse.TmpResourcesMap[Brain], full.Count));
    }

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
        Assert.False(purse.Consume(Bone, 5));
        Assert.True(purse.Consume(Bone, 4));
        Assert.Equal((0, 0), (purse.Load, purse.ResourcesMap[Bone]));
    }

    private static void Drop(ResourceType type, int quantity, float multiplier = 1) =>
        EventBus.Publish(
            new PlayerLootEvent(new LootSO { resources = [new() { resourceType = type, quatity = quantity }] }, multiplier));
}
