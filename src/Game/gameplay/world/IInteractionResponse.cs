namespace Game.NPC;

public readonly record struct InteractionContext(InteractionZone Zone, SceneObject Player);

/// <summary>What an <see cref="InteractionZone"/> does about the hero.</summary>
public interface IInteractionResponse
{
    void OnPlayerEnter(InteractionContext ctx);

    void OnPlayerExit(InteractionContext ctx);
}
