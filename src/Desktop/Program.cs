using Content;
using Desktop.Audio;
using Desktop.Window;
using Engine.Audio;
using Engine.Online;
using Engine.Storage;

namespace Desktop;

internal static class Program
{
    private static int Main(string[] args)
    {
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
            using var sound = new SoundOutput(Mixer.Current!);
            for (var isReady = false; !signals.Received && !window.IsCloseRequested; isReady = isReady || AnnounceIfReady())
                RunFrame(host, window);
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

    private static void RunFrame(Host host, GameWindow window)
    {
        window.Inform(host);
        if (host.IsPaused)
        {
            window.Idle();
            return;
        }

        host.Step();
        window.KeepPace(host);
        window.Draw();
        window.Present();
    }

    // The hero is held back until the save has been read.
    private static bool AnnounceIfReady()
    {
        if (SceneManager.FindWithTag("Player") is null)
            return false;
        Log.Info("[Program] Ready to play.");
        return true;
    }
}
