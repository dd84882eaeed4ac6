using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.UI;

namespace HeavyHaul.Platform.Vehicles.Controls;

/// <summary>The dashboard's speed readout: the driven truck's speed in whole km/h, either way.</summary>
public sealed class Speedometer : Component
{
    /// <summary>Readouts up to this speed are made once; faster ones show this.</summary>
    public const int MaxShownKmh = 199;

    /// <summary>Whose truck to read: the controls' own, so the readout follows the truck they drive.</summary>
    public DrivingControls? controls;

    public Text? label;

    private string[]? readouts;
    private int shown = -1;

    protected internal override void LateUpdate()
    {
        if (label is null)
        {
            return;
        }

        int kmh = Math.Min(MaxShownKmh, (int)MathF.Round(MathF.Abs(controls?.car?.Speed ?? 0f)));
        if (kmh == shown)
        {
            return;
        }

        // Made on the first frame, so a change of speed allocates nothing.
        readouts ??= [.. Enumerable.Range(0, MaxShownKmh + 1).Select(v => v.ToString(System.Globalization.CultureInfo.InvariantCulture) + " km/h")];
        shown = kmh;
        label.text = readouts[kmh];
    }
}
