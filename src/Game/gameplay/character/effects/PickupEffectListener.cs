using Engine.Effects;
using Engine.UI;
using Game.Audio;
using Game.Core;
using Game.Events;
using Game.Resources;

namespace Game.Character.Effect;

using Resources = Game.Resources.Resources;

/// <summary>Throws what the hero banks into the air as icons, which then fly to the inventory on the screen.</summary>
public sealed class PickupEffectListener : Component
{
    public required Widget inventoryIconUI;
    public required Canvas mainCanvas;
    public FeedbackPlayer? arriveFeedback;

    /// <summary>The most icons for one banking.</summary>
    public int maxDrop = 10;

    public float spawnHeightOffset = 1;

    public void OnPickedUpEvent(PlayerPickedUpEvent e)
    {
        if (e.items is not { Count: > 0 })
            return;
        AudioManager.TryPlay(SoundId.Pickup_Item);
        DropLoot(e.items);
    }

    public void DropLoot(IReadOnlyDictionary<ResourceType, int> items)
    {
        var start = Transform.Position + Vectors.Up * spawnHeightOffset;
        foreach (var (type, count) in CalculateSpawnCounts(items))
        {
            var icon = Resources.GetResource(type).icon;
            for (var i = 0; i < count; i++)
                EffectSpawnerUtil.SpawnPickupItem(EffectType.Pickup_Item, start, inventoryIconUI, mainCanvas, icon, arriveFeedback);
        }
    }

    /// <summary>
    /// An icon for each unit; or, when those are too many, <see cref="maxDrop"/> shared out by largest remainder.
    /// </summary>
    public Dictionary<ResourceType, int> CalculateSpawnCounts(IReadOnlyDictionary<ResourceType, int> items)
    {
        var carried = items.Where(item => item.Value > 0).ToList();
        var sum = carried.Sum(item => (long)item.Value);
        if (sum <= maxDrop)
            return carried.ToDictionary();

        var shares = carried.ConvertAll(item => (Type: item.Key, Amount: item.Value, Exact: (float)item.Value / sum * maxDrop));
        var counts = shares.ToDictionary(share => share.Type, share => (int)share.Exact);
        var left = maxDrop - counts.Values.Sum();
        foreach (var share in shares.OrderByDescending(share => (share.Exact % 1, share.Amount)).Take(left))
            counts[share.Type]++;
        return counts;
    }

    protected override void OnWake() => this.BindEvent<PlayerPickedUpEvent>(OnPickedUpEvent);
}
