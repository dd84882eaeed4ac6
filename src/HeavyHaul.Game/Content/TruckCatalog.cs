using HeavyHaul.Game.Data;
using HeavyHaul.Platform.UI;

namespace HeavyHaul.Game.Content;

/// <summary>
/// The trucks of the garage, cheapest first. The garage draws each performance bar against the last truck, so
/// the last truck carries the highest value of every bar.
/// </summary>
public static class TruckCatalog
{
    public static VehicleList Build() => new(
    [
        Truck("Rookie Hauler", "Light Duty", price: 0, speed: 90, torque: 900, steering: 28, brake: 3000, videos: 0,
            new TruckLook(CabShape.CabOver, Color.FromBytes(200, 40, 36), Color.FromBytes(235, 235, 235), Color.FromBytes(40, 40, 40), Axles: 2, Length: 6.5f, Sleeper: false, ExhaustStacks: 1, Beacon: true)),
        Truck("Dust Runner", "Medium Duty", price: 3000, speed: 100, torque: 1200, steering: 30, brake: 3500, videos: 2,
            new TruckLook(CabShape.ShortNose, Color.FromBytes(240, 190, 30), Color.FromBytes(60, 60, 60), Color.FromBytes(30, 30, 30), Axles: 2, Length: 7f, Sleeper: false, ExhaustStacks: 1, Beacon: true, BullBar: true)),
        Truck("Iron Mule", "Medium Duty", price: 6000, speed: 105, torque: 1500, steering: 31, brake: 4000, videos: 0,
            new TruckLook(CabShape.LongNose, Color.FromBytes(46, 125, 70), Color.FromBytes(210, 180, 120), Color.FromBytes(35, 35, 35), Axles: 3, Length: 8f, Sleeper: false, ExhaustStacks: 2, Visor: true)),
        Truck("Blue Comet", "Heavy Duty", price: 10000, speed: 115, torque: 1800, steering: 32, brake: 4600, videos: 3,
            new TruckLook(CabShape.CabOver, Color.FromBytes(30, 90, 200), Color.FromBytes(250, 250, 250), Color.FromBytes(45, 45, 50), Axles: 3, Length: 8.5f, Sleeper: true, ExhaustStacks: 2, RoofFairing: true, SideSkirts: true)),
        Truck("Ridge King", "Heavy Duty", price: 15000, speed: 120, torque: 2200, steering: 34, brake: 5200, videos: 5,
            new TruckLook(CabShape.LongNose, Color.FromBytes(25, 25, 30), Color.FromBytes(200, 160, 40), Color.FromBytes(60, 60, 60), Axles: 3, Length: 9f, Sleeper: true, ExhaustStacks: 2, Visor: true, SideSkirts: true)),
        Truck("Titan Haul", "Super Heavy", price: 22000, speed: 130, torque: 2600, steering: 36, brake: 6000, videos: 4,
            new TruckLook(CabShape.LongNose, Color.FromBytes(190, 195, 200), Color.FromBytes(170, 20, 30), Color.FromBytes(20, 20, 20), Axles: 4, Length: 10.5f, Sleeper: true, ExhaustStacks: 2, Visor: true, BullBar: true, Beacon: true)),
    ]);

    private static Vehicle Truck(string name, string category, int price, float speed, float torque, float steering, float brake, int videos, TruckLook look) => new()
    {
        vehicleName = name,
        vehicleCategoryName = category,
        vehiclePrice = price,
        engineSpeed = speed,
        engineTorque = torque,
        steeringAngle = steering,
        brake = brake,
        totalRewardVideoAds = videos,
        look = look,
    };
}
