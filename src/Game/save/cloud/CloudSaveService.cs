using System.Globalization;
using System.Text;
using Engine.Online;
using Game.SaveSystem.Core;
using static Game.SaveSystem.Cloud.CloudSaveKeys;

namespace Game.SaveSystem.Cloud;

/// <summary>What a read of the cloud found. A read that failed gives no reading at all.</summary>
/// <param name="Value">Null when the cloud holds none.</param>
/// <param name="Revision">Lets a push insist that nobody has written since.</param>
/// <param name="IsUnreadable">The cloud answered with a copy that does not decrypt or parse: damage, as in a local file.</param>
public sealed record CloudReading<T>(T Value, long Revision, bool IsUnreadable = false);

public enum PushAnswer
{
    Stored,
    NotStored,

    /// <summary>The push timed out or failed on the way, and may yet have reached the cloud.</summary>
    NoAnswer,
}

/// <summary>The signed-in player's cloud copy. Every call races a time-out, and every failure becomes a plain result.</summary>
public sealed class CloudSaveService(SaveSystemConfigSO? config)
{
    public const int MaxPayloadBytes = 5 * 1024 * 1024;

    private const float DefaultTimeoutSeconds = 15;

    private static ICloudStore Store => OnlineServices.Current.OpenStore();

    /// <summary>The version that the reader last knew to be in the cloud, or 0: what a copy that no number names goes on from.</summary>
    public Func<long> LastKnownVersion { get; init; } = () => 0;

    public static bool IsNotFound(Exception? ex) => ex is not null
        && (ex.Message.Contains("404") || ex.Message.Contains("not found", StringComparison.OrdinalIgnoreCase)
            || IsNotFound(ex.InnerException));

    /// <summary>Sends the record as it stands at this call.</summary>
    public async Task<bool> PushAsync(SaveData data, long? ifRevision = null) => await SendAsync(data, ifRevision) == PushAnswer.Stored;

    /// <summary>As <see cref="PushAsync"/>, telling a push that was refused from one whose answer never came.</summary>
    public async Task<PushAnswer> SendAsync(SaveData data, long? ifRevision = null)
    {
        if (!IsReadyFor("Push"))
            return PushAnswer.NotStored;
        var isSent = false;
        try
        {
            var version = data.Version;
            var payload = SaveDataSerializer.Serialize(data, config?.EncryptionPassword);
            var size = Encoding.UTF8.GetByteCount(payload);
            if (size > MaxPayloadBytes)
            {
                SaveLogger.Error($"CloudSave.Push: data too large ({size} bytes > 5MB limit)");
                return PushAnswer.NotStored;
            }

            isSent = true;
            await WithTimeout(SaveAsync(new() { [KEY_SAVE_DATA] = payload, [KEY_VERSION] = version }, ifRevision), "Push");
            SaveLogger.Info($"CloudSave.Push: success. Version={version}, Size={size} bytes");
            return PushAnswer.Stored;
        }
        catch (Exception error)
        {
            Report(error, WithReason("CloudSave.Push", error));
            // The store stores all or nothing, and says so; a call that has not answered may still take effect.
            return isSent && error is not CloudStoreException ? PushAnswer.NoAnswer : PushAnswer.NotStored;
        }
    }

    /// <summary>Null both when there is no copy and when the read failed. <see cref="ReadCopyAsync"/> tells them apart.</summary>
    public async Task<SaveData?> PullAsync() => (await ReadCopyAsync())?.Value;

    public async Task<CloudReading<SaveData?>?> ReadCopyAsync()
    {
        if (!IsReadyFor("Pull"))
            return null;
        try
        {
            var items = await WithTimeout(Store.LoadAsync(KEY_SAVE_DATA, KEY_VERSION), "Pull");
            try
            {
                return new(RecordIn(items), items.Revision);
            }
            catch (Exception damage)
            {
                TellOfDamage(items, damage);
                return new(null, items.Revision, IsUnreadable: true);
            }
        }
        catch (Exception error)
        {
            Report(error, WithReason("CloudSave.Pull", error));
            return null;
        }
    }

    /// <summary>-1 when there is no copy, when it cannot be read and when the read failed. <see cref="ReadVersionAsync"/> tells them apart.</summary>
    public async Task<long> GetCloudVersionAsync() => (await ReadVersionAsync())?.Value ?? -1;

    public async Task<CloudReading<long?>?> ReadVersionAsync()
    {
        if (!ConnectivityCheckUtil.IsCloudReady())
            return null;
        try
        {
            var items = await WithTimeout(Store.LoadAsync(KEY_VERSION), "GetCloudVersion");
            if (!items.Values.TryGetValue(KEY_VERSION, out var stored))
                return new(null, items.Revision);
            if (NumberIn(stored) is { } version)
                return new(version, items.Revision);
            SaveLogger.Verbose("CloudSave.GetCloudVersion: the version is no whole number, and counts as damage of the copy.");
            return new(null, items.Revision, IsUnreadable: true);
        }
        catch (Exception error)
        {
            Report(error, "CloudSave.GetCloudVersion");
            return null;
        }
    }

    /// <summary>Nothing in the game deletes the copy: a reset replaces it with its own record.</summary>
    public async Task<bool> DeleteSave()
    {
        if (!ConnectivityCheckUtil.IsCloudReady())
            return false;
        var data = await DeleteKeyAsync(KEY_SAVE_DATA);
        var versionGone = await DeleteKeyAsync(KEY_VERSION);
        if (data && versionGone)
            SaveLogger.Info("CloudSave: All data deleted.");
        else
            SaveLogger.Warning($"CloudSave.Delete: chưa xoá hết (data={data}, version={versionGone}) — sẽ retry.");
        return data && versionGone;
    }

    public async Task<bool> DeleteKeyAsync(string key)
    {
        var context = $"CloudSave.Delete({key})";
        try
        {
            await WithTimeout(Store.DeleteAsync(key), $"Delete({key})");
            return true;
        }
        catch (Exception error) when (MeansAbsent(error))
        {
            var answer = error is CloudStoreException ? "key không tồn tại (404)" : "not found";
            SaveLogger.Info($"{context}: {answer} — coi như đã xoá.");
            return true;
        }
        catch (Exception error)
        {
            Report(error, context);
            return false;
        }
    }

    public Task SaveAsync(Dictionary<string, object> data, long? ifRevision = null) => Store.SaveAsync(data, ifRevision);

    /// <summary>The call is not cancelled by the time-out: it may still take effect.</summary>
    public async Task WithTimeout(Task task, string opName)
    {
        var seconds = config?.CloudOperationTimeoutSeconds ?? DefaultTimeoutSeconds;
        try
        {
            await task.WaitAsync(TimeSpan.FromSeconds(seconds), Time.Clock);
        }
        catch (TimeoutException)
        {
            throw new TimeoutException(FormattableString.Invariant($"CloudSave.{opName} timed out after {seconds}s."));
        }
    }

    public async Task<T> WithTimeout<T>(Task<T> task, string opName)
    {
        await WithTimeout((Task)task, opName);
        return await task;
    }

    // An outage's message names the cloud file, whose path may well contain "404".
    private static bool MeansAbsent(Exception error) =>
        error is not (TimeoutException or CloudStoreException { Reason: CloudFailure.Unavailable }) && IsNotFound(error);

    private static bool IsReadyFor(string opName)
    {
        if (ConnectivityCheckUtil.IsCloudReady())
            return true;
        SaveLogger.Verbose($"CloudSave.{opName}: cloud not ready, skip.");
        return false;
    }

    private static string WithReason(string context, Exception error) =>
        error is CloudStoreException failure ? $"{context} (Reason: {failure.Reason})" : context;

    private static void Report(Exception error, string context)
    {
        if (error is TimeoutException)
            SaveLogger.Warning(error.Message);
        else
            SaveLogger.Exception(error, context);
    }

    // What a push stores reads back as a 64-bit integer that saves one at a time could reach; anything else was written by
    // someone else. A number near the top of the range would leave nothing to number a reset above.
    private static long? NumberIn(object stored) => stored switch
    {
        long number => Reachable(number),
        int number => Reachable(number),
        string text when long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number) => Reachable(number),
        _ => null,
    };

    // A device that may not mend a damaged copy reads it every few seconds, for as long as a day: it is told of once, in one
    // line, until another copy takes its place.
    private static void TellOfDamage(CloudItems items, Exception damage)
    {
        var copy = $"{items.Values.GetValueOrDefault(KEY_VERSION)} {items.Values.GetValueOrDefault(KEY_SAVE_DATA)}";
        var told = PerRun<ToldDamage>.Value;
        if (told.Copy == copy)
            return;
        told.Copy = copy;
        var reason = damage.Message.ReplaceLineEndings(" ");
        SaveLogger.Warning($"CloudSave.Pull: the cloud copy cannot be read, and counts as damaged until it changes: {reason}");
    }

    private static long? Reachable(long version) => SaveData.IsReachableOrNone(version) ? version : null;

    // Both keys are written in one call, so a version without its payload is a copy that has lost its record.
    private SaveData? RecordIn(CloudItems items)
    {
        var hasVersion = items.Values.ContainsKey(KEY_VERSION);
        if (!items.Values.TryGetValue(KEY_SAVE_DATA, out var payload))
        {
            if (hasVersion)
                throw new FormatException("The cloud holds a version without its record.");
            SaveLogger.Verbose("CloudSave.Pull: no data on cloud yet (new player).");
            return null;
        }

        if (payload is "")
        {
            SaveLogger.Warning("CloudSave.Pull: empty data on cloud.");
            return hasVersion ? throw new FormatException("The cloud holds a version beside an empty record.") : null;
        }

        var data = SaveDataSerializer.Deserialize<SaveData>((string)payload, config?.EncryptionPassword)
            ?? throw new FormatException("The payload holds no record.");
        if (!SaveData.IsReachable(data.Version))
            data.Version = NumberedByItsKey(data.Version, items);
        SaveLogger.Info($"CloudSave.Pull: success. Version={data.Version}");
        // Copied under this player's key from another player's: none of it is this player's progress, and whatever this device
        // holds goes up over it. A copy that names nobody was saved before records said whose they are.
        if (data.Owner is { Length: > 0 } owner && OnlineServices.Current.Authentication?.PlayerId is { Length: > 0 } player && owner != player)
        {
            SaveLogger.Warning($"CloudSave.Pull: the cloud copy v{data.Version} is player {owner}'s, not player {player}'s. It counts as "
                + "no copy of this player's, and this device's record goes up over it.");
            return null;
        }

        return SaveMigrator.Migrate(data);
    }

    // The copy's own number stands in for a version key that saves never reach, and the key for the copy's in the same way.
    // Where neither can be had, the number alone is given up, and the copy goes on from the version that the reader last knew
    // to be in the cloud, as a record on the device does.
    private long NumberedByItsKey(long own, CloudItems items)
    {
        if (items.Values.TryGetValue(KEY_VERSION, out var stored) && NumberIn(stored) is { } key && SaveData.IsReachable(key))
        {
            SaveLogger.Warning($"CloudSave.Pull: the copy is numbered {own}, which no save reaches; it goes by its version key, v{key}.");
            return key;
        }

        var number = Math.Max(LastKnownVersion(), 1);
        SaveLogger.Warning($"CloudSave.Pull: the copy is numbered {own}, which no save reaches, and its version key gives no number "
            + $"either; it goes on from v{number}.");
        return number;
    }

    private sealed class ToldDamage
    {
        public string? Copy;
    }
}
