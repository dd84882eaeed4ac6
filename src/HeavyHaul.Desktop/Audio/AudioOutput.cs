using HeavyHaul.Desktop.Os;
using HeavyHaul.Platform.Core;
using Raylib_cs;

namespace HeavyHaul.Desktop.Audio;

/// <summary>
/// Plays the engine's voices through a raylib audio stream, refilled from the frame loop whenever a buffer has
/// been played. The device is looked for on a worker, off the way to the first frame (with no device that takes
/// tens of milliseconds): the loop plays nothing until the search is over, then starts the stream, or says once that
/// there is no output device and the game runs silently.
/// </summary>
internal sealed class AudioOutput : IDisposable
{
    public const int SampleRate = 44_100;

    /// <summary>Samples per stream buffer: about 46 ms, so a frame at 30 fps still finds a buffer to refill.</summary>
    public const int BufferFrames = 2048;

    private readonly VoiceMixer mixer = new();
    private readonly float[] buffer = new float[BufferFrames];
    private readonly Task<bool> probe;
    private AudioStream stream;
    private bool started;
    private bool paused;

    private AudioOutput(Task<bool> probe) => this.probe = probe;

    /// <summary>True once the stream plays.</summary>
    public bool IsReady { get; private set; }

    /// <summary>Starts looking for the output device on a worker; the frame loop takes the result when it is there.</summary>
    public static AudioOutput Open() => new(Task.Run(OpenDevice));

    /// <summary>
    /// Opens the device, with raylib's log and standard error quiet meanwhile: raylib and ALSA would otherwise report a
    /// missing device in many lines of their own. Both are the process's, so the window's own warnings in those few
    /// milliseconds are not shown either.
    /// </summary>
    private static bool OpenDevice()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        QuietStandardError.Run(Raylib.InitAudioDevice);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        return Raylib.IsAudioDeviceReady();
    }

    /// <summary>Once the device search is over: the stream, or the line that says the game runs silently.</summary>
    private void Start(Engine engine)
    {
        started = true;
        if (!probe.Result)
        {
            engine.Log("Audio: no output device, running silently");
            return;
        }

        Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
        stream = Raylib.LoadAudioStream(SampleRate, 32, 1);
        Raylib.PlayAudioStream(stream);
        IsReady = true;
        if (paused)
        {
            Raylib.PauseAudioStream(stream);
        }

        engine.Log($"Audio: output at {SampleRate} Hz");
    }

    /// <summary>Tops the stream up from the voices; called once a frame after the engine's audio update.</summary>
    public unsafe void Pump(Engine engine)
    {
        if (!started && probe.IsCompleted)
        {
            Start(engine);
        }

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
        if (pause == paused)
        {
            return;
        }

        paused = pause;
        if (!IsReady)
        {
            return;
        }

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
        }

        // A device found after the last frame is closed all the same.
        if (probe.GetAwaiter().GetResult())
        {
            Raylib.CloseAudioDevice();
        }
    }
}
