using System.Text.RegularExpressions;
using Game.SaveSystem.Models;

namespace Game.SaveSystem.Core;

/// <summary>The player's settings as this build takes them from the record.</summary>
public static partial class StoredSettings
{
    /// <summary>Puts the default in place of a value that no build writes, with a warning. True when it changed one.</summary>
    public static bool Mend(PlayerSettingsDTO settings)
    {
        if (settings.Language is { } language && LanguageTag().IsMatch(language))
            return false;
        var fallback = new PlayerSettingsDTO().Language;
        var stored = SaveLogger.Quote(settings.Language);
        SaveLogger.Warning($"Settings: the language {stored} is none that a build writes; it is '{fallback}'.");
        settings.Language = fallback;
        return true;
    }

    // This build speaks one language, but a later one may store another, so any language tag stays. Anything else, such as
    // a text of megabytes that would keep the record from the cloud, is damage.
    [GeneratedRegex(@"^[A-Za-z]{2,8}(-[A-Za-z0-9]{1,8}){0,7}\z")]
    private static partial Regex LanguageTag();
}
