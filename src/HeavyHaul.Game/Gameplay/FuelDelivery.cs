using System.Collections;
using HeavyHaul.Platform.Animation;
using HeavyHaul.Platform.Core;

namespace HeavyHaul.Game.Gameplay;

/// <summary>
/// Delivering fuel through the oil trailer's pipes: they swing out and pour for 6 s of real time, then retract, and
/// 2.5 s later they are put away and the game runs at full speed again.
/// </summary>
internal sealed class FuelDelivery
{
    private readonly GameManager run;

    public FuelDelivery(GameManager run) => this.run = run;

    public void Deliver()
    {
        run.fuelTankPanel?.GameObject.SetActive(true);
        run.Truck?.fuelNull?.SetActive(true);
        run.StartRoutine(AddFuelInTank());
    }

    private IEnumerator AddFuelInTank()
    {
        yield return new WaitForSecondsRealtime(6f);
        if (run.Truck?.fuelNull is { } pipes)
        {
            for (int i = 0; i < pipes.Transform.ChildCount; i++)
            {
                var pipe = pipes.Transform.GetChild(i);
                AnimationEventTrigger.FuelStream(pipe)?.GameObject.SetActive(false);
                pipe.GameObject.GetComponent<Animator>()?.SetBool(GameManager.FuelOutParameter, true);
            }
        }

        yield return new WaitForSecondsRealtime(2.5f);
        run.Truck?.fuelNull?.SetActive(false);
        run.Engine.Time.TimeScale = 1f;
        run.fuelTankPanel?.GameObject.SetActive(false);
    }
}
