using HeavyHaul.Game.Content;
using HeavyHaul.Game.Content.LevelFiles;
using HeavyHaul.Game.Data;
using HeavyHaul.Game.Gameplay;
using HeavyHaul.Game.Scenes.Templates;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.Physics;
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
        foreach (var tag in new[] { GameplayTags.Load, GameplayTags.Finish })
        {
            Assert.Contains(files, f => f.Points.Any(p => p.Tag == tag && p.Marker == MarkerKind.Trigger));
            Assert.Contains(files, f => f.Points.Any(p => p.Tag == tag && p.Marker == MarkerKind.Parking));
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
        Assert.NotNull(handler.pickPoint);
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
        var selection = LevelSelection.Parse(level);
        var host = HeadlessHost.Start("GamePlay", new HeadlessOptions
        {
            // One physics step a frame, as the headless runner drives it.
            FrameRate = 50,
            Setup = TestGame.Setup(selection),
        });
        var pilot = LevelAutopilot.Attach(host.Engine);
        host.Step();
        var manager = host.Manager<GameManager>();
        float levelTime = manager.currentLevel!.levelTime;

        // The level's time, plus the start countdown and an interstitial after the great job screen, under both
        // of which the clock stands.
        bool ended = host.StepUntil(() => pilot.State is LevelAutopilotState.Won or LevelAutopilotState.Failed, (int)((levelTime + 10f) * 50));

        Assert.True(ended && pilot.State == LevelAutopilotState.Won, $"{level}: {pilot.State} at path point {pilot.Leg} with {manager.timer} s left");
        Assert.InRange(RunReward.Stars(levelTime, manager.timer), 2, 3);
        Assert.False(manager.IsLevelFailed);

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
    }
}
