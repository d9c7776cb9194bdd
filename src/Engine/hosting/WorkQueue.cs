using System.Collections.Concurrent;

namespace Engine.Hosting;

/// <summary>Work off the main thread that must run one piece at a time, in the order in which it was asked for.</summary>
public sealed class WorkQueue
{
    private readonly ConcurrentQueue<Task> waiting = new();
    private readonly Lock running = new();

    /// <summary>As <see cref="Background.Run"/>, after all earlier work of this queue.</summary>
    public Task<T> Run<T>(Func<T> work)
    {
        var job = new Task<T>(work);
        waiting.Enqueue(job);
        return Background.Run(() =>
        {
            Finish();
            return job.GetAwaiter().GetResult();
        });
    }

    public Task Run(Action work) => Run(() =>
    {
        work();
        return true;
    });

    /// <summary>Blocks until all work asked for so far is done, doing on this thread what has not begun.</summary>
    public void Finish()
    {
        lock (running)
        {
            while (waiting.TryDequeue(out var job))
                job.RunSynchronously(TaskScheduler.Default);
        }
    }
}
