using HeavyHaul.Desktop.Os;
using HeavyHaul.Platform.Core;
using Raylib_cs;

namespace HeavyHaul.Desktop.Audio;

/// <summary>
/// Plays the engine's voices through a raylib audio stream, refilled from the frame loop whenever a buffer has
/// been played. With no output device the game runs silently, and says so once.
/// </summary>
internal sealed class AudioOutput : IDisposable
{
    public const int SampleRate = 44_100;

    /// <summary>Samples per stream buffer: about 46 ms, so a frame at 30 fps still finds a buffer to refill.</summary>
    public const int BufferFrames = 2048;

    private readonly VoiceMixer mixer = new();
    private readonly float[] buffer = new float[BufferFrames];
    private readonly AudioStream stream;
    private bool paused;

    private AudioOutput(AudioStream stream, bool ready)
    {
        this.stream = stream;
        IsReady = ready;
    }

    public bool IsReady { get; }

    public static AudioOutput Open(Engine engine)
    {
        // raylib and ALSA would otherwise report a missing device in many lines of their own.
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        QuietStandardError.Run(Raylib.InitAudioDevice);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (!Raylib.IsAudioDeviceReady())
        {
            engine.Log("Audio: no output device, running silently");
            return new AudioOutput(default, ready: false);
        }

        Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
        var stream = Raylib.LoadAudioStream(SampleRate, 32, 1);
        Raylib.PlayAudioStream(stream);
        engine.Log($"Audio: output at {SampleRate} Hz");
        return new AudioOutput(stream, ready: true);
    }

    /// <summary>Tops the stream up from the voices; called once a frame after the engine's audio update.</summary>
    public unsafe void Pump(Engine engine)
    {
        if (!IsReady)
        {
            return;
        }

        while (Raylib.IsAudioStreamProcessed(stream))
        {
            mixer.Mix(engine.Audio, buffer, SampleRate);
            fixed (float* data = buffer)
            {
                Raylib.UpdateAudioStream(stream, data, buffer.Length);
            }
        }
    }

    /// <summary>Holds the stream while the game loop is paused, so it does not loop stale buffers.</summary>
    public void SetPaused(bool pause)
    {
        if (!IsReady || pause == paused)
        {
            return;
        }

        paused = pause;
        if (pause)
        {
            Raylib.PauseAudioStream(stream);
        }
        else
        {
            Raylib.ResumeAudioStream(stream);
        }
    }

    public void Dispose()
    {
        if (IsReady)
        {
            Raylib.UnloadAudioStream(stream);
            Raylib.CloseAudioDevice();
        }
    }
}
