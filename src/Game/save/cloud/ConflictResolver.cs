using Game.SaveSystem.Core;

namespace Game.SaveSystem.Cloud;

/// <summary>Chooses, at start-up, between the record on the device and the one in the cloud.</summary>
public static class ConflictResolver
{
    public enum ResolveResult
    {
        UseLocal,
        UseCloud,
        UseCloudConflict,
        UseCloudNoConflict,
        CreateNew,
    }

    /// <param name="baseVersion">The version that this device last knew to be in the cloud.</param>
    public static ResolveResult Resolve(SaveData? local, SaveData? cloud, long baseVersion, out SaveData chosen)
    {
        chosen = cloud ?? local ?? SaveData.CreateDefault();
        if (local is null && cloud is null)
        {
            SaveLogger.Info("Resolve: New player, creating default data.");
            return ResolveResult.CreateNew;
        }

        if (local is null)
        {
            SaveLogger.Info($"Resolve: Use cloud (no local data). Version={chosen.Version}");
            return ResolveResult.UseCloud;
        }

        if (cloud is null)
        {
            SaveLogger.Info($"Resolve: Use local (no cloud data). Version={local.Version}");
            return ResolveResult.UseLocal;
        }

        if (cloud.Version == baseVersion && local.Version > cloud.Version)
        {
            SaveLogger.Info($"Resolve: Use local (cloud unchanged since v{baseVersion}). Version={local.Version}");
            chosen = local;
            return ResolveResult.UseLocal;
        }

        // The cloud lost the copy that this device knew of, and another device has put back an older one.
        if (cloud.Version < baseVersion && local.Version >= baseVersion)
        {
            SaveLogger.Warning($"Resolve: Use local (cloud v{cloud.Version} is older than v{baseVersion}). Version={local.Version}");
            chosen = local;
            return ResolveResult.UseLocal;
        }

        // By content, because two devices that save equally often arrive at the same number: also where the cloud lost the
        // copy that this device knew, and another has put its own back under that number.
        var isAnother = cloud.Version > baseVersion || cloud.Version == local.Version;
        if (isAnother && !local.IsTheVersion(cloud) && SaveSnapshot.OfContent(local) != SaveSnapshot.OfContent(cloud))
        {
            SaveLogger.Warning($"CONFLICT detected! Local v{local.Version} (base v{baseVersion}) "
                + $"vs Cloud v{cloud.Version}. Using cloud (policy: cloud wins).");
            return ResolveResult.UseCloudConflict;
        }

        SaveLogger.Verbose(local.Version == cloud.Version
            ? $"Resolve: same version on both sides (v{cloud.Version}), base v{baseVersion} stale. No conflict."
            : $"Resolve: Cloud and local in sync. Version={cloud.Version}");
        return ResolveResult.UseCloudNoConflict;
    }
}
