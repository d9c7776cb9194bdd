using System.Collections.Concurrent;
using Engine.Online;

namespace Tests.GameTests.Save;

public enum Fate
{
    Succeeds,
    Fails,

    /// <summary>Takes effect, but no answer ever comes.</summary>
    AnswerIsLost,

    /// <summary>Waits for <see cref="UnreliableCloud.LandLateCalls"/>, even into a later run.</summary>
    LandsLate,

    /// <summary>Never answers, and never takes effect.</summary>
    NeverArrives,
}

/// <summary>Stands between the game and the real store, and decides what becomes of each call.</summary>
public sealed class UnreliableCloud
{
    public const string Push = "save", Pull = "load saveData", ReadVersion = "load saveVersion", Delete = "delete";

    // With who made each, where it is a write.
    private readonly Queue<(string? Writer, Action Call)> late = [];

    // Filled wherever the store answers.
    private readonly ConcurrentQueue<Write> landed = [];

    public Func<string, Fate> FateOf { get; set; } = _ => Fate.Succeeds;
    public bool HasLateCalls => late.Count > 0;

    /// <summary>Whether a write of any such caller's may still land.</summary>
    public bool HasLateWritesBy(Func<string, bool> caller) => late.Any(call => call.Writer is { } writer && caller(writer));

    /// <summary>Who makes the calls from now on, as <see cref="TakeLanded"/> tells them apart.</summary>
    public string Caller { get; set; } = "";

    /// <summary>
    /// The writes that have taken effect since the last call, in the order in which they did. One whose answer would have come
    /// after its run had ended goes untold.
    /// </summary>
    public List<Write> TakeLanded()
    {
        List<Write> taken = [];
        while (landed.TryDequeue(out var write))
            taken.Add(write);
        return taken;
    }

    public UnreliableCloud Make(string call, Fate fate)
    {
        FateOf = made => made == call ? fate : Fate.Succeeds;
        return this;
    }

    public void Recover() => FateOf = _ => Fate.Succeeds;

    public void LandLateCalls()
    {
        while (late.TryDequeue(out var call))
            call.Call();
    }

    public HostServices Install(HostServices services) => services with { Online = new Services(services.Online!, this) };

    private async Task Carry(string name, Func<Task> call, string? writer = null)
    {
        var held = new TaskCompletionSource<Task>();
        switch (FateOf(name))
        {
            case Fate.Succeeds: held.SetResult(call()); break;
            case Fate.Fails: throw new CloudStoreException(CloudFailure.Unavailable, "The test cut the line.");
            case Fate.AnswerIsLost: _ = call(); break;
            case Fate.LandsLate: late.Enqueue((writer, () => held.SetResult(call()))); break;
            case Fate.NeverArrives: break;
        }

        await await held.Task;
    }

    private sealed class Services(IOnlineServices real, UnreliableCloud line) : IOnlineServices
    {
        public Reachability Reachability => real.Reachability;
        public ServicesState State => real.State;
        public IAuthentication? Authentication => real.Authentication;
        public IGamesPlatform Games => real.Games;

        public Task InitializeAsync() => real.InitializeAsync();

        public ICloudStore OpenStore() => new Store(real.OpenStore(), line, real.Authentication?.PlayerId);

        public Task<bool> GatherAdConsentAsync() => real.GatherAdConsentAsync();
    }

    private sealed class Store(ICloudStore real, UnreliableCloud line, string? player) : ICloudStore
    {
        public async Task<CloudItems> LoadAsync(params string[] keys)
        {
            Task<CloudItems>? load = null;
            await line.Carry($"load {keys[0]}", () => load = real.LoadAsync(keys));
            return await load!;
        }

        public Task SaveAsync(IReadOnlyDictionary<string, object> values, long? ifRevision = null)
        {
            var caller = line.Caller;
            return line.Carry(Push, () => real.SaveAsync(values, ifRevision)
                .ContinueWith(write =>
                {
                    if (write.IsCompletedSuccessfully)
                        line.landed.Enqueue(new(caller, player, values));
                    return write;
                }, TaskContinuationOptions.ExecuteSynchronously).Unwrap(), caller);
        }

        public Task DeleteAsync(string key, long? ifRevision = null) =>
            line.Carry(Delete, () => real.DeleteAsync(key, ifRevision));
    }
}

/// <summary>A write that the cloud took.</summary>
/// <param name="Caller">Who made it, as <see cref="UnreliableCloud.Caller"/> named them then.</param>
/// <param name="Player">Whose store it went into.</param>
public sealed record Write(string Caller, string? Player, IReadOnlyDictionary<string, object> Values);
