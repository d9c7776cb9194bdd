/*
 * Declares the command-line options and turns parsed arguments into settings. Run reports the
 * first parse error, or else hands an Options to the play callback, whose result becomes the exit
 * status. The properties read the parse result when asked, except Seed, which is settled at
 * construction.
 */
using System.CommandLine;
using System.Globalization;
using System.Security.Cryptography;
using Desktop.Window;
using Engine.Online;

namespace Desktop;

/// <summary>What the command line asks for.</summary>
public sealed class Options(ParseResult given)
{
    /// <summary>
    /// DoNotVerify yields the path even if the folder does not exist yet; without it the default
    /// could end up relative to the current directory.
    /// </summary>
    private static readonly Option<string> data = new("--data")
    {
        Description = "The folder for saves and the log.",
        HelpName = "DIR",
        DefaultValueFactory = _ => Path.Combine(
            Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.DoNotVerify),
            "Gravehaul"),
    };

    private static readonly Option<WindowSize> size = WindowSize.NewOption();

    /// <summary>
    /// Nullable, so that a missing seed differs from a seed of 0.
    /// </summary>
    private static readonly Option<int?> seed = new("--seed")
    {
        Description = "Fixes the game's chance; without it every run differs.",
        HelpName = "N",
        CustomParser = result =>
        {
            var text = result.Tokens[0].Value;
            // Takes -7, but not 1,000 or 7.5 or a number too large for an int.
            if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n))
                return n;
            result.AddError($"--seed wants a whole number, such as 7, not '{text}'.");
            return null;
        },
    };

    /// <summary>
    /// Has no default factory, because the default depends on --data; Online fills it in.
    /// </summary>
    private static readonly Option<FileInfo> cloud = new("--cloud")
    {
        Description = "The file that stands in for the cloud; installations may share it. [default: cloud.db in the data folder]",
        HelpName = "FILE",
    };

    private static readonly Option<bool> offline = new("--offline") { Description = "Plays without the cloud." };

    private static readonly Option<string> gamesAccount = new("--games-account")
    {
        Description = "The local games account that this device is signed in to.",
        HelpName = "NAME",
    };

    public string DataFolder => given.GetRequiredValue(data);
    public WindowSize Size => given.GetValue(size);
    /// <summary>
    /// Stored, since a random seed worked out at each read would keep changing. Drawn seeds are
    /// never negative, though a given one may be.
    /// </summary>
    public int Seed { get; } = given.GetValue(seed) ?? RandomNumberGenerator.GetInt32(int.MaxValue);

    public OnlineSettings Online => new()
    {
        CloudFile = given.GetValue(cloud)?.FullName ?? OnlineSettings.DefaultFileIn(DataFolder),
        IsOffline = given.GetValue(offline),
        GamesAccount = given.GetValue(gamesAccount)?.Trim(),
    };

    /// <summary>Plays with the options given, unless they ask for help or are wrong.</summary>
    /// <returns>The exit status.</returns>
    public static int Run(string[] args, Func<Options, int> play)
    {
        var command = new RootCommand("Gravehaul: raid the town, raise the fallen, haul the loot home.")
        {
            data, size, seed, cloud, offline, gamesAccount,
        };
        command.SetAction(given => play(new Options(given)));
        var parsed = command.Parse(args);
        // With the library's handler off, exceptions from play reach Run's caller. The null
        // timeout keeps the library from handling Ctrl+C itself, which leaves it to QuitSignals.
        return parsed.Errors is [var first, ..]
            ? Refusal.Report($"{first.Message} See --help.")
            : parsed.Invoke(new InvocationConfiguration { EnableDefaultExceptionHandler = false, ProcessTerminationTimeout = null });
    }
}
