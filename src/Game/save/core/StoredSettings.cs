using Game.SaveSystem.Models;

namespace Game.SaveSystem.Core;

/// <summary>The player's settings as this build takes them from the record.</summary>
public static class StoredSettings
{
    // Far longer than the name of any language, and far shorter than what would keep the record from the cloud.
    private const int LongestLanguage = 255;

    /// <summary>Puts the default in place of a value that no build writes, with a warning. True when it changed one.</summary>
    public static bool Mend(PlayerSettingsDTO settings)
    {
        if (settings.Language is { } language && IsWritable(language))
            return false;
        var fallback = new PlayerSettingsDTO().Language;
        var stored = SaveLogger.Quote(settings.Language);
        SaveLogger.Warning($"Settings: the language {stored} is none that a build writes; it is '{fallback}'.");
        settings.Language = fallback;
        return true;
    }

    // This build speaks one language, and nothing here reads the name, so whatever a later build may call one stays as it
    // is. Only what no build writes is damage: a text of megabytes, which would keep the record from the cloud, or one that
    // holds control characters.
    private static bool IsWritable(string language) => language.Length <= LongestLanguage && !language.Any(char.IsControl);
}
