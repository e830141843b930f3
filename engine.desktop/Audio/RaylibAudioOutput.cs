using Raylib_cs;
using Sivora.Engine.Audio;
using Sivora.Engine.Core;
using Sivora.Engine.Diagnostics;

namespace Sivora.Engine.Desktop.Audio;

/// <summary>
/// Sends the engine's mix to the sound device through one raylib audio stream. Without a device
/// (or with SIVORA_AUDIO=off) it is never made and the engine plays silently on its own clock.
/// </summary>
public sealed unsafe class RaylibAudioOutput : IDisposable
{
    private const int SampleRate = 44100;
    private const int BufferFrames = 2048;
    private readonly EngineRuntime runtime;
    private readonly float[] buffer = new float[BufferFrames * 2];
    private AudioStream stream;

    private RaylibAudioOutput(EngineRuntime runtime, AudioStream stream)
    {
        this.runtime = runtime;
        this.stream = stream;
    }

    /// <summary>The output, or null (and one log line) when there is no usable sound device.</summary>
    public static RaylibAudioOutput? TryOpen(EngineRuntime runtime)
    {
        if (string.Equals(Environment.GetEnvironmentVariable("SIVORA_AUDIO"), "off", StringComparison.OrdinalIgnoreCase))
        {
            Log.Info("Audio: switched off by SIVORA_AUDIO; playing silently");
            return null;
        }
        try
        {
            Raylib.InitAudioDevice();
            if (!Raylib.IsAudioDeviceReady())
            {
                Log.Info("Audio: no sound device; playing silently");
                return null;
            }
            Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
            var s = Raylib.LoadAudioStream(SampleRate, 32, 2);
            Raylib.PlayAudioStream(s);
            return new RaylibAudioOutput(runtime, s);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException or InvalidOperationException)
        {
            Log.Warning($"Audio: the sound device could not be opened ({ex.Message}); playing silently");
            return null;
        }
    }

    /// <summary>Refills the stream's free buffers from the mix; call once per frame.</summary>
    public void Pump()
    {
        var mixer = AudioMixer.For(runtime);
        int guard = 0;
        while (Raylib.IsAudioStreamProcessed(stream) && guard++ < 4)
        {
            mixer.Render(buffer, SampleRate);
            fixed (float* p = buffer) Raylib.UpdateAudioStream(stream, p, BufferFrames);
        }
    }

    public void Dispose()
    {
        Raylib.UnloadAudioStream(stream);
        Raylib.CloseAudioDevice();
    }
}
