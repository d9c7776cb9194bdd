using Bench.Headless;
using Engine.Online;
using Engine.Storage;
using Game.Resources;
using Game.SaveSystem.Cloud;
using Game.SaveSystem.Core;
using Microsoft.Data.Sqlite;

namespace Bench.Soak;

/// <summary>Troubles the cloud. It is also the game's log, because it alone knows which errors are of its own making.</summary>
internal sealed class FickleCloud(Findings findings) : ILogSink, IDisposable
{
    private const string Unreachable = "Exception: The cloud cannot be reached.", Locked = "database is locked";
    private const string Overtaken = "Exception: The cloud has changed since it was read.";
    private const string Consequence = "Bootstrap: Auth failed.";

    /// <summary>A call's failure is logged a few frames after it was made, when the trouble may be over.</summary>
    private const int FramesOfGrace = 10;

    private readonly Queue<Action> heldWork = [];
    private ITimer? stall;
    private OnlineSettings? offline;
    private SqliteConnection? locker;
    private double troubledUntilMinute;
    private (string Symptom, int Frame)? lastTrouble;
    private bool hasJustExcused;

    public bool IsWell => Symptom is null && !IsStalled;
    public bool IsStalled => stall is not null;

    private string? Symptom => offline is not null ? Unreachable : locker is not null ? Locked : null;

    public void Disconnect(Device device, float seconds)
    {
        Recover();
        (offline = device.Online).IsOffline = true;
        troubledUntilMinute = findings.Minutes + seconds / 60;
    }

    /// <summary>Keep it short: every call meanwhile waits a second of the real clock for the lock.</summary>
    public void Lock(Device device, float seconds)
    {
        Recover();
        var options = new SqliteConnectionStringBuilder { DataSource = device.Online.CloudFile, Pooling = false };
        locker = new SqliteConnection(options.ToString());
        locker.Open();
        using var command = new SqliteCommand("BEGIN EXCLUSIVE", locker);
        command.ExecuteNonQuery();
        troubledUntilMinute = findings.Minutes + seconds / 60;
    }

    /// <summary>Holds up the cloud and the disk alike, so that the player acts while a save or a reset is under way.</summary>
    public void Stall(Device device, float seconds)
    {
        Recover();
        stall = device.Clock.CreateTimer(_ => Recover(), null, TimeSpan.FromSeconds(seconds), Timeout.InfiniteTimeSpan);
    }

    public void RunInBackground(Action work)
    {
        if (IsStalled)
            heldWork.Enqueue(work);
        else
            work();
    }

    /// <summary>What a run has not got done ends with it.</summary>
    public void EndRun()
    {
        heldWork.Clear();
        if (IsStalled)
            Recover();
    }

    public void RecoverIfDue()
    {
        if (!IsStalled && findings.Minutes >= troubledUntilMinute)
            Recover();
    }

    /// <summary>Does what another device on the same account would, since a process runs only one game at a time.</summary>
    public void SaveFromElsewhere(HeadlessGame game)
    {
        if (!IsWell || !ConnectivityCheckUtil.IsCloudReady())
            return;
        var store = OnlineServices.Current.OpenStore();
        var items = game.Await(store.LoadAsync(CloudSaveKeys.KEY_SAVE_DATA));
        if (items.Values.GetValueOrDefault(CloudSaveKeys.KEY_SAVE_DATA) is not string payload)
            return;

        var password = Assets.Require<SaveSystemConfigSO>("SaveSystemConfig").EncryptionPassword;
        var record = SaveDataSerializer.Deserialize<SaveData>(payload, password)!;
        record.Version += 3;
        record.Resources.resources[ResourceType.Meat] = record.Resources.resources.GetValueOrDefault(ResourceType.Meat) + 1;
        lastTrouble = (Overtaken, Time.FrameCount);
        game.Await(store.SaveAsync(new Dictionary<string, object>
        {
            [CloudSaveKeys.KEY_SAVE_DATA] = SaveDataSerializer.Serialize(record, password),
            [CloudSaveKeys.KEY_VERSION] = record.Version,
        }));
    }

    public void Write(LogLevel level, string message)
    {
        if (level != LogLevel.Error)
            return;
        hasJustExcused = IsExplained(message);
        if (hasJustExcused)
            findings.Note("excused error");
        else
            findings.AddError(message);
    }

    public void Dispose() => Recover();

    private bool IsExplained(string error)
    {
        var headline = error.Split('\n')[0];
        return headline.StartsWith(SaveLogger.PREFIX, StringComparison.Ordinal)
            && (Shows(Symptom)
                || lastTrouble is var (symptom, frame) && Time.FrameCount - frame is >= 0 and <= FramesOfGrace && Shows(symptom)
                || hasJustExcused && !IsWell && Shows(Consequence));

        bool Shows(string? text) => text is not null && headline.Contains(text, StringComparison.Ordinal);
    }

    private void Recover()
    {
        if (Symptom is { } symptom)
            lastTrouble = (symptom, Time.FrameCount);
        offline?.IsOffline = false;
        locker?.Dispose();
        stall?.Dispose();
        (offline, locker, stall) = (null, null, null);
        while (heldWork.TryDequeue(out var work))
            work();
    }
}
