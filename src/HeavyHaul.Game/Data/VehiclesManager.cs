using System.Globalization;
using HeavyHaul.Platform.Core;

namespace HeavyHaul.Game.Data;

/// <summary>
/// The truck list, and in the preferences store which trucks are unlocked (by position in the list), how many
/// rewarded videos were watched towards each (by name) and which truck is selected. Kept across scene loads.
/// </summary>
public sealed class VehiclesManager : Component
{
    public const string SelectedVehicleKey = "currentSelectedVehicle";

    public VehicleList vehicleList = new();

    /// <summary>The index most recently looked up; nothing reads it.</summary>
    public int currentVehicleNumber;

    /// <summary>The registered one of the engine running this frame (null between frames); game code asks its own engine.</summary>
    public static VehiclesManager? Instance => RunningEngine.Get<VehiclesManager>();

    /// <summary>The stored index of the selected truck.</summary>
    internal int currentSelectedVehicle
    {
        get => Engine.Prefs.GetInt(SelectedVehicleKey);
        set => Engine.Prefs.SetInt(SelectedVehicleKey, value);
    }

    public int GetCurrentVehicleIndex(Vehicle vehicle) => currentVehicleNumber = vehicleList.IndexOf(vehicle);

    public bool IsVehicleUnlocked(Vehicle vehicle) => Engine.Prefs.GetInt(UnlockedKey(GetCurrentVehicleIndex(vehicle))) == 1;

    public void UnlockVehicle(Vehicle vehicle) => Engine.Prefs.SetInt(UnlockedKey(GetCurrentVehicleIndex(vehicle)), 1);

    public int GetVehicleWatchedVideos(Vehicle vehicle) => Engine.Prefs.GetInt(WatchedVideosKey(vehicle.vehicleName));

    public void SetVehicleWatchedVideos(Vehicle vehicle, int amount) => Engine.Prefs.SetInt(WatchedVideosKey(vehicle.vehicleName), amount);

    /// <summary>
    /// The selected truck. A stored index outside the list (a truck not in the list was selected, or the list
    /// got shorter) gives the first truck, which is always unlocked; null only for an empty list.
    /// </summary>
    public Vehicle? GetCurrentSelectedVehicle() => vehicleList.ElementAtOrNull(currentSelectedVehicle) ?? vehicleList.ElementAtOrNull(0);

    /// <summary>Stores the truck's position; -1 for a truck that is not in the list.</summary>
    public void SetCurrentSelectedVehicle(Vehicle vehicle) => currentSelectedVehicle = vehicleList.IndexOf(vehicle);

    /// <summary>The truck before this one, wrapping from the first to the last.</summary>
    public Vehicle GetPreviousVehicle(Vehicle vehicle)
    {
        int i = vehicleList.IndexOf(vehicle) - 1;
        if (i < 0)
        {
            i = vehicleList.Count - 1;
        }

        currentVehicleNumber = i;
        return vehicleList[i];
    }

    /// <summary>The truck after this one, wrapping from the last to the first.</summary>
    public Vehicle GetNextVehicle(Vehicle vehicle)
    {
        int i = vehicleList.IndexOf(vehicle);
        i = i + 1 < vehicleList.Count ? i + 1 : 0;
        currentVehicleNumber = i;
        return vehicleList[i];
    }

    /// <summary>The unlock key of the truck at a position, for example Vehicle0Unlocked.</summary>
    public static string UnlockedKey(int index) => string.Concat("Vehicle", index.ToString(CultureInfo.InvariantCulture), "Unlocked");

    /// <summary>The watched-videos key of a truck name; trucks of the same name share it.</summary>
    public static string WatchedVideosKey(string vehicleName) => string.Concat("Vehicle", vehicleName, "WatchedVideos");

    protected override void Awake()
    {
        if (!Engine.Services.Register(this))
        {
            return;
        }

        if (vehicleList.Count > 0)
        {
            UnlockVehicle(vehicleList[0]);
        }

        Engine.Scenes.MarkPersistent(GameObject);
    }
}
