using HeavyHaul.Game.Content;

namespace HeavyHaul.Game.Tests.Scenes;

/// <summary>
/// The garage's bars are how the trucks drive: measured on the driving model, a truck with the longer brake bar stops
/// shorter and one with the longer acceleration bar pulls away sooner. (Top speed and steering lock are handed to the
/// driving model as they stand; the template tests check that.)
/// </summary>
public class TruckBarsTests
{
    private static readonly int Count = TruckCatalog.Build().Count;

    [Fact]
    public void TheBrakeBarOrdersTheStoppingDistancesWithATrailerAndItsLoadOn()
    {
        var trucks = TruckCatalog.Build();
        var stops = Enumerable.Range(0, Count).Select(i => (trucks[i].brake, Metres: TruckHandlingTests.StoppingDistance(new ShippedTruckRig(i, laden: true))))
            .OrderBy(s => s.brake).ToList();
        for (int i = 1; i < stops.Count; i++)
        {
            // At the top the tyres give out before the brakes do: equal then, never longer.
            Assert.True(stops[i].Metres <= stops[i - 1].Metres + 0.2f, $"brake {stops[i].brake} stops in {stops[i].Metres} m, brake {stops[i - 1].brake} in {stops[i - 1].Metres} m");
        }

        Assert.True(stops[0].Metres > stops[^1].Metres * 1.3f, $"the weakest brakes stop in {stops[0].Metres} m, the strongest in {stops[^1].Metres} m");
    }

    [Fact]
    public void TheAccelerationBarOrdersHowSoonEachLoadedTruckReaches40Kmh()
    {
        var trucks = TruckCatalog.Build();
        var times = Enumerable.Range(0, Count).Select(i =>
        {
            var rig = new ShippedTruckRig(i, laden: true);
            return (trucks[i].engineTorque, Seconds: rig.TimeUntil(() => rig.Car.Speed >= 40f, 1f, 0f, 0f));
        }).OrderBy(t => t.engineTorque).ToList();
        for (int i = 1; i < times.Count; i++)
        {
            Assert.True(times[i].Seconds <= times[i - 1].Seconds + 0.1f, $"torque {times[i].engineTorque} takes {times[i].Seconds} s, torque {times[i - 1].engineTorque} {times[i - 1].Seconds} s");
        }

        Assert.True(times[0].Seconds > times[^1].Seconds * 1.3f, $"the weakest engine takes {times[0].Seconds} s, the strongest {times[^1].Seconds} s");
    }
}
