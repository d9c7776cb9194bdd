/*
 * Keeps two stores of resources, the bank and the carried load, and the weight of what is carried.
 * Loot goes into the carried store as far as MaxLoad allows; Flush moves it to the bank, where
 * Consume can spend it, and ClearTmp drops it. The load field has to match the carried store, so
 * it grows with each accepted row and is computed afresh whenever that store is replaced. Changes
 * are announced on the event bus.
 */
using Game.Character.Controller;
using Game.Core;
using Game.Events;
using Game.Loot;
using Game.Resources;
using Game.Stats;

namespace Game.RuntimeStats;

using Resources = Game.Resources.Resources;

/// <summary>The hero's purse: what is banked and can be spent, and the load that is still being carried home.</summary>
public sealed class PlayerResources : Component
{
    public required ActionContext context;

    // Entries are only ever added or all cleared, so both maps keep the order of insertion.
    private readonly Dictionary<ResourceType, int> resources = new() { [ResourceType.Meat] = 0 };
    /// <summary>
    /// Not limited to what fits: LoadFrom takes the saved amounts as they are.
    /// </summary>
    private readonly Dictionary<ResourceType, int> tmpResources = new() { [ResourceType.Meat] = 0 };
    private float load;

    public float Load => load;
    public float MaxLoad => context.Stats.GetStat(StatType.MaxLoad);

    /// <summary>The bank, live.</summary>
    public IReadOnlyDictionary<ResourceType, int> ResourcesMap => resources;

    /// <summary>What is carried, live.</summary>
    public IReadOnlyDictionary<ResourceType, int> TmpResourcesMap => tmpResources;

    /// <summary>
    /// Either map may be null and then counts as empty. Do not pass the live maps in, as they are
    /// cleared before they are read.
    /// </summary>
    public void LoadFrom(IReadOnlyDictionary<ResourceType, int>? savedResources, IReadOnlyDictionary<ResourceType, int>? savedTmp)
    {
        resources.Clear();
        AddAll(resources, savedResources);
        // The bank keeps an entry for meat even when the save has none.
        resources.TryAdd(ResourceType.Meat, 0);
        tmpResources.Clear();
        AddAll(tmpResources, savedTmp);
        OnCarriedReplaced();
    }

    /// <summary>Straight into the bank.</summary>
    public void Add(ResourceType type, int amount)
    {
        if (amount <= 0)
            return;
        AddResource(resources, type, amount);
        EventBus.Publish(new PlayerResourcesChangedEvent());
    }

    /// <summary>
    /// A type that was never banked counts as 0, and an amount of 0 or less is always covered.
    /// </summary>
    public bool Has(ResourceType type, int amount) => amount <= 0 || resources.GetValueOrDefault(type) >= amount;

    /// <summary>
    /// All or nothing. An amount of 0 or less gives false, although Has says true to it.
    /// </summary>
    public bool Consume(ResourceType type, int amount)
    {
        if (amount <= 0 || !Has(type, amount))
            return false;
        // The entry exists, because Has found a positive amount in it.
        resources[type] -= amount;
        EventBus.Publish(new PlayerResourcesChangedEvent());
        return true;
    }

    /// <summary>Moves the load into the bank.</summary>
    public void Flush()
    {
        // Banked before the load is cleared, or there would be nothing left to move. ClearTmp then
        // announces the change for both stores.
        AddAll(resources, tmpResources);
        ClearTmp();
    }

    /// <summary>Drops the load.</summary>
    public void ClearTmp()
    {
        // Counts entries, not units: a single entry of 0 still gets cleared and announced.
        if (tmpResources.Count == 0)
            return;
        tmpResources.Clear();
        OnCarriedReplaced();
    }

    /// <summary>How many of those units still fit. Weightless ones always do.</summary>
    public int GetAcceptedQuantity(int quantity, float resourceLoad, float maxLoad) =>
        resourceLoad <= 0 ? quantity : Math.Min(quantity, (int)(MathF.Max(maxLoad - load, 0) / resourceLoad));

    /// <summary>
    /// Weight times units over all entries: 3 units of weight 2 and 4 of weight 0.5 make 8.
    /// </summary>
    public float CalculateLoadFromTmp() => tmpResources.Aggregate(0f, (sum, carried) => sum + WeightOf(carried.Key) * carried.Value);

    public void PublishLoadChanged(float maxLoad) => EventBus.Publish(new PlayerLoadChangedEvent(load, maxLoad));

    protected override void OnWake() => this.BindEvent<PlayerLootEvent>(OnPlayerLootEvent);

    /// <summary>
    /// Paired with OnDisable, so that switching the component off and on does not leave two
    /// handlers.
    /// </summary>
    protected override void OnEnable() => context.Stats.OnStatChanged += OnStatChanged;

    protected override void OnStart() => PublishLoadChanged(MaxLoad);

    protected override void OnDisable() => context.Stats.OnStatChanged -= OnStatChanged;

    /// <summary>
    /// A negative weight counts as 0, so carrying more can never lighten the load.
    /// </summary>
    private static float WeightOf(ResourceType type) => MathF.Max(Resources.GetResource(type).load, 0);

    // An amount at the top stays there rather than wrapping round to a debt.
    private static void AddResource(Dictionary<ResourceType, int> target, ResourceType type, int quantity) =>
        target[type] = (int)Math.Min((long)target.GetValueOrDefault(type) + quantity, int.MaxValue);

    private static void AddAll(Dictionary<ResourceType, int> target, IReadOnlyDictionary<ResourceType, int>? amounts)
    {
        if (amounts is null)
            return;
        foreach (var (type, amount) in amounts)
            AddResource(target, type, amount);
    }

    private void OnCarriedReplaced()
    {
        // The load comes first, because the event after it reports that value.
        load = CalculateLoadFromTmp();
        PublishLoadChanged(MaxLoad);
        EventBus.Publish(new PlayerResourcesChangedEvent());
    }

    private void OnPlayerLootEvent(PlayerLootEvent e)
    {
        if (e.Loot?.resources is not { } rows)
            return;

        // The limit is read once and holds for the whole drop, while the load grows from row to
        // row. Earlier rows therefore get the room first.
        var (multiplier, maxLoad) = (LootSO.EffectiveMultiplier(e.Multiplier), MaxLoad);
        var tookAny = false;
        foreach (var row in rows)
        {
            var offered = row.UnitsAt(multiplier);
            if (offered < 1)
                continue;
            var weight = WeightOf(row.resourceType);
            // With a load of 95 out of 100 and a weight of 2, room for 2.5 units is left, so 2 of
            // 4 are accepted and the load becomes 99. The rest is not kept.
            var accepted = GetAcceptedQuantity(offered, weight, maxLoad);
            if (accepted < 1)
                continue;
            AddResource(tmpResources, row.resourceType, accepted);
            load += weight * accepted;
            tookAny = true;
        }

        if (tookAny)
            PublishLoadChanged(maxLoad);
        // Also sent when nothing was taken, so a hero who is already full hears it again at each
        // drop that has a resource list.
        if (load >= maxLoad)
            EventBus.Publish(new PlayerLoadFullEvent());
    }

    private void OnStatChanged(StatType type, float value)
    {
        // A lower limit takes nothing away from the load. It only leaves no room until the load is
        // below the limit again.
        if (type == StatType.MaxLoad)
            PublishLoadChanged(value);
    }
}
