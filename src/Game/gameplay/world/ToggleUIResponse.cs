namespace Game.NPC;

/// <summary>Keeps an object active while the hero is in the zone.</summary>
public sealed class ToggleUIResponse : Component, IInteractionResponse
{
    public required SceneObject ui;

    public void OnPlayerEnter(InteractionContext ctx) => ui.SetActive(true);

    public void OnPlayerExit(InteractionContext ctx) => ui.SetActive(false);
}
