using System.Globalization;

namespace HeavyHaul.Game.Gameplay;

/// <summary>
/// A fill of 0 to 1 as a percentage with two decimals ("0.90%", "100.00%"). Each fill's text is made once, so a
/// bar that fills every frame allocates nothing once its steps have been seen.
/// </summary>
internal sealed class PercentText
{
    private readonly Dictionary<float, string> texts = [];

    public string Of(float fill)
    {
        if (!texts.TryGetValue(fill, out var text))
        {
            text = (fill * 100f).ToString("0.00", CultureInfo.InvariantCulture) + "%";
            texts[fill] = text;
        }

        return text;
    }
}
