using System.Numerics;
using HeavyHaul.Game.Content;
using HeavyHaul.Game.Content.LevelFiles;
using HeavyHaul.Game.Data;
using HeavyHaul.Game.Gameplay;
using HeavyHaul.Game.Scenes.Templates;
using HeavyHaul.Platform.Physics;
using HeavyHaul.Platform.Testing;

namespace HeavyHaul.Game.Tests.Gameplay;

/// <summary>
/// The drive-through gates of the shipped levels. Entering one runs its action once; a truck that then stops
/// inside it stands with its parking detector inside the gate, and the detector must look through the gate at the
/// road rather than take the gate for a marker to park on.
/// </summary>
public class GateTests
{
    /// <summary>Every path point of a shipped level that is a gate (a trigger volume), found from the level files.</summary>
    public static TheoryData<string, int> EveryGate()
    {
        var gates = new TheoryData<string, int>();
        foreach (var (type, number) in LevelCatalog.All())
        {
            var file = LevelFileLoader.TryLoad(Path.Combine(TestGame.Options.LevelsFolder, LevelFileLoader.FileNameOf(type, number)), _ => { })!;
            for (int i = 0; i < file.Points.Count; i++)
            {
                if (file.Points[i].Marker == MarkerKind.Trigger)
                {
                    gates.Add(new LevelSelection(type, number).ToString(), i);
                }
            }
        }

        return gates;
    }

    [Theory]
    [MemberData(nameof(EveryGate))]
    public void StoppingInsideAGateRunsItsActionOnceAndNeverFillsTheBar(string level, int point)
    {
        var host = HeadlessHost.Start("GamePlay", new HeadlessOptions
        {
            FrameRate = 50,
            Setup = TestGame.Setup(LevelSelection.Parse(level)),
        });
        host.Step(40);
        var manager = host.Manager<GameManager>();
        var handler = host.Manager<LevelHandler>();
        var gate = manager.CurrentLevelTemplate!.GetComponent<LevelRoute>()!.markers[point]!;
        string tag = gate.GameObject.Tag;

        // The route as it stands when the gate is the next point.
        while (handler.CurrentPointIndex - 1 < point)
        {
            handler.GoToNextPath();
        }

        // The truck stops dead with its parking detector in the middle of the gate, facing through it.
        var truck = manager.vehicle!;
        truck.Transform.SetPositionAndRotation(gate.Position + new Vector3(0f, 0.3f, 0f), gate.Rotation);
        var reach = truck.GetComponentInChildren<RayCastControllerScript>()!.Transform.Position - truck.Transform.Position;
        truck.Transform.Position -= reach with { Y = 0f };
        truck.GetComponent<Rigidbody>()!.velocity = default;
        var bar = manager.pickFillBar!;
        bool barShown = false;
        for (int frame = 0; frame < 150; frame++)
        {
            host.Step();
            barShown |= bar.GameObject.ActiveInHierarchy;
        }

        // Three seconds parked in it, three times what the bar needs to fill: the gate acted once, on entry.
        var detector = truck.GetComponentInChildren<RayCastControllerScript>()!.Transform.Position;
        var box = gate.GameObject.GetComponent<BoxCollider>()!;
        var inGate = Vector3.Abs(Vector3.Transform(detector - gate.Position, Quaternion.Inverse(gate.Rotation)) - box.center);
        Assert.True(inGate.X < box.size.X / 2 && inGate.Y < box.size.Y / 2 && inGate.Z < box.size.Z / 2, $"{level}: the detector left the gate");
        if (tag == GameplayTags.Finish)
        {
            Assert.True(manager.isLevelComplete);
        }
        else
        {
            Assert.Equal(GameplayTags.Load, tag);
            Assert.False(manager.isLevelComplete, $"{level}: standing in the loading gate won the level");
            Assert.Equal(point + 2, handler.CurrentPointIndex);
        }

        Assert.False(barShown, $"{level}: the bar showed while the truck stood in the {tag} gate");
    }
}
