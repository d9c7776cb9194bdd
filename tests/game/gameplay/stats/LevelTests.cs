/*
 * Feeds experience to a level component, through loot events or directly, and compares the
 * published events with the expected levels and remainders. The recorders are created after the
 * scene and before any hero, so they also hear what is announced while loading.
 */
using Game.Core;
using Game.Events;
using Game.Loot;
using Game.RuntimeStats;

namespace Tests.GameTests;

public sealed class LevelTests : IDisposable
{
    private readonly TestScene scene = new();
    private readonly List<PlayerLevelUpEvent> levelUps = Arena.Record<PlayerLevelUpEvent>();
    private readonly List<PlayerXPGainedEvent> gains = Arena.Record<PlayerXPGainedEvent>();

    public void Dispose() => scene.Dispose();

    [Fact]
    public void One_large_loot_announces_every_level_it_passes_and_keeps_the_surplus()
    {
        Hero(new LevelDefinitionSO());
        EventBus.Publish(new PlayerLootEvent(new LootSO { xp = 500 }, Multiplier: 2));

        // The loot is worth 500 × 2 = 1000. The first three levels cost 850 together, which leaves
        // 150 towards the 1000 that level 4 needs.
        Assert.Equal([2, 3, 4], levelUps.Select(e => e.Level));
        Assert.Equal([new PlayerXPGainedEvent(1000, 150, 1000)], gains);
    }

    [Fact]
    public void At_the_cap_nothing_more_is_collected()
    {
        var level = Hero(new LevelDefinitionSO { capAtMaxLevel = true });
        level.AddXP(1e6f);
        level.AddXP(5);

        Assert.Equal(6, level.Level);
        Assert.Equal([new PlayerXPGainedEvent(1e6f, 0, float.PositiveInfinity)], gains);
    }

    /// <summary>
    /// Beyond the table each level needs 1.5 times the one before: 2000 for level 2 gives 3000,
    /// then 4500 for level 4. An empty table starts from 100, and the need never falls below 1.
    /// </summary>
    [Theory]
    [InlineData(new float[] { 100, 2000 }, 4, 4500)]
    [InlineData(new float[0], 3, 225)]
    [InlineData(new float[] { 0 }, 1, 1)]
    [InlineData(new float[] { 0 }, 2, 1)]
    public void The_need_grows_beyond_the_table_and_is_never_nothing(float[] table, int level, float needed) =>
        Assert.Equal(needed, new LevelDefinitionSO { xpThresholds = table }.GetXPToNextLevel(level));

    [Theory]
    [InlineData(0, 1)]
    [InlineData(3.9f, 3)]
    [InlineData(float.PositiveInfinity, 1)]
    public void A_saved_level_is_announced_as_loaded(float saved, int expected)
    {
        Hero(new LevelDefinitionSO()).LoadFrom(50, saved);

        Assert.Equal([new PlayerLevelUpEvent(expected, FromLoad: true)], levelUps);
    }

    [Theory]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NaN)]
    public void A_saved_experience_that_is_no_number_starts_again_from_nothing(float saved)
    {
        var level = Hero(new LevelDefinitionSO());
        level.LoadFrom(saved, 2);
        // Level 2 costs 250, so 300 reaches level 3 with 50 left only if the unusable value was
        // loaded as 0.
        level.AddXP(300);

        Assert.Equal((3, 50), (level.Level, level.XP));
    }

    private LevelComponent Hero(LevelDefinitionSO levels) => scene.Root.Add(new LevelComponent { levelDefinition = levels });
}
