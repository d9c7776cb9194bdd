using Engine.Audio;
using Raylib_cs;

namespace Desktop.Audio;

/// <summary>
/// Plays the mixer's stream, from a thread of its own so that slow frames cannot starve it. Without a device, all is silent.
/// </summary>
public sealed class SoundOutput : IDisposable
{
    // The device plays one block while the next waits. At 46 ms each, that outlasts a garbage collection, which stops this thread.
    private const int BlockSamples = 2048;

    private readonly Thread thread;
    private volatile bool isClosing;

    /// <summary>Returns at once: the device is opened and the sounds are made in the background.</summary>
    public SoundOutput(Mixer mixer)
    {
        thread = new Thread(() => Play(mixer)) { Name = "Sound", Priority = ThreadPriority.Highest };
        thread.Start();
    }

    public void Dispose()
    {
        isClosing = true;
        thread.Join();
    }

    private unsafe void Play(Mixer mixer)
    {
        AlsaChatter.Silence();
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            Log.Info("[Audio] There is no sound device; playing in silence.");
            return;
        }

        mixer.Prepare();
        Raylib.SetAudioStreamBufferSizeDefault(BlockSamples);
        var stream = Raylib.LoadAudioStream(Mixer.SampleRate, sampleSize: 32, channels: 2);
        Raylib.PlayAudioStream(stream);
        var block = stackalloc float[2 * BlockSamples];
        while (!isClosing)
        {
            if (!Raylib.IsAudioStreamProcessed(stream))
            {
                Thread.Sleep(2);
                continue;
            }

            mixer.Render(new Span<float>(block, 2 * BlockSamples));
            Raylib.UpdateAudioStream(stream, block, BlockSamples);
        }

        Raylib.UnloadAudioStream(stream);
        Raylib.CloseAudioDevice();
    }
}
