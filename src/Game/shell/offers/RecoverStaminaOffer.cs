/*
 * Listens for stamina changes while registered, asks to be shown when stamina is under the
 * threshold, and refills the player's Rageable once claimed.
 */
using Game.Character.Controller;
using Game.Core;
using Game.Events;

namespace Game.Offer;

/// <summary>Offers full stamina when it runs low.</summary>
public sealed class RecoverStaminaOffer : Offer
{
    public int staminaThreshold = 5;

    private Rageable? rageable;

    protected override void OnRegister() => EventBus.Subscribe<PlayerStaminaChangedEvent>(OnPlayerStaminaChanged);

    protected override void OnUnregister() => EventBus.Unsubscribe<PlayerStaminaChangedEvent>(OnPlayerStaminaChanged);

    protected override void GrantReward()
    {
        // Searched for again only when the cached one no longer exists.
        rageable = rageable.Exists() ? rageable : FindOnPlayer<Rageable>();
        if (rageable is null)
            Log.Warning("[RecoverStaminaOffer] Không tìm thấy Rageable của người chơi — không trao được thưởng.");
        else
            rageable.RecoverFull();
    }

    private void OnPlayerStaminaChanged(PlayerStaminaChangedEvent e)
    {
        // Strictly below: with 5, a stamina of 4 asks and 5 does not. CanShow turns down repeats
        // while the offer is showing or cooling down.
        if (e.Stamina < staminaThreshold)
            RequestShow();
    }
}
