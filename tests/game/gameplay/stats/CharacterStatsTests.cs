/*
 * Checks how modifiers combine into a stat, how they expire and what is announced, on a single
 * component with a default template. xUnit creates the class anew for each test, so modifiers
 * never carry over from one to the next.
 */
using Game.Events;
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
        // The order of adding does not matter: (100 + 20) × (1 + 0.5 + 0.5) = 240. Multiplying the
        // percentages one after the other would give 270. Without this source's two, 120 remains.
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

        // Both modifiers run out in the same span, and listeners hear only the final 100, not a
        // value in between.
        Time.Scale = 1;
        scene.Run(1.1f);
        Assert.Equal([100], announced);
    }

    [Fact]
    public void The_hero_announces_a_stat_when_it_is_first_read_and_a_modifier_added_twice_counts_twice()
    {
        stats.isPlayer = true;
        var heard = Arena.Record<PlayerStatsChangedEvent>();
        var extra = new StatModifier(MinionCount, 2, Flat);

        Assert.Equal(5, stats.GetStat(MovementSpeed));
        stats.AddModifier(extra);
        stats.AddModifier(extra);
        stats.RemoveModifier(extra);
        // An equal modifier that was never added removes nothing and announces nothing: removal
        // goes by instance, and takes one entry of the two.
        stats.RemoveModifier(new StatModifier(MinionCount, 2, Flat));

        Assert.Equal(2, stats.GetStat(MinionCount));
        Assert.Equal([new(MovementSpeed, 5), new(MinionCount, 2), new(MinionCount, 4), new(MinionCount, 2)], heard);
        Assert.Equal(
            ("[MaxLoad +50%]", "[AttackDamage -2.5]", "[MaxHP +0.1]"),
            (new StatModifier(MaxLoad, 0.5f, Percent).ToString(), new StatModifier(AttackDamage, -2.5f, Flat).ToString(),
                new StatModifier(MaxHP, 0.06f, Flat).ToString()));
    }
}
