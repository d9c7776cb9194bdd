using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Engine.Audio;
using Raylib_cs;

namespace Desktop.Audio;

/// <summary>Plays the mixer's stream. The device asks for samples from its own thread, whatever the frames are doing.</summary>
public sealed class SoundOutput : IDisposable
{
    private static volatile Mixer? source;

    private readonly Task<AudioStream?> opening;

    /// <summary>Returns at once: the device is opened and the sounds are made in the background. Without a device, all is silent.</summary>
    public SoundOutput(Mixer mixer) => opening = Task.Factory.StartNew(() => Open(mixer), TaskCreationOptions.LongRunning);

    public void Dispose()
    {
        if (opening.Result is not { } stream)
            return;
        source = null;
        Raylib.UnloadAudioStream(stream);
        Raylib.CloseAudioDevice();
    }

    private static unsafe AudioStream? Open(Mixer mixer)
    {
        AlsaChatter.Silence();
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            Log.Info("[Audio] There is no sound device; playing in silence.");
            return null;
        }

        mixer.Prepare();
        source = mixer;
        var stream = Raylib.LoadAudioStream(Mixer.SampleRate, sampleSize: 32, channels: 2);
        Raylib.SetAudioStreamCallback(stream, &Fill);
        Raylib.PlayAudioStream(stream);
        return stream;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static unsafe void Fill(void* buffer, uint frames) => source?.Render(new Span<float>(buffer, (int)frames * 2));
}
