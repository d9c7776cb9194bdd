using Game.Core;
using Game.Events;
using Game.Stats;

namespace Game.Offer;

/// <summary>Offers to carry more for a while, whenever the load is full.</summary>
public sealed class BuffLoadX2Offer : Offer
{
    public float loadMultiplier = 2;
    public float buffDuration = 300;

    private CharacterStats? stats;

    protected override void OnRegister() => EventBus.Subscribe<PlayerLoadFullEvent>(OnPlayerLoadFull);

    protected override void OnUnregister() => EventBus.Unsubscribe<PlayerLoadFullEvent>(OnPlayerLoadFull);

    protected override void GrantReward()
    {
        stats = stats.Exists() ? stats : FindOnPlayer<CharacterStats>();
        if (stats is null)
        {
            Log.Warning("[BuffLoadX2Offer] Không tìm thấy CharacterStats của người chơi — không áp được buff.");
            return;
        }

        // A second claim starts the time again instead of stacking.
        stats.RemoveModifiersFromSource(this);
        stats.AddModifier(new StatModifier(StatType.MaxLoad, loadMultiplier - 1, StatModifierType.Percent, buffDuration, this));
    }

    private void OnPlayerLoadFull(PlayerLoadFullEvent e) => RequestShow();
}
