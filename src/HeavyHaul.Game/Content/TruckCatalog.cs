using HeavyHaul.Game.Data;
using HeavyHaul.Platform.UI;

namespace HeavyHaul.Game.Content;

/// <summary>
/// The trucks of the garage, cheapest first. The garage draws each performance bar against the last truck, so
/// the last truck carries the highest value of every bar. Each dearer truck is better in its four bars taken
/// together, though not in each: the city truck turns and stops best of the cheap ones, the mule pulls harder than
/// the trucks either side of it and is slower. A truck that videos unlock asks no more of them than its price would
/// buy in free-coin videos.
/// </summary>
public static class TruckCatalog
{
    public static VehicleList Build() => new(
    [
        Truck("Rookie Hauler", "Light Duty", price: 0, speed: 90, torque: 900, steering: 30, brake: 5000, videos: 0,
            new TruckLook(CabShape.CabOver, Color.FromBytes(200, 40, 36), Color.FromBytes(235, 235, 235), Color.FromBytes(40, 40, 40), Axles: 2, Length: 6.5f, Sleeper: false, ExhaustStacks: 1, Beacon: true)),
        Truck("Swift Courier", "City Duty", price: 2000, speed: 100, torque: 1000, steering: 38, brake: 6600, videos: 2,
            new TruckLook(CabShape.CabOver, Color.FromBytes(245, 130, 30), Color.FromBytes(50, 50, 56), Color.FromBytes(35, 35, 35), Axles: 2, Length: 6f, Sleeper: false, ExhaustStacks: 1, RoofFairing: true, SideSkirts: true)),
        Truck("Dust Runner", "Medium Duty", price: 4500, speed: 110, torque: 1400, steering: 32, brake: 6200, videos: 0,
            new TruckLook(CabShape.ShortNose, Color.FromBytes(240, 190, 30), Color.FromBytes(60, 60, 60), Color.FromBytes(30, 30, 30), Axles: 2, Length: 7f, Sleeper: false, ExhaustStacks: 1, Beacon: true, BullBar: true)),
        Truck("Iron Mule", "Medium Duty", price: 8000, speed: 95, torque: 1900, steering: 29, brake: 6500, videos: 3,
            new TruckLook(CabShape.LongNose, Color.FromBytes(46, 125, 70), Color.FromBytes(210, 180, 120), Color.FromBytes(35, 35, 35), Axles: 3, Length: 8f, Sleeper: false, ExhaustStacks: 2, Visor: true)),
        Truck("Blue Comet", "Heavy Duty", price: 12000, speed: 122, torque: 1700, steering: 32, brake: 6800, videos: 4,
            new TruckLook(CabShape.CabOver, Color.FromBytes(30, 90, 200), Color.FromBytes(250, 250, 250), Color.FromBytes(45, 45, 50), Axles: 3, Length: 8.5f, Sleeper: true, ExhaustStacks: 2, RoofFairing: true, SideSkirts: true)),
        Truck("Ridge King", "Heavy Duty", price: 16000, speed: 112, torque: 2300, steering: 35, brake: 7400, videos: 5,
            new TruckLook(CabShape.LongNose, Color.FromBytes(25, 25, 30), Color.FromBytes(200, 160, 40), Color.FromBytes(60, 60, 60), Axles: 3, Length: 9f, Sleeper: true, ExhaustStacks: 2, Visor: true, SideSkirts: true)),
        Truck("Titan Haul", "Super Heavy", price: 22000, speed: 128, torque: 2700, steering: 36, brake: 7800, videos: 0,
            new TruckLook(CabShape.LongNose, Color.FromBytes(190, 195, 200), Color.FromBytes(170, 20, 30), Color.FromBytes(20, 20, 20), Axles: 4, Length: 10.5f, Sleeper: true, ExhaustStacks: 2, Visor: true, BullBar: true, Beacon: true)),
        Truck("Atlas Prime", "Flagship", price: 30000, speed: 135, torque: 3000, steering: 40, brake: 8500, videos: 5,
            new TruckLook(CabShape.LongNose, Color.FromBytes(20, 120, 130), Color.FromBytes(225, 225, 230), Color.FromBytes(25, 25, 28), Axles: 4, Length: 11f, Sleeper: true, ExhaustStacks: 2, Visor: true, RoofFairing: true, SideSkirts: true)),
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
