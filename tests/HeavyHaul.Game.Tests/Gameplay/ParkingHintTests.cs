using System.Numerics;
using HeavyHaul.Game.Data;
using HeavyHaul.Game.Gameplay;
using HeavyHaul.Game.Scenes.Templates;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.Physics;
using HeavyHaul.Platform.Testing;

namespace HeavyHaul.Game.Tests.Gameplay;

/// <summary>
/// The first shipped level's hitching pad (6 m by 11 m, facing +Z) with the first truck stood at places on and
/// around it: what the parking hint says, and whether the bar fills.
/// </summary>
public class ParkingHintTests
{
    private sealed class Yard
    {
        public Yard()
        {
            Host = HeadlessHost.Start("GamePlay", new HeadlessOptions { FrameRate = 50, Setup = TestGame.Setup(LevelSelection.Parse("easy:1")) });
            Host.Step(40);
            Manager = Host.Manager<GameManager>();
            Pad = Manager.CurrentLevelTemplate!.GetComponent<LevelRoute>()!.markers[0]!;
            Truck = Manager.vehicle!;
            Detector = Truck.GetComponentInChildren<RayCastControllerScript>()!;
            Hint = Host.Engine.FindObjectOfType<ParkingHint>()!;
        }

        public HeadlessHost Host { get; }

        public GameManager Manager { get; }

        public Transform Pad { get; }

        public GameObject Truck { get; }

        public RayCastControllerScript Detector { get; }

        public ParkingHint Hint { get; }

        public bool BarShown => Manager.pickFillBar!.GameObject.ActiveInHierarchy;

        public GameObject HintPanel => Hint.panel!;

        /// <summary>
        /// Stands the truck still with its detector <paramref name="along"/> m ahead of the pad's middle and
        /// <paramref name="aside"/> m to its right, turned by <paramref name="yaw"/>°.
        /// </summary>
        public void StandAt(float along, float yaw = 0f, float aside = 0f)
        {
            var rotation = Pad.Rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f);
            Truck.Transform.SetPositionAndRotation(Truck.Transform.Position, rotation);
            var wanted = Pad.Position + (Pad.Forward * along) + (Pad.Right * aside);
            var reach = Detector.Transform.Position - Truck.Transform.Position;
            Truck.Transform.Position = wanted - (reach with { Y = 0f }) + new Vector3(0f, 0.3f, 0f);
            var body = Truck.GetComponent<Rigidbody>()!;
            body.velocity = default;
            body.angularVelocity = default;
            Host.Step(5);
        }
    }

    [Theory]
    // The front of the truck is on the pad, its detector short of it: on, further.
    [InlineData(-7f, 0f, ParkingHint.DriveFurther)]
    // Driven on past it with the truck's back half still over the pad: back up.
    [InlineData(7.5f, 0f, ParkingHint.BackUp)]
    // Across the pad, whether the detector is on it or not.
    [InlineData(0f, 35f, ParkingHint.AlignTheTruck)]
    [InlineData(-6.5f, 30f, ParkingHint.AlignTheTruck)]
    // Well away from the pad: nothing to say.
    [InlineData(-30f, 0f, null)]
    public void OnThePadButNotHoldingOnItsPartTheHintSaysWhatIsMissing(float along, float yaw, string? expected)
    {
        var yard = new Yard();
        yard.StandAt(along, yaw);

        Assert.Equal(expected, yard.Hint.Shown);
        Assert.Equal(expected is not null, yard.HintPanel.ActiveSelf);
        Assert.Equal(expected, expected is null ? null : yard.Hint.text!.text);
        Assert.False(yard.BarShown);
    }

    [Theory]
    // Stopped alongside the pad, either side: it has to be steered onto it.
    [InlineData(5.5f, ParkingHint.AlignTheTruck)]
    [InlineData(-5.5f, ParkingHint.AlignTheTruck)]
    // A lane further off: not at the pad at all.
    [InlineData(9f, null)]
    public void BesideThePadTheHintSaysToAlignTheTruck(float aside, string? expected)
    {
        var yard = new Yard();
        yard.StandAt(0f, 0f, aside);

        Assert.Equal(expected, yard.Hint.Shown);
        Assert.Equal(expected is not null, yard.HintPanel.ActiveSelf);
        Assert.Equal(expected, expected is null ? null : yard.Hint.text!.text);
        Assert.False(yard.BarShown);
    }

    [Fact]
    public void WithTheDetectorOnThePadAndLinedUpTheBarFillsAndTheHintGoes()
    {
        var yard = new Yard();
        yard.StandAt(-7f);
        Assert.True(yard.HintPanel.ActiveSelf);

        yard.StandAt(1f, 10f);
        Assert.True(yard.BarShown);
        Assert.Null(yard.Hint.Shown);
        Assert.False(yard.HintPanel.ActiveSelf);
    }

    [Fact]
    public void APadThatGoesFromUnderATruckStandingStillTakesItsHintWithItWithinAMoment()
    {
        var yard = new Yard();
        yard.StandAt(-7f);
        Assert.Equal(ParkingHint.DriveFurther, yard.Hint.Shown);

        yard.Pad.GameObject.SetActive(false);
        yard.Host.Step(15);
        Assert.Null(yard.Hint.Shown);
        Assert.False(yard.HintPanel.ActiveSelf);
    }

    [Fact]
    public void TheCabOutlineOnThePadIsWhereTheFrontOfAParkedTruckStands()
    {
        var yard = new Yard();
        var stopLine = yard.Pad.Find(MarkerBuilder.CabOutlineName + "/Front")!;

        // The truck stopped with its front bumper on the outline's front line.
        yard.StandAt(0f);
        var front = yard.Truck.Transform.Position + (yard.Truck.Transform.Forward * new TruckGeometry(yard.Host.Manager<VehiclesManager>().GetCurrentSelectedVehicle()!.look!).Front);
        float gap = Vector3.Dot(front - stopLine.Position, yard.Pad.Forward);
        Assert.InRange(gap, -0.5f, 0.5f);
        Assert.True(yard.BarShown);
    }
}
