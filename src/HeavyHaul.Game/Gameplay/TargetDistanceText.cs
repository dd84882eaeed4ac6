using System.Globalization;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.UI;

namespace HeavyHaul.Game.Gameplay;

/// <summary>
/// Shows in its <see cref="text"/> how far the truck is from the route's next target (what the level's
/// <see cref="TargetBeacon"/> stands over): "40 m", "355 m", "1.2 km"; <see cref="none"/> while there is no target.
/// Every reading is made once when the component wakes, so showing a new one each frame costs nothing.
/// </summary>
public sealed class TargetDistanceText : Component
{
    /// <summary>Metres up to which the reading steps by one metre, and then by five up to a kilometre.</summary>
    private const int Fine = 50;
    private const int Kilometre = 1000;

    /// <summary>The longest reading, in tenths of a kilometre; anything farther reads as this.</summary>
    private const int MostTenths = 99;

    public Text? text;

    /// <summary>What the text says while there is no target.</summary>
    public string none = "";

    private string[] metres = [];
    private string[] tenths = [];

    /// <summary>The reading for a distance of <paramref name="distance"/> metres; <see cref="none"/> for NaN.</summary>
    public string Reading(float distance)
    {
        if (metres.Length == 0)
        {
            Prepare();
        }

        if (float.IsNaN(distance))
        {
            return none;
        }

        int whole = (int)MathF.Round(MathF.Max(0f, distance));
        if (whole < Fine)
        {
            return metres[whole];
        }

        if (whole < Kilometre - 2)
        {
            return metres[Fine + ((whole - Fine + 2) / 5)];
        }

        return tenths[Math.Min((int)MathF.Round(distance / 100f), MostTenths) - 10];
    }

    protected override void Awake() => Prepare();

    protected override void Update()
    {
        if (text is null)
        {
            return;
        }

        var reading = Reading(Engine.Services.Get<TargetBeacon>()?.Distance ?? float.NaN);
        if (!ReferenceEquals(reading, text.text))
        {
            text.text = reading;
        }
    }

    private void Prepare()
    {
        var culture = CultureInfo.InvariantCulture;
        var near = new List<string>();
        for (int m = 0; m < Fine; m++)
        {
            near.Add(string.Create(culture, $"{m} m"));
        }

        for (int m = Fine; m < Kilometre; m += 5)
        {
            near.Add(string.Create(culture, $"{m} m"));
        }

        metres = [.. near];
        tenths = new string[MostTenths - 9];
        for (int t = 10; t <= MostTenths; t++)
        {
            tenths[t - 10] = string.Create(culture, $"{t / 10f:0.0} km");
        }
    }
}
