using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.Physics;

namespace HeavyHaul.Game.Gameplay;

/// <summary>
/// Makes what the truck carries weigh: a hitched trailer and the load on it add to the truck body's mass, so a
/// loaded truck pulls away and stops more slowly than a bare one. It reads what is shown on the truck (a trailer
/// of the <see cref="TruckController"/>, a load of its loading objects), so hitching, loading and the cut scene
/// need not tell it.
/// </summary>
public sealed class HaulWeight : Component
{
    /// <summary>What a hitched, empty trailer adds, in kilograms.</summary>
    public float trailerMass = 1500f;

    /// <summary>What a load on the trailer adds, in kilograms.</summary>
    public float loadMass = 2500f;

    private TruckController? truck;
    private Rigidbody? body;
    private float bareMass;

    protected override void FixedUpdate()
    {
        if (body is null)
        {
            // The bare mass is the template's, taken before anything is carried.
            body = GameObject.GetComponent<Rigidbody>();
            truck = GameObject.GetComponent<TruckController>();
            bareMass = body?.mass ?? 0f;
        }

        if (body is null || truck is null)
        {
            return;
        }

        float mass = bareMass;
        if (AnyShown(truck.truckLoader))
        {
            mass += trailerMass;
        }

        var loads = truck.currentLoadingObject;
        if (AnyShown(loads.concreteLoadingObjects) || AnyShown(loads.oilLoadingObjects) || AnyShown(loads.vehicleLoadingObjects))
        {
            mass += loadMass;
        }

        body.mass = mass;
    }

    private static bool AnyShown(GameObject?[] parts)
    {
        foreach (var part in parts)
        {
            if (part is not null && part.ActiveInHierarchy)
            {
                return true;
            }
        }

        return false;
    }
}
