using System.Numerics;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.Rendering;

namespace HeavyHaul.Desktop.Drawing;

/// <summary>
/// Everything a frame of the 3D needs worked out before anything is drawn, with no GPU involved: the quality, the
/// camera's view and projection, the light and air in the form the programs take, where the shadow map or the
/// blob mask lies, and the <see cref="DrawList"/> of batches. <see cref="SceneRenderer"/> draws it; tests plan
/// frames of real scenes with it.
/// </summary>
internal sealed class ScenePlan
{
    /// <summary>Fog starts at this share of the far clip and is full at the far clip.</summary>
    public const float FogStart = 0.35f;

    /// <summary>The blob mask reaches this much past the blob distance, so no blob touches its edge.</summary>
    public const float BlobMaskMargin = 4f;

    private static readonly Vector3 DefaultLightDirection = Vector3.Normalize(new Vector3(-0.3f, -1f, 0.4f));

    private readonly Light defaultLight = new();

    public SceneCollector Collector { get; } = new();

    public DrawList List { get; } = new();

    /// <summary>False when no camera draws (or the window has no area): nothing else is planned.</summary>
    public bool HasCamera { get; private set; }

    /// <summary>The index of the quality level in <see cref="RenderQuality.Levels"/>.</summary>
    public int Level { get; private set; }

    public RenderQuality Quality { get; private set; } = RenderQuality.Medium;

    public Matrix4x4 View { get; private set; }

    /// <summary>The way the view faces: what particles turn to face.</summary>
    public Quaternion ViewRotation { get; private set; } = Quaternion.Identity;

    public Matrix4x4 Projection { get; private set; }

    public FrameLight Light { get; private set; }

    /// <summary>The horizon colour (or the camera's background without a sky), as the screen shows it: what the target is cleared to.</summary>
    public HeavyHaul.Platform.UI.Color Horizon { get; private set; }

    /// <summary>The sky dome to draw, or null for a plain background.</summary>
    public Sky? Sky => Collector.Sky;

    public float GroundHeight { get; private set; }

    /// <summary>True when the shadows come from the sun's shadow map this frame.</summary>
    public bool MapShadows { get; private set; }

    /// <summary>True when blobs under the casters stand in for shadows this frame (also where a shadow map is asked for but the GPU has none).</summary>
    public bool BlobShadows { get; private set; }

    public Matrix4x4 SunViewProjection { get; private set; }

    /// <summary>One shadow-map texel's width in metres, and the map's depth range in metres.</summary>
    public float ShadowTexel { get; private set; }

    public float ShadowDepthRange { get; private set; }

    /// <summary>The blob mask's corner (x, z) and width, and the view that draws blobs into it.</summary>
    public Vector3 BlobArea { get; private set; }

    public Matrix4x4 BlobView { get; private set; }

    /// <summary>
    /// Plans a frame of <paramref name="engine"/>'s scenes for a window of the given size. <paramref name="canMapShadows"/>
    /// says whether the GPU has a shadow map for a quality that asks for one; without it the quality falls back to blobs.
    /// </summary>
    public void Build(Engine engine, int width, int height, Func<RenderQuality, bool> canMapShadows)
    {
        Collector.Collect(engine);
        var camera = Collector.Camera;
        HasCamera = camera is not null && width > 0 && height > 0;
        if (!HasCamera || camera is null)
        {
            List.Build([], default, Vector3.Zero, null, 0f, DefaultLightDirection, 0f);
            return;
        }

        Level = Math.Clamp(engine.Application.QualityLevel, 0, RenderQuality.Levels.Count - 1);
        Quality = RenderQuality.At(Level, engine.Application.ExpensiveQualityLevel);
        var (eye, rotation) = ViewOf(camera);
        float near = MathF.Max(0.01f, camera.nearClip);
        float far = MathF.Max(near + 0.01f, camera.farClip * Quality.DrawDistance);
        float fov = Math.Clamp(camera.fieldOfView, 1f, 179f);
        float aspect = width / (float)height;
        ViewRotation = rotation;
        View = RaylibMath.View(eye, rotation);
        Projection = RaylibMath.Perspective(fov, aspect, near, far);

        var light = Collector.Light ?? defaultLight;
        var lightDirection = Collector.Light is null ? DefaultLightDirection : Vector3.Normalize(light.Transform.Forward);
        // Without a sky the background is one plain colour, and distant things fade into it.
        var (zenith, horizon) = Collector.Sky is { } sky ? (sky.zenith, sky.horizon) : (camera.backgroundColor, camera.backgroundColor);
        Horizon = horizon;
        GroundHeight = light.groundHeight;
        Light = new FrameLight(
            View * Projection,
            eye,
            -lightDirection,
            Rgb(light.color) * light.intensity,
            Rgb(light.ambient),
            Rgb(light.groundAmbient),
            Rgb(horizon),
            new Vector2(far * FogStart, 1f / (far * (1f - FogStart))),
            Rgb(zenith));

        MapShadows = Quality.Shadows == ShadowKind.Map && canMapShadows(Quality);
        BlobShadows = !MapShadows && Quality.Shadows != ShadowKind.None;
        Frustum? sunVolume = null;
        if (MapShadows)
        {
            var (sunViewProjection, texel) = ShadowFit.Fit(eye, Vector3.Transform(Vector3.UnitZ, rotation), fov, aspect, near, Quality.ShadowDistance, lightDirection, Quality.ShadowMapSize);
            SunViewProjection = sunViewProjection;
            ShadowTexel = texel;
            ShadowDepthRange = (2f * ShadowFit.Sphere(fov, aspect, near, Quality.ShadowDistance).Radius) + ShadowFit.TowardsSun;
            sunVolume = new Frustum(sunViewProjection);
        }
        else if (BlobShadows)
        {
            (BlobArea, BlobView) = BlobMask.Place(eye, Quality.ShadowDistance + BlobMaskMargin);
        }

        List.Build(Collector.Items, new Frustum(Light.ViewProjection), eye, sunVolume, BlobShadows ? Quality.ShadowDistance : 0f, lightDirection, GroundHeight, Quality.DetailReach);
    }

    /// <summary>
    /// Draw calls the frame takes: one a batch in every pass, one for all the blobs, one for the sky, one for all
    /// the particles, and <paramref name="composite"/> for putting the target on the window.
    /// </summary>
    public int DrawCalls(int composite) =>
        !HasCamera ? 0 : List.Casters.Count + List.Opaque.Count + List.Translucent.Count + (List.Blobs.Count > 0 ? 1 : 0) +
            (Sky is null ? 0 : 1) + (DrawsParticles ? 1 : 0) + composite;

    /// <summary>True when the frame draws particles: some are alive and the quality shows them.</summary>
    public bool DrawsParticles => HasCamera && Quality.Particles && Collector.HasParticles;

    /// <summary>Where the camera draws from and the way it looks: its object's place, moved by its view offset and roll.</summary>
    public static (Vector3 Eye, Quaternion Rotation) ViewOf(Camera camera)
    {
        var rotation = camera.Transform.Rotation;
        var eye = camera.Transform.Position + Vector3.Transform(camera.viewOffset, rotation);
        if (camera.viewRoll != 0f)
        {
            // The right-hand factor acts first: rolled about its own forward, then turned as the object is.
            rotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, camera.viewRoll * MathF.PI / 180f);
        }

        return (eye, rotation);
    }

    private static Vector3 Rgb(HeavyHaul.Platform.UI.Color c)
    {
        var linear = DrawList.Linear(c);
        return new Vector3(linear.X, linear.Y, linear.Z);
    }
}
