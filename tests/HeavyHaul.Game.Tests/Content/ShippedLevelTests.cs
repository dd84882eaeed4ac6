using System.Numerics;
using HeavyHaul.Game.Content;
using HeavyHaul.Game.Content.LevelFiles;
using HeavyHaul.Game.Data;
using HeavyHaul.Game.Gameplay;
using HeavyHaul.Game.Scenes.Templates;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.Physics;
using HeavyHaul.Platform.Prefs;
using HeavyHaul.Platform.Testing;

namespace HeavyHaul.Game.Tests.Content;

/// <summary>The level files that ship with the game: each loads, builds a playable template, and can be won in its time.</summary>
public class ShippedLevelTests
{
    public static TheoryData<string> EveryLevel()
    {
        var levels = new TheoryData<string>();
        foreach (var (type, number) in LevelCatalog.All())
        {
            levels.Add(new LevelSelection(type, number).ToString());
        }

        return levels;
    }

    [Fact]
    public void EveryLevelOfTheCatalogHasAFileThatLoadsWithoutComplaint()
    {
        var lines = new List<string>();
        var loaded = LevelFileLoader.Load(TestGame.Options.LevelsFolder, LevelCatalog.All(), lines.Add);

        Assert.Empty(lines);
        Assert.Equal(LevelCatalog.All().Count(), loaded.Count);

        // The level selection tells the levels apart by their names.
        Assert.Equal(loaded.Count, loaded.Values.Select(f => f.Title).Distinct().Count());
    }

    [Fact]
    public void TogetherTheLevelsUseEveryTrailerEveryCargoAndEveryKindOfMarker()
    {
        var files = LevelFileLoader.Load(TestGame.Options.LevelsFolder, LevelCatalog.All(), _ => { }).Values.ToList();

        var cargos = files.Select(f => (f.Loader, f.Cargo)).ToHashSet();
        Assert.Equal(4 + 1 + 3, cargos.Count);
        Assert.True(files.Count(f => f.CanCutSceneShow) >= 2);
        Assert.Contains(files, f => f.CanCutSceneShow && f.IsFarmLevel);
        Assert.Contains(files, f => f.CanCutSceneShow && !f.IsFarmLevel);
        Assert.Contains(files, f => f.FuelStops.Count > 0);
        Assert.Contains(files, f => f.Points.Any(p => p.Tag == GameplayTags.FuelTank));
        Assert.Contains(files, f => f.Hurdles.Count > 0);
        Assert.Contains(files, f => f.FailZones.Count > 0);
        Assert.All(files, f => Assert.NotEmpty(f.Coins));

        // Routes with more to them than one hitch, one load and the finish.
        Assert.Contains(files, f => f.Points.Count(p => p.Tag == GameplayTags.Load) >= 2);
        Assert.Contains(files, f => f.Points.Count(p => p.Tag == GameplayTags.FuelTank) >= 2);
        Assert.Contains(files, f => f.Points.Any(p => p.ReverseFrom is not null));
        Assert.Contains(files, f => f.Road.Any(r => r.Kind == RoadKind.Ramp));
        Assert.Contains(files, f => f.Look == "desert");

        // Every farm loads through the tractor's cut scene.
        Assert.All(files.Where(f => f.IsFarmLevel), f => Assert.True(f.CanCutSceneShow, f.FileName));

        // The trucks start anywhere, facing every way.
        Assert.All(files, f => Assert.True(f.Spawn.Position.Length() > 50f, f.FileName));
        Assert.Equal(4, files.Select(f => (int)(((f.Spawn.Heading % 360f) + 360f) % 360f / 90f)).Distinct().Count());
        foreach (var tag in new[] { GameplayTags.Load, GameplayTags.Finish })
        {
            Assert.Contains(files, f => f.Points.Any(p => p.Tag == tag && p.Marker == MarkerKind.Trigger));
            Assert.Contains(files, f => f.Points.Any(p => p.Tag == tag && p.Marker == MarkerKind.Parking));
        }
    }

    [Fact]
    public void EachFreeLevelHasSeveralJobsOnALargerMapThanAnyEasyLevel()
    {
        var files = LevelFileLoader.Load(TestGame.Options.LevelsFolder, LevelCatalog.All(), _ => { });
        float Span(LevelFile f)
        {
            var (min, max) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
            foreach (var p in f.Points.Select(p => new Vector2(p.Place.Position.X, p.Place.Position.Z)).Append(new Vector2(f.Spawn.Position.X, f.Spawn.Position.Z)))
            {
                (min, max) = (Vector2.Min(min, p), Vector2.Max(max, p));
            }

            return Vector2.Distance(min, max);
        }

        float largestEasy = files.Where(p => p.Key.Type == LevelType.EASY).Max(p => Span(p.Value));
        foreach (var (key, file) in files.Where(p => p.Key.Type == LevelType.FREE))
        {
            // Jobs: the loads and the deliveries, two at least besides the hitch and the finish.
            Assert.True(file.Points.Count(p => p.Tag is GameplayTags.Load or GameplayTags.FuelTank) >= 2, file.FileName);
            Assert.True(Span(file) > largestEasy, $"{file.FileName} spans {Span(file)} m, an easy level {largestEasy} m");
        }
    }

    [Theory]
    [MemberData(nameof(EveryLevel))]
    public void EachTemplateCarriesItsRouteMarkersAndArrowsAsTheRunNeedsThem(string level)
    {
        var selection = LevelSelection.Parse(level);
        var engine = new Engine();
        var file = LevelFileLoader.TryLoad(Path.Combine(TestGame.Options.LevelsFolder, LevelFileLoader.FileNameOf(selection.Type, selection.Number)), _ => { })!;
        var template = LevelTemplates.Build(engine, file);
        var handler = template.GetComponent<LevelHandler>()!;

        // The run takes the spawn rotation from the first child and the finish view from the second.
        Assert.Equal(LevelTemplates.SpawnName, template.Transform.GetChild(0).GameObject.Name);
        Assert.Same(handler.vehicleSpawner, template.Transform.GetChild(0));
        Assert.Equal(LevelTemplates.FinishCameraName, template.Transform.GetChild(1).GameObject.Name);
        Assert.Equal(file.Points.Count, handler.totalPathNumber);
        Assert.Equal(handler.totalPathNumber, handler.points.Length);
        Assert.Equal(handler.totalPathNumber, handler.instructionText.Length);
        Assert.True(handler.pathArrowDirection.Length >= handler.totalPathNumber);
        Assert.All(handler.pathArrowDirection, a => Assert.Equal(3, a!.GetComponent<ArrowAnimator>()!.arrowObjects.Length));
        Assert.Equal(3, handler.jointLoaderTrigger.Length);
        Assert.NotNull(handler.loadedObject);
        Assert.Equal(file.PickPoint is not null, handler.pickPoint is not null);
        Assert.Equal(file.LaterCargo.Count, template.GetComponentsInChildren<WaitingCargo>(true).Count);
        Assert.Equal(file.CanCutSceneShow, handler.cutSceneTimeLine is not null);

        var route = template.GetComponent<LevelRoute>()!;
        for (int i = 0; i < file.Points.Count; i++)
        {
            var marker = route.markers[i]!.GameObject;
            var collider = marker.GetComponent<BoxCollider>()!;
            Assert.Equal(file.Points[i].Tag, marker.Tag);
            // A pad must be solid for the ray to find it and the trigger path to leave it alone; a gate must be a trigger.
            Assert.Equal(file.Points[i].Marker == MarkerKind.Trigger, collider.isTrigger);
            Assert.True(marker.Transform.IsChildOf(handler.points[i]!.Transform), $"the marker of point {i} comes and goes with its point");
        }

        Assert.All(route.fuelMarkers, m => Assert.Equal(GameplayTags.Fuel, m!.GameObject.Tag));
        Assert.Equal(file.Hurdles.Count, template.GetComponentsInChildren<Collider>(true).Count(c => c.GameObject.Tag == GameplayTags.Hurdle));
        Assert.Equal(file.FailZones.Count, template.GetComponentsInChildren<Collider>(true).Count(c => c.GameObject.Tag == GameplayTags.Fail && c.isTrigger));
        Assert.Equal(file.Coins.Count, template.GetComponentsInChildren<CoinsController>(true).Count);
    }

    [Theory]
    [MemberData(nameof(EveryLevel))]
    public void TheAutopilotWinsEveryLevelInItsTimeWithAtLeastTwoStars(string level)
    {
        var (host, manager) = PlayToTheEnd(level, truck: 0);

        // The truck arrives with the level's own trailer and its cargo on.
        var truck = manager.vehicle!.GetComponent<TruckController>()!;
        var handler = manager.CurrentLevelTemplate!.GetComponent<LevelHandler>()!;
        Assert.True(truck.truckLoader[(int)handler.currentLoader]!.ActiveSelf);
        var (loads, cargo) = handler.currentLoader switch
        {
            LevelHandler.Loaders.ConcreteTanker => (truck.currentLoadingObject.concreteLoadingObjects, (int)handler.currentConcreteObject),
            LevelHandler.Loaders.OilTanker => (truck.currentLoadingObject.oilLoadingObjects, (int)handler.currentOilObject),
            _ => (truck.currentLoadingObject.vehicleLoadingObjects, (int)handler.currentVehicleObject),
        };
        Assert.Equal([cargo], Enumerable.Range(0, loads.Length).Where(i => loads[i]!.ActiveSelf));
        Assert.Equal(handler.canCutSceneShow, host.LogLines.Contains("---end cut scene----"));

        // The coins lie on the line a careful driver takes: the autopilot's line touches every one of them.
        var file = handler.GameObject.GetComponent<LevelRoute>()!.file!;
        var missed = manager.CurrentLevelTemplate.GetComponentsInChildren<CoinsController>(true)
            .Select((c, i) => (c, i)).Where(p => p.c.Transform.Position.Y < file.Coins[p.i].Y + CoinHeight + 0.05f)
            .Select(p => p.c.GameObject.Name).ToList();
        Assert.True(missed.Count == 0, $"{level}: {string.Join(", ", missed)} not picked up");
    }

    /// <summary>
    /// The autopilot plays the level with the truck at that place of the catalog, to its end; it must have won in the
    /// level's time with two stars or three.
    /// </summary>
    internal static (HeadlessHost Host, GameManager Run) PlayToTheEnd(string level, int truck)
    {
        var prefs = new MemoryPreferences();
        prefs.SetInt("currentSelectedVehicle", truck);
        var host = HeadlessHost.Start("GamePlay", new HeadlessOptions
        {
            // One physics step a frame, as the headless runner drives it.
            FrameRate = 50,
            Prefs = prefs,
            Setup = TestGame.Setup(LevelSelection.Parse(level)),
        });
        var pilot = LevelAutopilot.Attach(host.Engine);
        host.Step();
        var manager = host.Manager<GameManager>();
        float levelTime = manager.currentLevel!.levelTime;

        // The level's time, plus the start countdown and an interstitial after the great job screen, under both
        // of which the clock stands.
        bool ended = host.StepUntil(() => pilot.State is LevelAutopilotState.Won or LevelAutopilotState.Failed, (int)((levelTime + 10f) * 50));

        Assert.True(ended && pilot.State == LevelAutopilotState.Won, $"{level} with truck {truck}: {pilot.State} at path point {pilot.Leg} with {manager.timer} s left");
        Assert.InRange(RunReward.Stars(levelTime, manager.timer), 2, 3);
        Assert.False(manager.IsLevelFailed);
        return (host, manager);
    }

    /// <summary>How high a coin hovers over its place until it is picked up and flies off.</summary>
    private const float CoinHeight = 1.6f;
}

/// <summary>
/// The tightest levels with every truck of the garage: the longest and the one that turns least still make the
/// back streets' corners, the walled bays they back into and the gauntlet. (A class of its own, so it runs beside
/// the other levels.)
/// </summary>
public class ShippedLevelEveryTruckTests
{
    public static TheoryData<int> EveryTruck() => [.. Enumerable.Range(0, TruckCatalog.Build().Count)];

    [Theory]
    [MemberData(nameof(EveryTruck))]
    public void EveryTruckWinsTheTightestLevels(int truck)
    {
        foreach (var level in new[] { "easy:24", "easy:30", "hard:10" })
        {
            ShippedLevelTests.PlayToTheEnd(level, truck);
        }
    }
}
