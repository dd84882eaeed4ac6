/*
 * Checks how a trailer's hitch angle follows its truck, with the truck moved by setting its
 * transform instead of by driving physics. Rig holds an engine, a truck and a trailer as its
 * child; Drive moves the truck and ticks the engine, and the tests then read the angle, in
 * degrees, where 0 is straight behind.
 */
using System.Numerics;
using HeavyHaul.Game.Scenes.Templates;
using HeavyHaul.Platform.Core;

namespace HeavyHaul.Game.Tests.Scenes;

public class TrailerHitchTests
{
    private sealed class Rig
    {
        public readonly Engine Engine = new();
        public readonly GameObject Truck;
        public readonly TrailerHitch Hitch;
        /// <summary>
        /// Kept between calls, so a straight drive after a bend goes on in the direction the bend
        /// ended.
        /// </summary>
        private float heading;

        public Rig()
        {
            Truck = new GameObject(Engine, "Truck");
            var trailer = new GameObject(Engine, "Trailer", Truck);
            Hitch = trailer.AddComponent<TrailerHitch>();
            Hitch.trailerLength = 7.6f;
            // Gives the hitch a frame at the starting place before the truck first moves.
            Engine.Tick(0.02);
        }

        /// <summary>Drives the truck on a metre a frame, turning by <paramref name="degreesPerMetre"/> each metre.</summary>
        public void Drive(float metres, float degreesPerMetre = 0f)
        {
            for (int i = 0; i < metres; i++)
            {
                heading += degreesPerMetre;
                var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, heading * MathF.PI / 180f);
                Truck.Transform.SetPositionAndRotation(Truck.Transform.Position + Vector3.Transform(Vector3.UnitZ, rotation), rotation);
                Engine.Tick(0.02);
            }
        }
    }

    [Fact]
    public void TheTrailerSwingsIntoABendThenStraightensBehindTheTruck()
    {
        var rig = new Rig();
        rig.Drive(20);
        Assert.Equal(0f, rig.Hitch.Angle, 3);

        // A right-hand bend of 20 m radius: the trailer cuts inside, its front turned less far right than the truck.
        rig.Drive(30, degreesPerMetre: 180f / (MathF.PI * 20f));
        // The truck turns about 2.9° a metre, 86° in all. On a 20 m circle a 7.6 m trailer settles
        // near asin(7.6 / 20), about 22°, well inside the range.
        Assert.InRange(rig.Hitch.Angle, -30f, -10f);

        // Sixty metres is nearly eight trailer lengths, enough for the lag to die away.
        rig.Drive(60);
        Assert.InRange(MathF.Abs(rig.Hitch.Angle), 0f, 1f);
    }

    [Fact]
    public void ATeleportPutsTheTrailerStraightBehindAgain()
    {
        var rig = new Rig();
        rig.Drive(30, degreesPerMetre: 3f);
        Assert.NotEqual(0f, rig.Hitch.Angle);

        // A 40 m jump in one frame, against a metre when driving, must reset the angle at once.
        rig.Truck.Transform.Position += new Vector3(40f, 0f, 0f);
        rig.Engine.Tick(0.02);

        Assert.Equal(0f, rig.Hitch.Angle, 3);
    }
}
