/*
 * Announces the carried resources, then flushes them, when the hero enters the zone.
 */
using Game.Core;
using Game.Events;
using Game.RuntimeStats;

namespace Game.NPC;

/// <summary>Banks what the hero carries.</summary>
public sealed class DropoffZoneResponse : Component, IInteractionResponse
{
    public required PlayerResources playerResources;

    public void OnPlayerEnter(InteractionContext ctx)
    {
        // Published first, so the event is built from the map before Flush runs.
        EventBus.Publish(new PlayerPickedUpEvent(playerResources.TmpResourcesMap));
        playerResources.Flush();
    }

    public void OnPlayerExit(InteractionContext ctx) { }
}
