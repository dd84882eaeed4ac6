using System.Numerics;
using HeavyHaul.Game.Gameplay;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.UI;

namespace HeavyHaul.Game.Scenes.Templates;

/// <summary>
/// The loads a level can be about, as models whose origin is the middle of the floor they stand on and whose
/// length runs along Z: a trailer deck, a yard, a crane's hook all carry the same models. About 8 m long at most.
/// </summary>
internal static class CargoModels
{
    /// <summary>Builds a concrete trailer's load: brick pallets, concrete pipes, roof trusses or a heap of sand.</summary>
    public static GameObject Concrete(GameObject parent, LevelHandler.CONCRETE_OBJECTS kind, Vector3 at)
    {
        var cargo = Shapes.Group(parent, kind.ToString(), at);
        switch (kind)
        {
            case LevelHandler.CONCRETE_OBJECTS.Bricks:
                for (int i = 0; i < 4; i++)
                {
                    float z = 3f - (i * 2f);
                    Shapes.Box(cargo, $"Pallet{i}", new Vector3(0f, 0.08f, z), new Vector3(2.1f, 0.16f, 1.7f), Palette.Pallet);
                    Shapes.Box(cargo, $"Bricks{i}", new Vector3(0f, 0.66f, z), new Vector3(1.9f, 1.0f, 1.5f), Palette.Brick);
                }

                break;
            case LevelHandler.CONCRETE_OBJECTS.Pipe:
                Shapes.LyingCylinder(cargo, "PipeLeft", new Vector3(-0.6f, 0.6f, 0f), 1.15f, 7.6f, Palette.Concrete);
                Shapes.LyingCylinder(cargo, "PipeRight", new Vector3(0.6f, 0.6f, 0f), 1.15f, 7.6f, Palette.Concrete);
                Shapes.LyingCylinder(cargo, "PipeTop", new Vector3(0f, 1.55f, 0f), 1.15f, 7.6f, Shapes.Darker(Palette.Concrete, 0.9f));
                Shapes.Box(cargo, "Strap", new Vector3(0f, 1.1f, 0f), new Vector3(2.5f, 2.25f, 0.12f), Palette.Hazard);
                break;
            case LevelHandler.CONCRETE_OBJECTS.Roof:
                for (int i = 0; i < 3; i++)
                {
                    float z = 2.6f - (i * 2.6f);
                    var truss = Shapes.Group(cargo, $"Truss{i}", new Vector3(0f, 0.1f, z));
                    var left = Shapes.Box(truss, "Left", new Vector3(-0.55f, 0.65f, 0f), new Vector3(1.4f, 0.12f, 2.2f), Palette.RoofTile);
                    left.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.65f);
                    var right = Shapes.Box(truss, "Right", new Vector3(0.55f, 0.65f, 0f), new Vector3(1.4f, 0.12f, 2.2f), Palette.RoofTile);
                    right.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.65f);
                    Shapes.Box(truss, "Tie", new Vector3(0f, 0.12f, 0f), new Vector3(2.2f, 0.14f, 2.0f), Palette.Timber);
                }

                break;
            default:
                Shapes.Sphere(cargo, "Heap", new Vector3(0f, 0.2f, 0f), new Vector3(2.3f, 1.7f, 7.6f), Palette.Sand);
                Shapes.Sphere(cargo, "Top", new Vector3(0f, 0.7f, -0.5f), new Vector3(1.6f, 1.0f, 4.2f), Shapes.Darker(Palette.Sand, 0.93f));
                break;
        }

        return cargo;
    }

    /// <summary>An oil trailer's load: the filled tank's hazard bands and placards.</summary>
    public static GameObject Oil(GameObject parent, Vector3 tankCentre, float tankDiameter, float tankLength)
    {
        var oil = Shapes.Group(parent, nameof(LevelHandler.OIL_OBJECTS.Oil), tankCentre);
        for (int i = 0; i < 3; i++)
        {
            float z = (tankLength * 0.3f) - (i * tankLength * 0.3f);
            Shapes.LyingCylinder(oil, $"Band{i}", new Vector3(0f, 0f, z), tankDiameter + 0.06f, 0.3f, Palette.Hazard);
        }

        Shapes.Box(oil, "PlacardLeft", new Vector3(-(tankDiameter * 0.5f) - 0.04f, 0f, 0f), new Vector3(0.05f, 0.7f, 0.7f), Palette.Hazard);
        Shapes.Box(oil, "PlacardRight", new Vector3((tankDiameter * 0.5f) + 0.04f, 0f, 0f), new Vector3(0.05f, 0.7f, 0.7f), Palette.Hazard);
        Shapes.Box(oil, "PlacardRear", new Vector3(0f, 0f, -(tankLength * 0.5f) - 0.04f), new Vector3(0.7f, 0.7f, 0.05f), Palette.Hazard);
        Shapes.Box(oil, "Level", new Vector3(0f, (tankDiameter * 0.5f) + 0.1f, 0f), new Vector3(0.5f, 0.2f, tankLength * 0.8f), Palette.Oil);
        return oil;
    }

    /// <summary>A vehicle carrier's load: three small cars (one on the upper deck), a police SUV or a pickup.</summary>
    public static GameObject Vehicles(GameObject parent, LevelHandler.VEHICLE_OBJECTS kind, Vector3 lowerDeck, float upperDeckHeight)
    {
        var load = Shapes.Group(parent, kind.ToString(), lowerDeck);
        switch (kind)
        {
            case LevelHandler.VEHICLE_OBJECTS.Cars:
                Car(load, "CarFront", new Vector3(0f, 0f, 2.2f), CarShape.Sedan, Color.FromBytes(30, 110, 200));
                Car(load, "CarRear", new Vector3(0f, 0f, -2.6f), CarShape.Sedan, Color.FromBytes(220, 220, 225));
                // Without an upper deck (waiting in a yard) the third car stands beside the other two.
                var third = upperDeckHeight > 0f ? new Vector3(0f, upperDeckHeight, -2.4f) : new Vector3(2.4f, 0f, 0f);
                Car(load, "CarTop", third, CarShape.Sedan, Color.FromBytes(200, 30, 40));
                break;
            case LevelHandler.VEHICLE_OBJECTS.PolicePradoCar:
                Car(load, "Police", new Vector3(0f, 0f, -0.5f), CarShape.PoliceSuv, Color.FromBytes(245, 245, 245));
                break;
            default:
                Car(load, "Pickup", new Vector3(0f, 0f, -0.5f), CarShape.Pickup, Color.FromBytes(120, 125, 135));
                break;
        }

        return load;
    }

    private enum CarShape
    {
        Sedan,
        PoliceSuv,
        Pickup,
    }

    private static void Car(GameObject parent, string name, Vector3 at, CarShape shape, Color paint)
    {
        var car = Shapes.Group(parent, name, at);
        var (width, bodyHeight, length) = shape switch
        {
            CarShape.Sedan => (1.7f, 0.55f, 4.1f),
            CarShape.PoliceSuv => (1.9f, 0.8f, 4.7f),
            _ => (1.85f, 0.7f, 5.1f),
        };
        const float wheel = 0.68f;
        float floor = wheel * 0.55f;
        Shapes.Box(car, "Body", new Vector3(0f, floor + (bodyHeight * 0.5f), 0f), new Vector3(width, bodyHeight, length), paint);
        float roofTop = floor + bodyHeight;
        switch (shape)
        {
            case CarShape.Sedan:
                Shapes.Box(car, "Cabin", new Vector3(0f, roofTop + 0.25f, -0.2f), new Vector3(width - 0.2f, 0.5f, 2.1f), Palette.Glass);
                Shapes.Box(car, "Roof", new Vector3(0f, roofTop + 0.52f, -0.2f), new Vector3(width - 0.25f, 0.06f, 1.9f), paint);
                break;
            case CarShape.PoliceSuv:
                Shapes.Box(car, "Cabin", new Vector3(0f, roofTop + 0.35f, -0.4f), new Vector3(width - 0.1f, 0.7f, 3.2f), Palette.Glass);
                Shapes.Box(car, "Roof", new Vector3(0f, roofTop + 0.72f, -0.4f), new Vector3(width - 0.1f, 0.06f, 3.1f), paint);
                Shapes.Box(car, "Doors", new Vector3(0f, floor + (bodyHeight * 0.5f), -0.3f), new Vector3(width + 0.02f, bodyHeight * 0.8f, 2.2f), Color.FromBytes(25, 25, 30));
                Shapes.Box(car, "LightRed", new Vector3(-0.35f, roofTop + 0.83f, -0.1f), new Vector3(0.6f, 0.16f, 0.3f), Color.FromBytes(230, 20, 20));
                Shapes.Box(car, "LightBlue", new Vector3(0.35f, roofTop + 0.83f, -0.1f), new Vector3(0.6f, 0.16f, 0.3f), Color.FromBytes(20, 60, 240));
                break;
            default:
                Shapes.Box(car, "Cab", new Vector3(0f, roofTop + 0.35f, 0.6f), new Vector3(width - 0.1f, 0.7f, 1.9f), Palette.Glass);
                Shapes.Box(car, "Roof", new Vector3(0f, roofTop + 0.72f, 0.6f), new Vector3(width - 0.1f, 0.06f, 1.8f), paint);
                Shapes.Box(car, "BedLeft", new Vector3(-(width * 0.5f) + 0.05f, roofTop + 0.2f, -1.5f), new Vector3(0.1f, 0.4f, 2.0f), paint);
                Shapes.Box(car, "BedRight", new Vector3((width * 0.5f) - 0.05f, roofTop + 0.2f, -1.5f), new Vector3(0.1f, 0.4f, 2.0f), paint);
                Shapes.Box(car, "Tailgate", new Vector3(0f, roofTop + 0.2f, -(length * 0.5f) + 0.05f), new Vector3(width, 0.4f, 0.1f), paint);
                break;
        }

        Shapes.Box(car, "Lamps", new Vector3(0f, floor + (bodyHeight * 0.6f), (length * 0.5f) + 0.01f), new Vector3(width - 0.3f, 0.12f, 0.04f), Palette.Lamp);
        float wheelZ = (length * 0.5f) - 0.85f;
        for (int i = 0; i < 4; i++)
        {
            float x = i % 2 == 0 ? -(width * 0.5f) + 0.1f : (width * 0.5f) - 0.1f;
            float z = i < 2 ? wheelZ : -wheelZ;
            Shapes.Wheel(car, $"Wheel{i}", new Vector3(x, wheel * 0.5f, z), wheel, 0.25f, Palette.Tyre);
        }
    }
}
