using System.Globalization;

namespace HeavyHaul.Game.Gameplay;

/// <summary>
/// The run's time text. The texts of a run's seconds can be made up front (<see cref="Prepare"/>), and any other
/// second is kept once made, so a display that asks every frame allocates nothing once the run is going.
/// </summary>
public sealed class RunClock
{
    private const long MillisecondsPerDay = 24L * 60 * 60 * 1000;

    private string?[] texts = [];
    private long lastSecondOfDay = -1;
    private string lastText = "";

    /// <summary>
    /// Rounds to the millisecond (halves away from zero) and shows the hours of the day, minutes and seconds,
    /// each truncated: 75.4 s reads 00:01:15. Whole days are dropped. The countdown never goes below 0; a
    /// negative or non-finite value reads as 0 rather than as a garbled text.
    /// </summary>
    public static string Format(float seconds) => Text(SecondOfDay(seconds));

    /// <summary>Makes the texts of 0 to <paramref name="seconds"/> now, at the start of a run, rather than while it plays.</summary>
    public void Prepare(float seconds)
    {
        int count = (int)Math.Clamp(MathF.Ceiling(float.IsFinite(seconds) ? seconds : 0f), 0f, 86_399f) + 1;
        if (count <= texts.Length)
        {
            return;
        }

        var grown = new string?[count];
        Array.Copy(texts, grown, texts.Length);
        texts = grown;
        for (int i = 0; i < count; i++)
        {
            texts[i] ??= Text(i);
        }
    }

    /// <summary>As <see cref="Format"/>, reusing texts already made.</summary>
    public string FormatCached(float seconds)
    {
        long second = SecondOfDay(seconds);
        if (second < texts.Length)
        {
            return texts[second]!;
        }

        if (second != lastSecondOfDay)
        {
            lastSecondOfDay = second;
            lastText = Text(second);
        }

        return lastText;
    }

    private static long SecondOfDay(float seconds)
    {
        if (!float.IsFinite(seconds) || seconds <= 0f)
        {
            return 0;
        }

        double milliseconds = Math.Round(seconds * 1000.0, MidpointRounding.AwayFromZero);
        long ofDay = (long)(milliseconds % MillisecondsPerDay);
        return ofDay / 1000;
    }

    private static string Text(long secondOfDay) => string.Format(
        CultureInfo.InvariantCulture,
        "{0:D2}:{1:D2}:{2:D2}",
        secondOfDay / 3600,
        secondOfDay / 60 % 60,
        secondOfDay % 60);
}
