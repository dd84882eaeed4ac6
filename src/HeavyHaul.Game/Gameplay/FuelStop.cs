using System.Collections;
using HeavyHaul.Game.Data;
using HeavyHaul.Platform.Core;

namespace HeavyHaul.Game.Gameplay;

/// <summary>
/// Buying fuel at a refuelling pad: the price comes off the balance and the run's fuel bar fills 0.009 every 0.02 s of
/// real time. Every purchase starts its own fill of the one bar, so a purchase made while another still fills makes
/// the bar fill faster; the first fill to find the bar full ends the latest purchase's fill and closes the panel.
/// </summary>
internal sealed class FuelStop
{
    private const float FuelPerStep = 0.009f;

    private readonly GameManager run;
    private readonly PercentText percentText = new();
    private readonly WaitForSecondsRealtime step = new(0.02f);
    private Routine? fuelRoutine;

    public FuelStop(GameManager run) => this.run = run;

    /// <summary>True once a refuelling was bought in this run.</summary>
    public bool IsFuelActivate { get; private set; }

    /// <summary>Buys a refuelling when the balance covers the price; too few coins do nothing at all.</summary>
    public void Buy()
    {
        var data = run.Engine.Services.Get<AppDataManager>();
        if (data is null || run.fuelPrice > data.COINS)
        {
            return;
        }

        data.COINS -= (int)run.fuelPrice;
        run.fuelPanel?.SetActive(true);
        fuelRoutine = run.StartRoutine(AddFuel());
        IsFuelActivate = true;
    }

    /// <summary>
    /// Adds to the bar and shows it as a percentage until it is full; each wait ends at the first frame after its
    /// time, so one fill from empty takes at least 2.24 s.
    /// </summary>
    private IEnumerator AddFuel()
    {
        yield return step;
        while (run.fuelProgressBar is { } bar)
        {
            bar.fillAmount = Math.Min(1f, bar.fillAmount + FuelPerStep);
            if (run.text_FuelProgress is { } text)
            {
                text.text = percentText.Of(bar.fillAmount);
            }

            if (bar.fillAmount >= 1f)
            {
                break;
            }

            yield return step;
        }

        // A scene without a bar has nothing to fill: the panel closes at once.
        fuelRoutine?.Stop();
        run.fuelPanel?.SetActive(false);
    }
}
