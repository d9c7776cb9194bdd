using System.CommandLine;
using System.Security.Cryptography;
using Desktop.Window;

namespace Desktop;

/// <summary>What the command line asks for.</summary>
public sealed class Options(ParseResult given)
{
    private static readonly Option<string> data = new("--data")
    {
        Description = "The folder for saves and the log.",
        HelpName = "DIR",
        DefaultValueFactory = _ => Path.Combine(
            Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.DoNotVerify), "Gravehaul"),
    };

    private static readonly Option<WindowSize> size = WindowSize.NewOption();

    private static readonly Option<int?> seed = new("--seed")
    {
        Description = "Fixes the game's chance; without it every run differs.",
        HelpName = "N",
    };

    public string DataFolder => given.GetRequiredValue(data);
    public WindowSize Size => given.GetValue(size);
    public int Seed { get; } = given.GetValue(seed) ?? RandomNumberGenerator.GetInt32(int.MaxValue);

    /// <summary>Plays with the options given, unless they ask for help or are wrong.</summary>
    /// <returns>The exit status.</returns>
    public static int Run(string[] args, Func<Options, int> play)
    {
        var command = new RootCommand("Gravehaul: raid the town, raise the fallen, haul the loot home.") { data, size, seed };
        command.SetAction(given => play(new Options(given)));
        var parsed = command.Parse(args);
        return parsed.Errors is [var first, ..]
            ? Refusal.Report($"{first.Message} See --help.")
            : parsed.Invoke(new InvocationConfiguration { EnableDefaultExceptionHandler = false, ProcessTerminationTimeout = null });
    }
}
