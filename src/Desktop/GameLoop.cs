using Desktop.Audio;
using Desktop.Window;
using Engine.Audio;

namespace Desktop;

/// <summary>Steps and draws the game, frame after frame.</summary>
internal sealed class GameLoop(Host host, GameWindow window) : IDisposable
{
    private const float LoadingPictureSeconds = 1 / 12f;

    private SceneObject? playableScene;
    private SoundOutput? sound;
    private float nextLoadingPicture;

    public void RunUntil(Func<bool> shouldQuit)
    {
        while (!shouldQuit())
        {
            window.Inform(host);
            if (host.IsPaused)
                window.Idle(milliseconds: 50);
            else
                RunFrame();
        }
    }

    public void Dispose() => sound?.Dispose();

    private void RunFrame()
    {
        host.Step();
        if (playableScene == SceneManager.Root)
            ShowGame();
        else if (SceneManager.FindWithTag("Player") is null)
            ShowLoading();
        else
            BeginPlay();
    }

    private void ShowGame()
    {
        window.KeepPace(host);
        window.Draw();
        window.Present();
    }

    // The hero is held back until the save has been read. That takes a dozen steps, which should not each wait for a picture.
    private void ShowLoading()
    {
        if (Time.RealNow < nextLoadingPicture)
        {
            window.Idle(milliseconds: 2);
            return;
        }

        nextLoadingPicture = Time.RealNow + LoadingPictureSeconds;
        window.DrawLoading();
        window.Present();
    }

    // Building a scene leaves more garbage than hours of play do, and so does its first picture. Together they would be the peak.
    private void BeginPlay()
    {
        playableScene = SceneManager.Root;
        ReleaseMemory();
        ShowGame();
        ReleaseMemory();
        Log.Info("[Program] Ready to play.");

        // Only now, so that making the sounds takes neither time nor memory from the start.
        sound ??= new SoundOutput(Mixer.Current!);
    }

    private static void ReleaseMemory() => GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
}
