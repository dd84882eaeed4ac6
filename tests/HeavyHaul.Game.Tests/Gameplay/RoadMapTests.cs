using System.Numerics;
using HeavyHaul.Game.Content.LevelFiles;
using HeavyHaul.Game.Gameplay;

namespace HeavyHaul.Game.Tests.Gameplay;

public class RoadMapTests
{
    /// <summary>A road 10 m wide north from the origin for 100 m, a bend round to the east, and a yard 20 wide, 30 long, turned to face east.</summary>
    private static readonly RoadMap Map = RoadMap.Of(Fixtures.RoadOnly(
        new RoadPiece(RoadKind.Straight, 10f) { From = Vector2.Zero, To = new Vector2(0f, 100f) },
        new RoadPiece(RoadKind.Curve, 10f) { Centre = new Vector2(40f, 100f), Radius = 40f, StartAngle = 270f, EndAngle = 360f },
        new RoadPiece(RoadKind.Pad, 20f) { From = new Vector2(-60f, 50f), Heading = 90f, Length = 30f }));

    [Theory]
    [InlineData(0f, 50f, -5f)] // the middle of the road: half its width inside
    [InlineData(5f, 50f, 0f)] // its edge
    [InlineData(12f, 50f, 7f)] // out on the grass
    [InlineData(0f, -8f, 8f)] // past its end: the road ends square
    [InlineData(8f, -4f, 5f)] // past its end and off to the side: from the corner
    [InlineData(-60f, 50f, -10f)] // the middle of the yard: half its width (now along z) inside
    [InlineData(-60f, 62f, 2f)] // the yard is 20 wide across its heading, so 10 to the north of its middle is its edge
    [InlineData(-78f, 50f, 3f)] // and 15 long along it
    public void DistancesAreMeasuredToTheNearestEdgeOfRoadOrYard(float x, float z, float expected) =>
        Assert.Equal(expected, Map.DistanceToRoad(new Vector2(x, z)), 2);

    [Fact]
    public void ABendIsFollowedAlongItsArcAndItsWay()
    {
        // 45° round the bend, on its middle line; the road there runs north-east.
        var onArc = new Vector2(40f - (40f * MathF.Cos(MathF.PI / 4f)), 100f + (40f * MathF.Sin(MathF.PI / 4f)));
        Assert.True(Map.OnRoad(onArc));
        Assert.False(Map.OnRoad(new Vector2(40f, 100f)), "the bend's centre is off the road");

        var (place, direction) = Map.NearestLane(onArc + new Vector2(-3f, 3f));
        Assert.InRange(Vector2.Distance(place, new Vector2(40f, 100f)), 39.5f, 40.5f);
        Assert.True(Vector2.Dot(direction, Vector2.Normalize(new Vector2(1f, 1f))) > 0.95f, $"runs {direction}");
    }
}
