using HeavyHaul.Platform.Audio;

namespace HeavyHaul.Desktop.Audio;

/// <summary>
/// Mixes the engine's voices into mono float samples for the output stream. Each voice gets its own read
/// cursor, started at the voice's position: the stream pulls audio at its own pace, so the mixer reads on
/// smoothly rather than jumping to the engine's per-frame position, and only re-syncs when the two drift
/// apart by more than <see cref="ResyncSeconds"/> (a restarted voice). Pitch resamples linearly; looping
/// voices wrap; a paused listener, or a game standing under a full-screen ad, gives silence and holds every cursor.
/// A clip not synthesised yet is started on a worker and left out of the mix until it is made.
/// </summary>
internal sealed class VoiceMixer
{
    public const double ResyncSeconds = 0.25;

    private readonly Dictionary<Voice, Cursor> cursors = new(ReferenceEqualityComparer.Instance);
    private readonly Stack<Cursor> spare = new();
    private readonly List<Voice> gone = [];
    private int pass;

    /// <summary>Voices with a live cursor (those heard in the last mix).</summary>
    public int ActiveCursors => cursors.Count;

    public void Mix(AudioSystem audio, Span<float> output, int outputRate)
    {
        output.Clear();
        if (!audio.IsAudible)
        {
            return;
        }

        pass++;
        var voices = audio.Voices;
        for (int v = 0; v < voices.Count; v++)
        {
            var voice = voices[v];
            if (!voice.Clip.IsSynthesised)
            {
                // Made on a worker the first time it is heard; the voice joins the mix once it is there, in step
                // with the engine's position.
                voice.Clip.Prepare();
                continue;
            }

            var cursor = CursorFor(voice);
            cursor.Pass = pass;
            if (!cursor.Finished)
            {
                MixVoice(voice, cursor, output, outputRate, voice.EffectiveVolume(audio.ListenerVolume));
            }
        }

        ForgetVoicesNotHeard();
        for (int i = 0; i < output.Length; i++)
        {
            output[i] = Math.Clamp(output[i], -1f, 1f);
        }
    }

    private static void MixVoice(Voice voice, Cursor cursor, Span<float> output, int outputRate, float volume)
    {
        var samples = voice.Clip.Samples;
        int length = samples.Length;
        if (length == 0)
        {
            cursor.Finished = true;
            return;
        }

        double step = voice.Clip.SampleRate / (double)outputRate * Math.Max(0.01f, voice.Source.pitch);
        double at = cursor.Position;
        bool loops = voice.Loops;
        for (int i = 0; i < output.Length; i++)
        {
            if (at >= length)
            {
                if (!loops)
                {
                    cursor.Finished = true;
                    break;
                }

                at %= length;
            }

            int index = (int)at;
            float fraction = (float)(at - index);
            int next = index + 1 < length ? index + 1 : loops ? 0 : index;
            output[i] += (samples[index] + ((samples[next] - samples[index]) * fraction)) * volume;
            at += step;
        }

        cursor.Position = at;
    }

    private Cursor CursorFor(Voice voice)
    {
        double enginePosition = voice.Position * voice.Clip.SampleRate;
        if (cursors.TryGetValue(voice, out var cursor))
        {
            if (cursor.Clip == voice.Clip && cursor.Source == voice.Source && !Drifted(cursor.Position, enginePosition, voice))
            {
                return cursor;
            }
        }
        else
        {
            cursor = spare.Count > 0 ? spare.Pop() : new Cursor();
            cursors[voice] = cursor;
        }

        cursor.Clip = voice.Clip;
        cursor.Source = voice.Source;
        cursor.Position = enginePosition;
        cursor.Finished = false;
        return cursor;
    }

    private static bool Drifted(double mixer, double engine, Voice voice)
    {
        double apart = Math.Abs(mixer - engine);
        int length = voice.Clip.Samples.Length;
        if (voice.Loops && length > 0)
        {
            // On a loop the two may sit either side of the seam.
            apart %= length;
            apart = Math.Min(apart, length - apart);
        }

        return apart > ResyncSeconds * voice.Clip.SampleRate;
    }

    private void ForgetVoicesNotHeard()
    {
        foreach (var (voice, cursor) in cursors)
        {
            if (cursor.Pass != pass)
            {
                gone.Add(voice);
            }
        }

        foreach (var voice in gone)
        {
            spare.Push(cursors[voice]);
            cursors.Remove(voice);
        }

        gone.Clear();
    }

    private sealed class Cursor
    {
        public AudioClip? Clip;
        public AudioSource? Source;
        public double Position;
        public bool Finished;
        public int Pass;
    }
}
