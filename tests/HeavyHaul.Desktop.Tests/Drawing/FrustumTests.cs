using System.Numerics;
using HeavyHaul.Desktop.Drawing;

namespace HeavyHaul.Desktop.Tests.Drawing;

public class FrustumTests
{
    // A camera at the origin looking along +Z: 60° high, 16:9, from 0.5 m to 100 m.
    private static readonly Frustum View = new(RaylibMath.View(Vector3.Zero, Quaternion.Identity) * RaylibMath.Perspective(60f, 16f / 9f, 0.5f, 100f));

    [Theory]
    [InlineData(0f, 0f, 20f, 1f, true)] // straight ahead
    [InlineData(0f, 0f, -5f, 1f, false)] // behind the camera
    [InlineData(0f, 0f, -5f, 6f, true)] // behind, but big enough to reach past the eye
    [InlineData(0f, 0f, 103f, 2f, false)] // past the far clip by more than its radius
    [InlineData(0f, 0f, 101f, 2f, true)] // past the far clip by less than its radius
    [InlineData(-30f, 0f, 20f, 1f, false)] // far out to the left: 20 m ahead the view is about ±20.5 m wide
    [InlineData(-21f, 0f, 20f, 1.5f, true)] // just outside the left edge, but overlapping it
    [InlineData(0f, 14f, 20f, 1f, false)] // above the top: about ±11.5 m high there
    [InlineData(0f, -12f, 20f, 1f, true)] // the lower edge cuts it
    public void ASphereIsKeptWhenAnyPartMayBeInView(float x, float y, float z, float radius, bool kept)
    {
        Assert.Equal(kept, View.Overlaps(new Vector3(x, y, z), radius));
    }
}
