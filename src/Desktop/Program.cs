/*
 * Starts the game from the command line and takes it down in order. Main hands the arguments and
 * Play to the options; a refusal or asset error from there becomes a message and an exit code,
 * while other errors escape. Play builds the services, host and window, then loops until a signal
 * or a closed window ends it.
 */
using Content;
using Desktop.Window;
using Engine.Online;
using Engine.Storage;

namespace Desktop;

internal static class Program
{
    private static int Main(string[] args)
    {
        Terminal.Find();
        GravehaulGame.Preload();
        try
        {
            return Options.Run(args, Play);
        }
        catch (Exception error) when (error is Refusal or AssetException)
        {
            return Refusal.Report(error.Message);
        }
    }

    private static int Play(Options options)
    {
        // Disposal runs in reverse: the loop goes before the host quits, then the window, host,
        // data folder and signals, so the folder with the log outlives the host.
        using var signals = new QuitSignals();
        using var data = new DataFolder(options.DataFolder);
        using var host = new Host(new HostServices
        {
            Clock = TimeProvider.System,
            Seed = options.Seed,
            Log = data.Log,
            DataFolder = data.FullPath,
            Online = new LocalOnlineServices(options.Online),
            ScreenSize = (options.Size.Width, options.Size.Height),
        });
        Log.Info($"[Program] Started with seed {options.Seed}.");
        using var window = new GameWindow(options.Size);
        try
        {
            host.Start(GravehaulGame.Definition);
            using var loop = new GameLoop(host, window);
            loop.RunUntil(() => signals.Received || window.IsCloseRequested);
        }
        catch (Exception error)
        {
            Log.Exception(error);
            throw;
        }
        finally
        {
            // Also after a failure, so that progress is saved.
            host.Quit();
        }

        Log.Info("[Program] Quit.");
        return 0;
    }
}
