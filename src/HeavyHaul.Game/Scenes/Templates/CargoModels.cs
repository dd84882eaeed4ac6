/*
 * Assembles trailer loads from boxes, cylinders, ellipsoids and lamps. Each public method makes
 * one group under the given parent, hangs the parts on it at positions relative to the group, and
 * returns it, so a caller can move or hide the whole load through one object. Vehicles hands each
 * car to Car, which sizes it by CarShape and has Cabin add the glass upper part. The class keeps
 * no state, so a call depends on its arguments alone. Many parts overlap or stand out from their
 * neighbours by a centimetre or so; that offset keeps a detail visible instead of sharing a plane
 * with the face behind it.
 */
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
        // The group carries the offset, so the numbers below are measured from the load's own
        // floor at y = 0.
        var cargo = Shapes.Group(parent, kind.ToString(), at);
        switch (kind)
        {
            case LevelHandler.CONCRETE_OBJECTS.Bricks:
                for (int i = 0; i < 4; i++)
                {
                    // Centres fall at z = 3, 1, -1 and -3; with pallets 1.7 long, that leaves 0.3
                    // between neighbours.
                    float z = 3f - (i * 2f);
                    Shapes.Box(cargo, $"Pallet{i}", new Vector3(0f, 0.08f, z), new Vector3(2.1f, 0.16f, 1.7f), Palette.Pallet);
                    // The stack spans y 0.16 to 1.16, so it stands exactly on the pallet's top.
                    // The pallet's height and this centre must change together.
                    var bricks = Shapes.Box(cargo, $"Bricks{i}", new Vector3(0f, 0.66f, z), new Vector3(1.9f, 1.0f, 1.5f), Palette.Brick);
                    bricks.texture = "bricks";
                    bricks.textureScale = new Vector2(1.5f, 1f);
                    // Slightly wider and taller than the bricks, so the band shows as a thin strip
                    // around a stack it otherwise runs through.
                    Shapes.Box(cargo, $"Band{i}", new Vector3(0f, 0.66f, z), new Vector3(1.93f, 1.02f, 0.06f), Palette.Frame);
                }

                break;
            case LevelHandler.CONCRETE_OBJECTS.Pipe:
                // The lower pipes are 1.2 apart for a diameter of 1.15, leaving a 0.05 gap. The
                // top one lies about 1.12 from each of them, a little less than the diameter, so
                // it sinks in slightly and no daylight shows between them. The test y > 1 below
                // picks out this top pipe for the darker shade.
                foreach (var (name, x, y) in new[] { ("PipeLeft", -0.6f, 0.6f), ("PipeRight", 0.6f, 0.6f), ("PipeTop", 0f, 1.55f) })
                {
                    Shapes.LyingCylinder(cargo, name, new Vector3(x, y, 0f), 1.15f, 7.6f, y > 1f ? Shapes.Darker(Palette.Concrete, 0.92f) : Palette.Concrete);
                    // The hollow shows at both ends.
                    Shapes.LyingCylinder(cargo, $"{name}Bore", new Vector3(x, y, 0f), 0.8f, 7.64f, Palette.Frame).castShadows = false;
                }

                // A solid slab that encloses the stack rather than a loop: the pipes reach 1.175
                // to each side and 2.125 up, the strap 1.25 and 2.225. A larger pipe or a wider
                // spacing would poke through unless both straps grow too.
                Shapes.Box(cargo, "Strap", new Vector3(0f, 1.1f, 1.8f), new Vector3(2.5f, 2.25f, 0.12f), Palette.Hazard);
                Shapes.Box(cargo, "StrapBack", new Vector3(0f, 1.1f, -1.8f), new Vector3(2.5f, 2.25f, 0.12f), Palette.Hazard);
                Shapes.Box(cargo, "Chocks", new Vector3(0f, 0.08f, 0f), new Vector3(2.3f, 0.16f, 6f), Palette.Pallet);
                break;
            case LevelHandler.CONCRETE_OBJECTS.Roof:
                // Timber roof trusses standing in a row, each a triangle of rafters over a tie with a king post.
                for (int i = 0; i < 7; i++)
                {
                    // Seven trusses 1.1 apart run from z = 3.3 to -3.3, which the 7 m brace and
                    // the 7.4 m bearers below both cover.
                    var truss = Shapes.Group(cargo, $"Truss{i}", new Vector3(0f, 0.05f, 3.3f - (i * 1.1f)));
                    const float span = 2.3f, rise = 1.3f;
                    // Half the span and the rise are the legs of a right triangle with the rafter
                    // as its long side: sqrt(1.15² + 1.3²) is about 1.74, at a pitch of about 48.5
                    // degrees. Both follow from span and rise, so changing those keeps the
                    // triangle closed.
                    float rafter = MathF.Sqrt((span * span * 0.25f) + (rise * rise));
                    float pitch = MathF.Atan2(rise, span * 0.5f);
                    Shapes.Box(truss, "Tie", new Vector3(0f, 0.07f, 0f), new Vector3(span, 0.14f, 0.12f), Palette.Timber);
                    Shapes.Box(truss, "Post", new Vector3(0f, rise * 0.5f, 0f), new Vector3(0.12f, rise, 0.1f), Palette.Timber);
                    // A box turns about its centre, so each rafter is centred halfway between the
                    // eave and the ridge. The left one turns by +pitch, which lifts its inner end
                    // to the ridge at x = 0; the right one mirrors it with -pitch.
                    var left = Shapes.Box(truss, "RafterLeft", new Vector3(-span * 0.25f, rise * 0.5f, 0f), new Vector3(rafter, 0.14f, 0.12f), Shapes.Darker(Palette.Timber, 0.92f));
                    left.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, pitch);
                    var right = Shapes.Box(truss, "RafterRight", new Vector3(span * 0.25f, rise * 0.5f, 0f), new Vector3(rafter, 0.14f, 0.12f), Shapes.Darker(Palette.Timber, 0.92f));
                    right.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -pitch);
                }

                Shapes.Box(cargo, "Bearers", new Vector3(0f, 0.03f, 0f), new Vector3(2.2f, 0.06f, 7.4f), Palette.Pallet);
                Shapes.Box(cargo, "Brace", new Vector3(0f, 1.2f, 0f), new Vector3(0.1f, 0.1f, 7f), Palette.Hazard);
                break;
            // Takes sand and also any value without a case above, which matters because CargoPile
            // casts the level file's number to the enum and such a cast checks no range.
            default:
                // The centre is only 0.2 above the floor, so the lower part of the ellipsoid lies
                // beneath it and just a mound shows. The two smaller ones are off centre to break
                // up the outline.
                Shapes.Sphere(cargo, "Heap", new Vector3(0f, 0.2f, 0f), new Vector3(2.3f, 1.7f, 7.6f), Palette.Sand);
                Shapes.Sphere(cargo, "Top", new Vector3(0f, 0.7f, -0.5f), new Vector3(1.6f, 1.0f, 4.2f), Shapes.Darker(Palette.Sand, 0.93f));
                Shapes.Sphere(cargo, "Peak", new Vector3(0.1f, 1.05f, 1.2f), new Vector3(1f, 0.6f, 1.8f), Shapes.Lighter(Palette.Sand, 0.08f));
                break;
        }

        return cargo;
    }

    /// <summary>An oil trailer's load: the filled tank's hazard bands and placards.</summary>
    public static GameObject Oil(GameObject parent, Vector3 tankCentre, float tankDiameter, float tankLength)
    {
        // Unlike the other loads, this one has its origin at the middle of the tank, not on a
        // floor, so the parts below are placed by radius and half length.
        var oil = Shapes.Group(parent, nameof(LevelHandler.OIL_OBJECTS.Oil), tankCentre);
        for (int i = 0; i < 3; i++)
        {
            // Bands sit at +0.3, 0 and -0.3 of the length: a tank 8 long gets them at 2.4, 0 and
            // -2.4.
            float z = (tankLength * 0.3f) - (i * tankLength * 0.3f);
            Shapes.LyingCylinder(oil, $"Band{i}", new Vector3(0f, 0f, z), tankDiameter + 0.06f, 0.3f, Palette.Hazard);
        }

        // Hazard diamonds: squares stood on a corner.
        var diamond = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 4f);
        // The side plates are thin along X and so turn about X, while the rear plate is thin along
        // Z and turns about Z; another axis would tilt the plate out of its plane. The outer face
        // is 0.065 off the tank, clear of the middle band, which stands out by 0.03.
        Shapes.Box(oil, "PlacardLeft", new Vector3(-(tankDiameter * 0.5f) - 0.04f, 0f, 0f), new Vector3(0.05f, 0.6f, 0.6f), Palette.Hazard).Transform.LocalRotation = diamond;
        Shapes.Box(oil, "PlacardRight", new Vector3((tankDiameter * 0.5f) + 0.04f, 0f, 0f), new Vector3(0.05f, 0.6f, 0.6f), Palette.Hazard).Transform.LocalRotation = diamond;
        var rear = Shapes.Box(oil, "PlacardRear", new Vector3(0f, 0f, -(tankLength * 0.5f) - 0.32f), new Vector3(0.6f, 0.6f, 0.05f), Palette.Hazard);
        rear.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f);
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
                // A sedan body is 4.2 long, so these two cover z 0.1 to 4.3 and -4.7 to -0.5.
                // Bumpers add 0.1 at each end, leaving 0.4 between the cars.
                Car(load, "CarFront", new Vector3(0f, 0f, 2.2f), CarShape.Sedan, Color.FromBytes(30, 110, 200));
                Car(load, "CarRear", new Vector3(0f, 0f, -2.6f), CarShape.Sedan, Color.FromBytes(220, 220, 225));
                // Without an upper deck (waiting in a yard) the third car stands beside the other two.
                var third = upperDeckHeight > 0f ? new Vector3(0f, upperDeckHeight, -2.4f) : new Vector3(2.4f, 0f, 0f);
                // The upper deck's height counts from the lower deck, since the car is a child of
                // the load's group. Zero or less selects the place beside the others, where 2.4
                // sideways leaves 0.65 between bodies 1.75 wide.
                Car(load, "CarTop", third, CarShape.Sedan, Color.FromBytes(200, 30, 40));
                break;
            case LevelHandler.VEHICLE_OBJECTS.PolicePradoCar:
                Car(load, "Police", new Vector3(0f, 0f, -0.5f), CarShape.PoliceSuv, Color.FromBytes(245, 245, 245));
                break;
            default:
                Car(load, "Pickup", new Vector3(0f, 0f, -0.5f), CarShape.Pickup, Color.FromBytes(150, 36, 30));
                break;
        }

        return load;
    }

    /// <summary>
    /// Selects a car's size, wheels and fittings. Pickup is the fallback in each choice Car makes,
    /// so a new member would be built as a pickup until it gets cases of its own.
    /// </summary>
    private enum CarShape
    {
        Sedan,
        PoliceSuv,
        Pickup,
    }

    /// <summary>
    /// Builds one car facing +Z with its wheels standing on y = 0 of its group, sizing the shared
    /// parts from the body's width, height and length so that they fit all three shapes.
    /// </summary>
    private static void Car(GameObject parent, string name, Vector3 at, CarShape shape, Color paint)
    {
        var car = Shapes.Group(parent, name, at);
        var (width, bodyHeight, length) = shape switch
        {
            CarShape.Sedan => (1.75f, 0.6f, 4.2f),
            CarShape.PoliceSuv => (1.9f, 0.8f, 4.7f),
            _ => (1.85f, 0.72f, 5.2f),
        };
        float wheel = shape == CarShape.Sedan ? 0.64f : 0.76f;
        // The body's underside is level with the wheel centres: 0.32 for a sedan, 0.38 for the
        // others.
        float floor = wheel * 0.5f;
        float half = width * 0.5f;
        // Top of the lower body, where the cabin starts, not the top of the car: 0.32 + 0.6 = 0.92
        // for a sedan, whose cabin then rises another 0.55.
        float roofTop = floor + bodyHeight;
        Shapes.Box(car, "Body", new Vector3(0f, floor + (bodyHeight * 0.5f), 0f), new Vector3(width, bodyHeight, length), paint);
        Shapes.Box(car, "Sill", new Vector3(0f, floor + 0.08f, 0f), new Vector3(width + 0.02f, 0.16f, length - 1.6f), Shapes.Darker(paint, 0.6f));
        Shapes.Box(car, "BumperFront", new Vector3(0f, floor + 0.12f, (length * 0.5f) + 0.04f), new Vector3(width, 0.22f, 0.12f), Palette.Frame);
        Shapes.Box(car, "BumperRear", new Vector3(0f, floor + 0.12f, -(length * 0.5f) - 0.04f), new Vector3(width, 0.22f, 0.12f), Palette.Frame);
        switch (shape)
        {
            case CarShape.Sedan:
                Cabin(car, paint, width, roofTop, -0.2f, 2.1f, 0.55f);
                break;
            case CarShape.PoliceSuv:
                Cabin(car, paint, width, roofTop, -0.35f, 3.2f, 0.72f);
                Shapes.Box(car, "Doors", new Vector3(0f, floor + (bodyHeight * 0.5f), -0.3f), new Vector3(width + 0.02f, bodyHeight * 0.8f, 2.2f), Color.FromBytes(25, 25, 30));
                // The heights 0.78 and 0.86 are tied to the cabin height of 0.72 passed above: the
                // bar rests in the roof panel and the lamps in the bar. Change the three together.
                Shapes.Box(car, "LightBar", new Vector3(0f, roofTop + 0.78f, -0.1f), new Vector3(1.3f, 0.06f, 0.3f), Palette.Frame);
                Shapes.Lamp(car, "LightRed", new Vector3(-0.35f, roofTop + 0.86f, -0.1f), new Vector3(0.58f, 0.14f, 0.28f), Color.FromBytes(240, 30, 30));
                Shapes.Lamp(car, "LightBlue", new Vector3(0.35f, roofTop + 0.86f, -0.1f), new Vector3(0.58f, 0.14f, 0.28f), Color.FromBytes(40, 80, 255));
                Shapes.Box(car, "Spare", new Vector3(0f, floor + (bodyHeight * 0.55f), -(length * 0.5f) - 0.15f), new Vector3(0.65f, 0.65f, 0.2f), Palette.Tyre);
                break;
            default:
                Cabin(car, paint, width, roofTop, 0.55f, 1.9f, 0.7f);
                // The bed fills the body behind the cabin, which ends at z = -0.4: the floor runs
                // from there to -2.5, where the tailgate begins. Its top is 0.005 above the
                // body's, so the dark floor shows over the paint.
                Shapes.Box(car, "BedFloor", new Vector3(0f, roofTop - 0.02f, -1.45f), new Vector3(width - 0.15f, 0.05f, 2.1f), Palette.Frame);
                Shapes.Box(car, "BedLeft", new Vector3(-half + 0.05f, roofTop + 0.2f, -1.45f), new Vector3(0.1f, 0.4f, 2.2f), paint);
                Shapes.Box(car, "BedRight", new Vector3(half - 0.05f, roofTop + 0.2f, -1.45f), new Vector3(0.1f, 0.4f, 2.2f), paint);
                Shapes.Box(car, "Tailgate", new Vector3(0f, roofTop + 0.2f, -(length * 0.5f) + 0.05f), new Vector3(width, 0.4f, 0.1f), paint);
                Shapes.Box(car, "RollBar", new Vector3(0f, roofTop + 0.55f, -0.45f), new Vector3(width - 0.2f, 0.08f, 0.08f), Palette.Chrome);
                Shapes.Box(car, "Snorkel", new Vector3(half + 0.04f, roofTop + 0.3f, 1.45f), new Vector3(0.1f, 0.7f, 0.12f), Palette.Frame);
                break;
        }

        // Lamp and grille heights are fractions of the body height, so they stay above the bumper
        // on each shape.
        Shapes.Lamp(car, "HeadlampLeft", new Vector3(-half + 0.3f, floor + (bodyHeight * 0.65f), (length * 0.5f) + 0.01f), new Vector3(0.34f, 0.14f, 0.04f), Palette.Lamp);
        Shapes.Lamp(car, "HeadlampRight", new Vector3(half - 0.3f, floor + (bodyHeight * 0.65f), (length * 0.5f) + 0.01f), new Vector3(0.34f, 0.14f, 0.04f), Palette.Lamp);
        Shapes.Box(car, "Grille", new Vector3(0f, floor + (bodyHeight * 0.55f), (length * 0.5f) + 0.01f), new Vector3(width - 0.9f, 0.16f, 0.03f), Palette.Frame);
        Shapes.Lamp(car, "TailLamps", new Vector3(0f, floor + (bodyHeight * 0.7f), -(length * 0.5f) - 0.01f), new Vector3(width - 0.2f, 0.1f, 0.03f), Palette.TailLamp, 0.5f);
        float wheelZ = (length * 0.5f) - 0.85f;
        for (int i = 0; i < 4; i++)
        {
            // Even numbers are on the left and the first two are in front: 0 front left, 1 front
            // right, 2 rear left, 3 rear right.
            float x = i % 2 == 0 ? -half + 0.12f : half - 0.12f;
            float z = i < 2 ? wheelZ : -wheelZ;
            TruckWheelModel.Wheel(car, $"Wheel{i}", new Vector3(x, wheel * 0.5f, z), wheel, 0.26f, Palette.Tyre);
            // The sign of x tells the side. The arch's outer face ends 0.01 beyond the body, so it
            // shows against the paint.
            Shapes.Box(car, $"Arch{i}", new Vector3(x > 0 ? half - 0.02f : -half + 0.02f, floor + 0.22f, z), new Vector3(0.06f, 0.3f, wheel + 0.2f), Palette.Frame);
        }
    }

    /// <summary>The glass cabin on a car's body: windows all round, a post at each corner and between the doors, the roof in the body's colour.</summary>
    private static void Cabin(GameObject car, Color paint, float width, float floor, float centre, float length, float height)
    {
        // Here floor is the top of the car's lower body, and centre shifts the cabin along the
        // car. The glass is one solid block, inset 0.08 on each side.
        Shapes.Box(car, "Cabin", new Vector3(0f, floor + (height * 0.5f), centre), new Vector3(width - 0.16f, height, length), Palette.Glass);
        Shapes.Box(car, "Roof", new Vector3(0f, floor + height + 0.03f, centre), new Vector3(width - 0.2f, 0.07f, length - 0.25f), paint);
        // Posts 0.1 wide at this distance stand 0.01 outside the glass, so they frame the side
        // windows instead of vanishing inside the block. This offset depends on the 0.16 taken off
        // the glass width.
        float x = (width * 0.5f) - 0.12f;
        foreach (var (post, z) in new[] { ("Front", (length * 0.5f) - 0.07f), ("Middle", 0f), ("Back", -(length * 0.5f) + 0.07f) })
        {
            Shapes.Box(car, $"Post{post}Left", new Vector3(-x, floor + (height * 0.5f), centre + z), new Vector3(0.1f, height, 0.12f), paint);
            Shapes.Box(car, $"Post{post}Right", new Vector3(x, floor + (height * 0.5f), centre + z), new Vector3(0.1f, height, 0.12f), paint);
        }
    }
}
