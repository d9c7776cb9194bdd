using Bench.Bots;
using Content.Town;

namespace Bench.Journey;

/// <summary>What happened while the hero had one level.</summary>
internal sealed class Chapter(int level, float startMinute)
{
    public int Level => level;
    public float StartMinute => startMinute;
    public Dictionary<Errand, float> MinutesAt { get; } = [];
    public Dictionary<DistrictId, float> MinutesIn { get; } = [];
    public float Minutes => MinutesAt.Values.Sum();

    public int Kills { get; set; }
    public int Hauls { get; set; }
    public int Purchases { get; set; }
    public int Retreats { get; set; }
    public int Deaths { get; set; }
    public int Rages { get; set; }
    public int BestCombo { get; set; }
    public float LowestHealth { get; set; } = 1;

    /// <summary>In multiples of the hero's whole health.</summary>
    public float HealthLost { get; set; }

    public float DamageByHero { get; set; }
    public float DamageByAll { get; set; }

    /// <summary>Minions alive during fights, summed over the minutes of those fights.</summary>
    public float MinionMinutes { get; set; }

    public int MinionLimit { get; set; }

    /// <summary>The longest stretch without a purchase that ended in this chapter.</summary>
    public float LongestMinutesUnspent { get; set; }

    /// <summary>Of each resource, when the chapter ended.</summary>
    public int[] Bank { get; set; } = [];
}
