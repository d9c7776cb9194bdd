/*
 * Advances the running tweens once a frame and pools the ended ones for reuse. Start takes a state
 * from the pool of its kind, or makes one, and lists it in running. Kill and failures only mark a
 * state as over; Step retires it after the advancing loop, so that callbacks never run during the
 * compaction. MoveInto hands a listed tween to a sequence, which from then on advances it.
 */
namespace Engine.Tweening;

internal sealed class TweenRunner : IFrameSystem
{
    private readonly List<TweenState> running = [];
    private readonly Stack<TweenState> spareTweens = [], spareSequences = [];

    public TweenOptions Options { get; set; } = new();
    public FramePhase Phase => FramePhase.Tweens;

    public void Reserve(int tweens, int sequences)
    {
        running.EnsureCapacity(tweens + sequences);
        while (spareTweens.Count < tweens)
            spareTweens.Push(new TweenState());
        while (spareSequences.Count < sequences)
            spareSequences.Push(new TweenState { Steps = { Capacity = 4 } });
    }

    public TweenState Start(TweenKind kind, float duration)
    {
        if (!Spares(kind).TryPop(out var state))
        {
            state = new TweenState();
            if (Options is { Recycle: true, LogErrorsOnly: false })
                Log.Warning("[Tweens] More tweens run than were reserved. Raise the capacity.");
        }

        state.Begin(kind, duration);
        running.Add(state);
        return state;
    }

    public void MoveInto(TweenState sequence, TweenState step)
    {
        // A step that already belongs to a sequence has left running, so the search yields -1 and
        // the call throws.
        var index = running.LastIndexOf(step);
        if (index < 0 || step == sequence)
            throw new InvalidOperationException("This tween is part of a sequence already. Make a new one for each step.");
        running.RemoveAt(index);
        sequence.Steps.Add(step);
    }

    public void Kill(object target)
    {
        foreach (var state in running)
            state.IsOver |= state.Target == target;
    }

    public void Step()
    {
        // What a callback starts waits for the next frame: it has not lived through this one's time.
        for (int i = 0, count = running.Count; i < count && i < running.Count; i++)
            Advance(running[i]);

        // Slides the survivors down in their order: of a, b, c with b over, c moves to index 1,
        // kept ends at 2 and the tail is cut.
        var kept = 0;
        for (var i = 0; i < running.Count; i++)
        {
            if (running[i].IsOver)
                Retire(running[i]);
            else
                running[kept++] = running[i];
        }

        running.RemoveRange(kept, running.Count - kept);
    }

    private void Advance(TweenState state)
    {
        state.IsOver |= state.Owner is not null && !state.Owner.Exists();
        var seconds = state.IsUnscaled ? Time.UnscaledDelta : Time.Delta;
        if (state.IsOver || seconds <= 0)
            return;
        try
        {
            state.Advance(seconds);
        }
        catch (Exception error)
        {
            // Set in either mode, so that this frame's compaction drops the tween. An error in a
            // sequence's step arrives here too and ends the whole sequence.
            state.IsOver = true;
            if (!Options.SafeMode)
                Log.Exception(error);
            else if (!Options.LogErrorsOnly)
                Log.Warning($"[Tweens] A tween failed and was dropped: {error.Message}");
        }
    }

    private void Retire(TweenState state)
    {
        // Steps go first, because Forget empties the list that leads to them.
        foreach (var step in state.Steps)
            Retire(step);
        state.Forget();
        if (Options.Recycle)
            Spares(state.Kind).Push(state);
    }

    private Stack<TweenState> Spares(TweenKind kind) => kind == TweenKind.Sequence ? spareSequences : spareTweens;
}
