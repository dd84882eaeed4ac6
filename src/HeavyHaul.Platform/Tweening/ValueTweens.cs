using System.Globalization;
using HeavyHaul.Platform.UI;

namespace HeavyHaul.Platform.Tweening;

/// <summary>Runs a float from one value to another through a setter (a volume, a fill amount, a camera offset).</summary>
internal sealed class FloatTween(float from, float to, float duration, Action<float> setter, object? target)
    : Tween<float>(target, to, duration)
{
    private protected override float Read() => from;

    private protected override void Write(float value) => setter(value);

    private protected override float Interpolate(float a, float b, float t) => a + ((b - a) * t);
}

/// <summary>
/// Counts a number up or down in a text with thousands grouping ("1,234,567"). The shown number is cut
/// toward the start, so it lags the exact count by less than one and shows the end number only at the end.
/// </summary>
internal sealed class CountTween(Text text, long from, long to, float duration) : Tween<long>(text, to, duration)
{
    private long shown;
    private bool anyShown;

    /// <summary>How counts are written, whatever the player's system culture.</summary>
    public static string Format(long value) => value.ToString("N0", CultureInfo.InvariantCulture);

    private protected override long Read() => from;

    private protected override void Write(long value)
    {
        // A new string only when the number changes: a slow count stays free of garbage between steps.
        if (anyShown && value == shown)
        {
            return;
        }

        shown = value;
        anyShown = true;
        text.text = Format(value);
    }

    private protected override long Interpolate(long a, long b, float t) => a + (long)((b - a) * (double)t);
}
