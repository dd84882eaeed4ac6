using HeavyHaul.Platform.Core;

namespace HeavyHaul.Game.Data;

/// <summary>One truck of the garage, configured with the scene. Lists find it by identity.</summary>
public sealed class Vehicle
{
    private readonly TemplateWhenAsked template = new();

    /// <summary>
    /// The truck's scene template, copied at the start of a level; null until truck templates exist. A template given
    /// to <see cref="MakeTemplateWhenAsked"/> is made the first time it is asked for.
    /// </summary>
    public GameObject? vehicleTemplate
    {
        get => template.Value;
        set => template.Value = value;
    }

    /// <summary>Category label shown in the garage.</summary>
    public string vehicleCategoryName = "";

    /// <summary>The truck's name, shown in the garage; also part of its watched-videos key.</summary>
    public string vehicleName = "";

    /// <summary>Price in coins.</summary>
    public int vehiclePrice;

    /// <summary>When true, the truck's top speed and torque are set from <see cref="engineSpeed"/> and <see cref="engineTorque"/>.</summary>
    public bool canEngineBehaviourChange = true;

    /// <summary>Garage display scale; nothing reads it.</summary>
    public float garageVehicleSize = 0.5f;

    public float engineSpeed;
    public float engineTorque;
    public float steeringAngle;
    public float brake;

    /// <summary>Rewarded videos that unlock the truck; 0 when it can only be bought.</summary>
    public int totalRewardVideoAds;

    /// <summary>How the truck looks, until truck templates are built from it.</summary>
    public TruckLook? look;

    /// <summary>Has <see cref="vehicleTemplate"/> made by <paramref name="make"/> the first time it is asked for.</summary>
    public void MakeTemplateWhenAsked(Func<GameObject> make) => template.MakeWhenAsked(make);
}

/// <summary>Every truck, in garage order; the first is always unlocked.</summary>
public sealed class VehicleList : CatalogList<Vehicle>
{
    public VehicleList()
    {
    }

    public VehicleList(IEnumerable<Vehicle> vehicles)
        : base(vehicles)
    {
    }
}
