namespace Engine.Effects;

/// <summary>An effect that leaves something behind every frame while it emits.</summary>
internal interface IEmitter
{
    bool IsListed { get; set; }

    /// <returns>Whether it wants to be called again.</returns>
    bool Emit();
}

/// <summary>Calls only the effects that emit, once everything has moved. The idle ones, nearly all, cost a frame nothing.</summary>
internal sealed class EmitterRunner : IFrameSystem
{
    public Dice Dice;

    private readonly List<IEmitter> emitters = [];

    public FramePhase Phase => FramePhase.Presentation;

    public void Add(IEmitter emitter)
    {
        if (!emitter.IsListed)
            emitters.Add(emitter);
        emitter.IsListed = true;
    }

    public void Step() => emitters.RemoveAll(static emitter => !(emitter.IsListed = emitter.Emit()));
}
