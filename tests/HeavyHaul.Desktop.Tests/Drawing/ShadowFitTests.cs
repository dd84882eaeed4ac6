/*
 * Checks how ShadowFit places the shadow map over the slice of view between the near plane and the
 * shadow distance. Setup turns angles into a camera and a light direction, SliceCorners gives the
 * slice's eight corners, and InMap takes a world point to map coordinates. With these the tests
 * check that the slice is covered, that the map moves in whole texels as the camera moves, and
 * that the sphere around the slice is no larger than it must be.
 */
using System.Numerics;
using HeavyHaul.Desktop.Drawing;
using HeavyHaul.Platform.Core;

namespace HeavyHaul.Desktop.Tests.Drawing;

public class ShadowFitTests
{
    /// <summary>
    /// The field of view is the full vertical angle in degrees, so half of it in radians is Fov × π
    /// / 360, the form used below.
    /// </summary>
    private const float Fov = 60f, Aspect = 16f / 9f, Near = 0.5f, Distance = 40f;
    private const int MapSize = 1024;

    public static TheoryData<float, float, float, float> Views() => new()
    {
        // Camera yaw and pitch in degrees; the sun's yaw and its height above the horizon.
        { 0f, 20f, 35f, 50f },
        { 135f, 5f, -80f, 30f },
        { -60f, 60f, 170f, 85f },
        { 90f, -10f, 10f, 15f },
    };

    [Theory]
    [MemberData(nameof(Views))]
    public void EverythingTheCameraSeesUpToTheShadowDistanceLandsInsideTheMap(float yaw, float pitch, float sunYaw, float sunHeight)
    {
        var (eye, rotation, sun) = Setup(yaw, pitch, sunYaw, sunHeight);
        var (map, _) = ShadowFit.Fit(eye, Vector3.Transform(Vector3.UnitZ, rotation), Fov, Aspect, Near, Distance, sun, MapSize);

        foreach (var corner in SliceCorners(eye, rotation))
        {
            var at = InMap(corner, map);
            Assert.True(InUnitCube(at), $"corner {corner} lands at {at}");

            // A caster standing well up towards the sun from a visible point still lands in the depth range.
            Assert.True(InUnitCube(InMap(corner - (sun * 60f), map)), $"a caster above {corner} lands outside");
        }
    }

    [Theory]
    [MemberData(nameof(Views))]
    public void TheMapMovesInWholeTexelsSoShadowEdgesStayPut(float yaw, float pitch, float sunYaw, float sunHeight)
    {
        var (eye, rotation, sun) = Setup(yaw, pitch, sunYaw, sunHeight);
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var (before, texel) = ShadowFit.Fit(eye, forward, Fov, Aspect, Near, Distance, sun, MapSize);
        // Only the eye moves, by an amount that is no round number of texels. Direction and sun
        // stay the same, so any change in the map comes from the move.
        var (after, _) = ShadowFit.Fit(eye + new Vector3(0.37f, 0.05f, -0.81f), forward, Fov, Aspect, Near, Distance, sun, MapSize);

        // A fixed point of the ground falls on the same spot within a texel in both maps: only whole texels apart.
        var point = eye + (forward * 15f);
        var shift = (new Vector2(InMap(point, after).X, InMap(point, after).Y) - new Vector2(InMap(point, before).X, InMap(point, before).Y)) * MapSize;
        Assert.True(MathF.Abs(shift.X - MathF.Round(shift.X)) < 0.01f && MathF.Abs(shift.Y - MathF.Round(shift.Y)) < 0.01f, $"shifted by {shift} texels");
        // The slice's far end is about 82 m wide, which over 1024 texels is already 0.08 m each;
        // the limit of 0.15 leaves little room for waste.
        Assert.True(texel > 0f && texel < 0.15f, $"a texel is {texel} m");
    }

    [Theory]
    [InlineData(60f, 1f)]
    [InlineData(60f, 16f / 9f)]
    [InlineData(20f, 1f)]
    public void TheCoveredSphereHoldsTheSlicesCornersAndNoMore(float fov, float aspect)
    {
        var (along, radius) = ShadowFit.Sphere(fov, aspect, Near, Distance);
        float tan = MathF.Tan(fov * MathF.PI / 360f);
        // The slice is symmetric about the view axis, so one corner at each end stands for all
        // four. The sphere's centre lies on that axis, "along" metres from the eye.
        float farCorner = new Vector3(Distance * tan * aspect, Distance * tan, Distance - along).Length();
        float nearCorner = new Vector3(Near * tan * aspect, Near * tan, Near - along).Length();

        Assert.True(farCorner <= radius + 1e-3f && nearCorner <= radius + 1e-3f);
        // Tight: the farther of the corners lies on the sphere, so no texel is spent outside it.
        Assert.Equal(radius, MathF.Max(farCorner, nearCorner), 3);
    }

    private static (Vector3 Eye, Quaternion Rotation, Vector3 Sun) Setup(float yaw, float pitch, float sunYaw, float sunHeight)
    {
        var eye = new Vector3(12f, 7.5f, -30f);
        var rotation = MathUtil.FromEulerDegrees(new Vector3(pitch, yaw, 0f));
        // This is the way the light travels, so a point minus a multiple of it lies towards the
        // sun, as the caster check needs.
        var sun = Vector3.Transform(Vector3.UnitZ, MathUtil.FromEulerDegrees(new Vector3(sunHeight, sunYaw, 0f)));
        return (eye, rotation, Vector3.Normalize(sun));
    }

    private static IEnumerable<Vector3> SliceCorners(Vector3 eye, Quaternion rotation)
    {
        float tan = MathF.Tan(Fov * MathF.PI / 360f);
        foreach (float depth in new[] { Near, Distance })
        {
            foreach (var (sx, sy) in new[] { (-1f, -1f), (1f, -1f), (-1f, 1f), (1f, 1f) })
            {
                // At a depth of 40 the corners lie about 23.1 m up or down and 41.1 m to the side,
                // before the turn into the world.
                yield return eye + Vector3.Transform(new Vector3(sx * depth * tan * Aspect, sy * depth * tan, depth), rotation);
            }
        }
    }

    private static Vector3 InMap(Vector3 world, Matrix4x4 map)
    {
        // With row vectors the left matrix applies first: the point goes through the map's
        // projection, then ToTexture brings what the map covers to 0 to 1 on each axis.
        var clip = Vector4.Transform(new Vector4(world, 1f), map * ShadowFit.ToTexture);
        return new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
    }

    /// <summary>
    /// The borders count as inside, and a NaN fails every comparison and so counts as outside.
    /// </summary>
    private static bool InUnitCube(Vector3 p) => p.X is >= 0f and <= 1f && p.Y is >= 0f and <= 1f && p.Z is >= 0f and <= 1f;
}
