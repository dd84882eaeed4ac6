/*
 * Attaches templates to the truck catalog and inspects the resulting object trees without stepping
 * a frame: physics, wheels, trailers with their loads, the parking detector and the visible body
 * parts. Most tests are theories that take only an index from EveryTruck; Build then makes a fresh
 * engine and catalog, so no case sees objects changed by another. Parts are found by name, by
 * component type or by an enum value used as an array index, and those lookups are the contract
 * under test. The last tests compare the trucks with each other, check the growth factor and look
 * at the cut-scene doubles.
 */
using System.Numerics;
using HeavyHaul.Game.Content;
using HeavyHaul.Game.Data;
using HeavyHaul.Game.Gameplay;
using HeavyHaul.Game.Gameplay.Effects;
using HeavyHaul.Game.Scenes;
using HeavyHaul.Game.Scenes.Templates;
using HeavyHaul.Platform.Animation;
using HeavyHaul.Platform.Audio;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.Physics;
using HeavyHaul.Platform.Rendering;
using HeavyHaul.Platform.Vehicles;

namespace HeavyHaul.Game.Tests.Scenes;

/// <summary>Every truck of the catalog gets a template with the parts the level run, the markers and the screens look for.</summary>
public class TruckTemplateTests
{
    /// <summary>
    /// Yields indexes, not trucks, from the catalog's own count: three trucks would give 0, 1 and
    /// 2, and a truck added to the catalog is tested without a change here.
    /// </summary>
    public static TheoryData<int> EveryTruck() => [.. Enumerable.Range(0, TruckCatalog.Build().Count)];

    /// <summary>
    /// Attach fills in vehicleTemplate on the catalog's trucks, so it has to run before the
    /// template is read. It gets the whole list, though one truck is returned.
    /// </summary>
    private static (Vehicle Truck, GameObject Template) Build(int index)
    {
        var engine = new Engine();
        var trucks = TruckCatalog.Build();
        TruckTemplates.Attach(engine, trucks);
        return (trucks[index], trucks[index].vehicleTemplate!);
    }

    [Theory]
    [MemberData(nameof(EveryTruck))]
    public void ATruckDrivesHasOneCollisionBoxTaggedForCoinsAndSoundsThatTheScreensCanSilence(int index)
    {
        var (truck, template) = Build(index);

        Assert.True(template.IsTemplate);
        Assert.NotNull(template.GetComponent<Rigidbody>());
        var car = template.GetComponent<CarController>()!;
        // Two wheels to an axle: a look with 3 axles needs 6 wheels, and as many visuals.
        Assert.Equal(truck.look!.Axles * 2, car.wheels.Length);
        Assert.Equal(car.wheels.Length, car.wheelVisuals.Length);
        Assert.All(car.wheelVisuals, Assert.NotNull);
        Assert.Contains(car.wheels, w => w.steered);
        Assert.Contains(car.wheels, w => w.driven);
        // Compared exactly, so the catalog's figures must reach the controller unscaled.
        Assert.Equal((truck.engineSpeed, truck.engineTorque, truck.steeringAngle), (car.tuning.maxSpeed, car.tuning.engineTorque, car.tuning.steerAngle));

        // One box only: a truck of several colliders would fire a trigger volume once for each.
        var collider = Assert.Single(template.GetComponentsInChildren<Collider>(true));
        // The search above includes inactive children, so a collider on a hidden trailer would
        // break the count too. The one box must sit on the root, the object that carries the tag.
        Assert.Same(template, collider.GameObject);
        Assert.Equal(GameplayTags.Vehicle, template.Tag);

        var sounds = template.Transform.Find(TruckTemplates.AudioSourcesName)!.GameObject;
        Assert.Same(sounds.GetComponent<AudioSource>(), car.engineSound);
        // Switching off this one object silences the truck only if no other source exists in the
        // tree, hidden children included.
        Assert.Equal([car.engineSound!], template.GetComponentsInChildren<AudioSource>(true));
    }

    [Theory]
    [MemberData(nameof(EveryTruck))]
    public void ATruckCarriesAHiddenTrailerOfEachKindWithEveryLoadOfThatKindAndThePipesOnTheTanker(int index)
    {
        var (_, template) = Build(index);
        var controller = template.GetComponent<TruckController>()!;

        // The array is indexed by the enum's value further down, so it needs one trailer for each
        // member.
        Assert.Equal(Enum.GetValues<LevelHandler.Loaders>().Length, controller.truckLoader.Length);
        Assert.All(controller.truckLoader, t => Assert.False(t!.ActiveSelf));
        var loads = controller.currentLoadingObject;
        Assert.Equal(Enum.GetValues<LevelHandler.CONCRETE_OBJECTS>().Length, loads.concreteLoadingObjects.Length);
        Assert.Equal(Enum.GetValues<LevelHandler.OIL_OBJECTS>().Length, loads.oilLoadingObjects.Length);
        Assert.Equal(Enum.GetValues<LevelHandler.VEHICLE_OBJECTS>().Length, loads.vehicleLoadingObjects.Length);
        // A load must hang under the trailer of its own kind, or it would not move and hide with
        // it.
        AssertOnTrailer(loads.concreteLoadingObjects, controller.truckLoader[(int)LevelHandler.Loaders.ConcreteTanker]!);
        AssertOnTrailer(loads.oilLoadingObjects, controller.truckLoader[(int)LevelHandler.Loaders.OilTanker]!);
        AssertOnTrailer(loads.vehicleLoadingObjects, controller.truckLoader[(int)LevelHandler.Loaders.VehicleTanker]!);

        // The delivery routine reads each pipe's animator and its stream, the first child of the pipe's first child.
        var pipes = controller.fuelNull!;
        // The pipes are switched off themselves, not just hidden by the inactive tanker, so
        // showing the tanker leaves them out of sight.
        Assert.False(pipes.ActiveSelf);
        Assert.True(pipes.Transform.IsChildOf(controller.truckLoader[(int)LevelHandler.Loaders.OilTanker]!.Transform));
        // Without at least one pipe the loop below would check nothing and still pass.
        Assert.True(pipes.Transform.ChildCount >= 1);
        for (int i = 0; i < pipes.Transform.ChildCount; i++)
        {
            var pipe = pipes.Transform.GetChild(i).GameObject;
            var animator = pipe.GetComponent<Animator>()!;
            Assert.Contains(animator.parameters, p => p.name == GameManager.FuelOutParameter);
            // The clip's event holds its method's name as a string; nameof makes a rename that
            // misses the clip fail here.
            Assert.Contains(animator.clips, c => c.events.Any(e => e.functionName == nameof(AnimationEventTrigger.CallEnventTrigger)));
            Assert.Equal(AnimationEventTrigger.AnimatedObject.OilPipe, pipe.GetComponent<AnimationEventTrigger>()!.currentAnimatedObject);
            Assert.False(AnimationEventTrigger.FuelStream(pipe.Transform)!.GameObject.ActiveSelf);
        }
    }

    [Theory]
    [MemberData(nameof(EveryTruck))]
    public void TheParkingDetectorLooksDownFromUnderTheBody(int index)
    {
        var (truck, template) = Build(index);
        var detector = Assert.Single(template.GetComponentsInChildren<RayCastControllerScript>(true));
        var box = template.GetComponent<BoxCollider>()!;

        // Below the body's box, so its ray meets the road or a pad and never the truck itself.
        Assert.True(detector.Transform.LocalPosition.Y < box.center.Y - (box.size.Y * 0.5f));
        Assert.True(detector.Transform.LocalPosition.Y > 0f);

        // Under the cab, as far back from the front bumper on every truck once the run has grown it, as the pads'
        // paint expects.
        float front = new TruckGeometry(truck.look!).Front;
        // The template is built small, so its local Z is multiplied by the growth before it is
        // compared with full-size geometry. With a growth of 1.5, a local Z of 2 stands for 3.
        Assert.Equal(front - TruckGeometry.DetectorSetback, detector.Transform.LocalPosition.Z * TruckTemplates.SpawnGrowth, 0.001f);
    }

    [Theory]
    [MemberData(nameof(EveryTruck))]
    public void ATruckHasGlassMirrorsGlowingLampsSmokingStacksAndWheelsWhoseTurningShows(int index)
    {
        var (truck, template) = Build(index);
        var body = template.Transform.Find($"{TruckTemplates.ModelName}/{TruckBodyModel.BodyName}")!;
        // Throws with the part's name when the child or its renderer is missing, so a bare call to
        // Part is itself a check that the part exists.
        MeshRenderer Part(string name) => body.Find(name)?.GameObject.GetComponent<MeshRenderer>() ?? throw new Xunit.Sdk.XunitException($"no {name}");

        foreach (var side in new[] { "Left", "Right" })
        {
            Assert.Equal(Palette.Glass, Part($"Windscreen{side}").color);
            Part($"Mirror{side}");
            Part($"SideWindow{side}");
            Assert.True(Part($"Headlamp{side}").emission > 0.5f, "headlamps shine");
            Assert.True(Part($"Tail{side}").emission > 0f, "tail lamps glow");
        }

        var smoke = template.GetComponent<ExhaustSmoke>()!;
        Assert.Equal(truck.look!.ExhaustStacks, smoke.outlets.Length);
        Assert.All(smoke.outlets, o => Assert.True(o!.Transform.IsChildOf(body)));

        var car = template.GetComponent<CarController>()!;
        Assert.All(car.wheelVisuals, wheel =>
        {
            // The controller turns the whole group: unscaled, so steering and spinning never stretch it, and with
            // spokes and a rim, so the spinning can be seen.
            Assert.Equal(Vector3.One, wheel!.LocalScale);
            // Compares names, count and order, so a part added to the wheel group has to be added
            // here as well.
            Assert.Equal(["Tyre", "Rim", "Hub", "Spoke0", "Spoke1", "Spoke2"], wheel.Children.Select(c => c.GameObject.Name));
        });
    }

    [Fact]
    public void NoTwoTrucksOfTheCatalogLookAlike()
    {
        var engine = new Engine();
        var trucks = TruckCatalog.Build();
        TruckTemplates.Attach(engine, trucks);

        // What a player tells them apart by: the paint, and the parts the model has.
        var looks = trucks.Select(t =>
        {
            var body = t.vehicleTemplate!.Transform.Find($"{TruckTemplates.ModelName}/{TruckBodyModel.BodyName}")!;
            // The names are sorted, so two bodies with the same parts in a different order still
            // count as alike.
            return $"{t.look!.Body} {string.Join(",", body.Children.Select(c => c.GameObject.Name).Order())}";
        });
        Assert.Equal(trucks.Count, looks.Distinct().Count());
        Assert.Equal(trucks.Count, trucks.Select(t => t.look!.Body).Distinct().Count());
        // With the three colours blanked, the rest of the look must still differ, so no truck is
        // merely another one repainted.
        Assert.Equal(trucks.Count, trucks.Select(t => t.look! with { Body = default, Trim = default, Wheels = default }).Distinct().Count());
    }

    [Fact]
    public void TheModelIsBuiltSmallByTheGrowthTheRunGivesTheTruck()
    {
        // The run grows the truck to the app's vehicle size; the model is built that much smaller to end up true to size.
        var data = new Engine().Add<AppDataManager>("Data");
        // Compares the constant with a new data manager's default; changing either alone would
        // leave the trucks the wrong size after the run has grown them.
        Assert.Equal(TruckTemplates.SpawnGrowth, data.vehicleSize);
    }

    [Fact]
    public void TheGameplaySceneHasACutSceneDoubleForEveryTruckWithABareTrailerOfEachKind()
    {
        var engine = new Engine();
        var trucks = TruckCatalog.Build();
        // Built straight from the catalog, with no Attach before it, so the doubles must not
        // depend on the trucks' templates.
        var doubles = CutSceneDoubles.Build(engine, trucks);

        Assert.Equal(trucks.Count, doubles.Count);
        Assert.All(doubles, d =>
        {
            Assert.False(d.ActiveSelf);
            var trailers = d.GetComponent<DummyTruckHandler>()!.dummyTrailerList;
            Assert.Equal(Enum.GetValues<LevelHandler.Loaders>().Length, trailers.Count);
            Assert.All(trailers, t => Assert.False(t.ActiveSelf));
        });
    }

    /// <summary>
    /// Each load must be inactive in its own right, so that showing a trailer does not reveal every
    /// load on it. An empty array would pass, which is why the caller checks the lengths first.
    /// </summary>
    private static void AssertOnTrailer(GameObject?[] loads, GameObject trailer) =>
        Assert.All(loads, l =>
        {
            Assert.False(l!.ActiveSelf);
            Assert.True(l.Transform.IsChildOf(trailer.Transform));
        });
}
