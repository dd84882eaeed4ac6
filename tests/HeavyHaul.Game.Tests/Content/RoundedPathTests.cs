using System.Numerics;
using HeavyHaul.Game.Content.LevelFiles;

namespace HeavyHaul.Game.Tests.Content;

public class RoundedPathTests
{
    [Theory]
    // corner turn, radius, segment length, how far inside the corner the arc passes
    [InlineData(90f, 20f, 100f, 8.284f)] // right turn: R (1 / cos 45° - 1)
    [InlineData(-90f, 20f, 100f, 8.284f)] // left turn, the same arc mirrored
    [InlineData(45f, 20f, 100f, 1.648f)]
    [InlineData(90f, 20f, 16f, 3.314f)] // straights too short for R: the arc shrinks to meet them halfway (R = 8)
    public void ACornerBecomesAnArcThatMeetsBothStraightsAndPassesInsideTheCorner(float turn, float radius, float length, float inside)
    {
        var corner = new Vector2(0f, length);
        float heading = turn * MathF.PI / 180f;
        var end = corner + (new Vector2(MathF.Sin(heading), MathF.Cos(heading)) * length);

        var path = RoundedPath.Round([Vector2.Zero, corner, end], radius);

        Assert.Equal(Vector2.Zero, path[0]);
        Assert.Equal(end, path[^1]);
        // Smooth: no two neighbouring pieces bend by more than one arc step.
        for (int i = 1; i + 1 < path.Count; i++)
        {
            var a = Vector2.Normalize(path[i] - path[i - 1]);
            var b = Vector2.Normalize(path[i + 1] - path[i]);
            Assert.True(MathF.Acos(Math.Clamp(Vector2.Dot(a, b), -1f, 1f)) * 180f / MathF.PI <= RoundedPath.ArcStepDegrees + 0.01f);
        }

        float nearest = Enumerable.Range(1, path.Count - 1).Min(i => DistanceToSegment(corner, path[i - 1], path[i]));
        Assert.InRange(nearest, inside - 0.05f, inside + 0.05f);
    }

    [Fact]
    public void AStraightLineIsLeftAsItIs() =>
        Assert.Equal([Vector2.Zero, new Vector2(0f, 25f), new Vector2(0f, 50f)], RoundedPath.Round([Vector2.Zero, new Vector2(0f, 25f), new Vector2(0f, 50f)], 20f));

    private static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + (ab * t));
    }
}
