using System.Collections.Concurrent;

namespace Engine.Hosting;

/// <summary>Makes awaited work resume on the main thread, at the start of a frame.</summary>
internal sealed class MainThreadContext : SynchronizationContext, IFrameSystem
{
    private readonly ConcurrentQueue<(SendOrPostCallback Callback, object? State)> posted = new();

    public FramePhase Phase => FramePhase.Continuations;

    public override void Post(SendOrPostCallback d, object? state) => posted.Enqueue((d, state));

    public override void Send(SendOrPostCallback d, object? state) =>
        throw new NotSupportedException("Do not block on the main thread; await instead.");

    public override SynchronizationContext CreateCopy() => this;

    public void Step()
    {
        // What is posted meanwhile waits for the next frame, so that a yielding loop cannot hold this one.
        for (var waiting = posted.Count; waiting > 0 && posted.TryDequeue(out var work); waiting--)
        {
            try
            {
                work.Callback(work.State);
            }
            catch (Exception error)
            {
                Log.Exception(error);
            }
        }
    }
}
