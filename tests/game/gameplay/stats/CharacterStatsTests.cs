using Game.Stats;
using static Game.Stats.StatModifierType;
using static Game.Stats.StatType;

namespace Tests.GameTests;

public sealed class CharacterStatsTests : IDisposable
{
    private readonly TestScene scene = new();
    private readonly CharacterStats stats;

    public CharacterStatsTests() => stats = scene.Root.Add(new CharacterStats { template = new CharacterStatsSO() });

    public void Dispose() => scene.Dispose();

    [Fact]
    public void Flat_modifiers_come_first_percentages_add_up_and_a_source_takes_only_its_own_away()
    {
        stats.AddModifier(new StatModifier(MaxHP, 0.5f, Percent, source: this));
        stats.AddModifier(new StatModifier(MaxHP, 20, Flat));
        stats.AddModifier(new StatModifier(MaxHP, 0.5f, Percent, source: this));
        Assert.Equal(240, stats.GetStat(MaxHP));

        stats.RemoveModifiersFromSource(this);
        Assert.Equal(120, stats.GetStat(MaxHP));
    }

    [Fact]
    public void Timed_modifiers_wait_out_a_pause_and_their_end_is_announced_once()
    {
        stats.AddModifier(new StatModifier(MaxLoad, 1, Percent, duration: 1));
        stats.AddModifier(new StatModifier(MaxLoad, 10, Flat, duration: 1));
        List<float> announced = [];
        stats.OnStatChanged += (_, value) => announced.Add(value);

        Time.Scale = 0;
        scene.Run(2);
        Assert.Equal(220, stats.GetStat(MaxLoad));

        Time.Scale = 1;
        scene.Run(1.1f);
        Assert.Equal([100], announced);
    }
}
