using Desktop.Window;

namespace Desktop;

/// <summary>Steps and draws the game, frame after frame.</summary>
internal sealed class GameLoop(Host host, GameWindow window)
{
    private SceneObject? playableScene;

    public void RunUntil(Func<bool> shouldQuit)
    {
        while (!shouldQuit())
        {
            window.Inform(host);
            if (host.IsPaused)
                window.Idle();
            else
                RunFrame();
        }
    }

    private void RunFrame()
    {
        host.Step();
        window.KeepPace(host);

        // The hero is held back, behind the loading screen, until the save has been read.
        var isNew = playableScene != SceneManager.Root;
        if (isNew && SceneManager.FindWithTag("Player") is null)
        {
            window.DrawLoading();
            window.Present();
            return;
        }

        window.Draw();
        window.Present();
        if (!isNew)
            return;

        // Building a scene leaves far more garbage than hours of play do.
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        playableScene = SceneManager.Root;
        Log.Info("[Program] Ready to play.");
    }
}
