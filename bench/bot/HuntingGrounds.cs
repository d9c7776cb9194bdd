using Bench.Headless;
using Content.Town;
using Engine.Navigation;
using Game.Resources;

namespace Bench.Bots;

/// <summary>What a bot has learnt of the town: which places it has emptied, what each district drops, and where it took a beating.</summary>
internal sealed class HuntingGrounds(HeadlessGame game)
{
    /// <summary>Seconds after which it expects an emptied place to be worth another visit.</summary>
    private const float Refill = 35;

    /// <summary>Seconds for which it keeps out of a district that has twice in short order been too much for it.</summary>
    private const float Sulk = 90;

    private static readonly (DistrictPlan District, Shape Ground)[] map =
        [.. TownPlan.Districts.Select(district => (district, Shape.Polygon(district.Outline)))];

    private readonly Dictionary<SpawnSite, float> emptiedAt = [];
    private readonly Dictionary<DistrictId, HashSet<ResourceType>> drops = [];
    private readonly Dictionary<ResourceType, int> carried = [];
    private readonly NavPath path = new();
    private (DistrictId Where, float When) beating, shunned;

    private IEnumerable<DistrictPlan> Open => TownPlan.Districts.Where(district => district.Level <= game.Level);

    public static DistrictId DistrictAt(Vector3 point) => map.MinBy(each => each.Ground.DistanceTo(point.Plan())).District.Id;

    public void Survey(bool seesEnemies)
    {
        var here = DistrictAt(game.Position);
        foreach (var (type, amount) in Enum.GetValues<ResourceType>().Select(type => (type, game.Carried(type))))
        {
            if (amount > carried.GetValueOrDefault(type))
                (drops[here] = drops.GetValueOrDefault(here) ?? []).Add(type);
            carried[type] = amount;
        }

        foreach (var site in TownPlan.District(here).SpawnSites.Where(site => !seesEnemies && game.DistanceTo(site.Center) < 9))
            emptiedAt[site] = Time.RealNow;
    }

    /// <summary>The hero has fled or died here. Calls within a few seconds of each other count as one.</summary>
    public void DrivenOff()
    {
        var now = (Where: DistrictAt(game.Position), When: Time.RealNow);
        if (now.Where == beating.Where && now.When - beating.When is > 15 and < Sulk)
            shunned = now;
        beating = now;
    }

    public Vector3 NearestDropOff() => Open.Select(district => district.DropOff).MinBy(WalkTo);

    /// <summary>The newest district that it dares to enter and that may drop what is wanted.</summary>
    public DistrictPlan Best(ResourceType? wanted)
    {
        var choice = Open.Where(district => district.Id == DistrictId.Farms || district.SpawnSites.Count > 0 && !IsShunned(district)).ToList();
        return choice.FindLast(district => MayDrop(district, wanted)) ?? choice[^1];
    }

    /// <summary>The nearest place that is likely to be full, or else the one that was emptied first.</summary>
    public (SpawnSite Site, bool IsRefilled) NextSite(DistrictPlan district)
    {
        var sites = district.SpawnSites;
        var nearest = sites.Where(site => Time.RealNow - EmptiedAt(site) > Refill).MinBy(site => WalkTo(site.Center));
        return (nearest ?? sites.MinBy(EmptiedAt)!, nearest is not null);
    }

    private float WalkTo(Vector3 point) =>
        PositionCheckUtility.IsReachableWithinPathLength(game.Position, point, path, 1.5f, -1, out _) ? path.Length : float.MaxValue;

    private bool IsShunned(DistrictPlan district) => district.Id == shunned.Where && Time.RealNow - shunned.When < Sulk;

    // A scuffle in a gateway says little, so a district is judged only once half of it has been hunted through.
    private bool MayDrop(DistrictPlan district, ResourceType? type) =>
        type is null
        || district.SpawnSites.Count(emptiedAt.ContainsKey) * 2 < district.SpawnSites.Count
        || drops.GetValueOrDefault(district.Id)?.Contains(type.Value) != false;

    private float EmptiedAt(SpawnSite site) => emptiedAt.GetValueOrDefault(site, float.NegativeInfinity);
}
