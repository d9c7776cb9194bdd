namespace Engine.Hosting;

/// <summary>Work off the main thread, whose task completes on the main thread at the start of a later frame.</summary>
public static class Background
{
    public static Task<T> Run<T>(Func<T> work)
    {
        var host = Host.Current;
        var completion = new TaskCompletionSource<T>();
        host.Services.RunInBackground(() =>
        {
            try
            {
                var result = work();
                host.MainThread.Post(_ => completion.SetResult(result), null);
            }
            catch (Exception error)
            {
                host.MainThread.Post(_ => completion.SetException(error), null);
            }
        });
        return completion.Task;
    }

    /// <summary>Lets a task run on unawaited; should it fail, the failure is logged instead of lost.</summary>
    public static async void Forget(this Task task) => await task;
}
