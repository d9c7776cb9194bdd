/*
 * Hands the command line to one of seven subcommands, each built by its own Create method, and
 * returns the result of the invocation as the exit code.
 */
using System.CommandLine;

namespace Bench;

internal static class Program
{
    private static int Main(string[] args)
    {
        var commands = new RootCommand("Benchmarks and tools that drive the real game.")
        {
            Draw.DrawCommand.Create(),
            Photo.PhotoCommand.Create(),
            Horde.HordeCommand.Create(),
            Journey.JourneyCommand.Create(),
            Soak.SoakCommand.Create(),
            Photo.ScreensCommand.Create(),
            ProgressCommand.Create(),
        };
        return commands.Parse(args).Invoke();
    }
}
