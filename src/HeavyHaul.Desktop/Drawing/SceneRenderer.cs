using System.Numerics;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.Rendering;
using Raylib_cs;
using UiColor = HeavyHaul.Platform.UI.Color;

namespace HeavyHaul.Desktop.Drawing;

/// <summary>
/// Draws the loaded scenes through the camera that draws: lit meshes with fog towards the far clip, flat shadows
/// from the light at the higher quality levels, then confetti. Without a camera the window is cleared to
/// <see cref="NoCameraColor"/>.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    /// <summary>Quality level from which meshes cast shadows.</summary>
    public const int ShadowQuality = 2;

    /// <summary>Quality level from which lit surfaces get a highlight.</summary>
    public const int HighlightQuality = 3;

    public static readonly UiColor NoCameraColor = new(0.08f, 0.08f, 0.1f);

    // rlgl's face names (RL_CULL_FACE_FRONT, RL_CULL_FACE_BACK).
    private const int CullFront = 0;
    private const int CullBack = 1;

    /// <summary>Shadows float this far above the ground so they never fight it for depth.</summary>
    private const float ShadowLift = 0.03f;

    /// <summary>Casters farther than this from the camera cast no shadow (twice as far at the top level).</summary>
    public const float ShadowDistance = 40f;

    /// <summary>Fog starts at this share of the far clip and is full at the far clip.</summary>
    private const float FogStart = 0.3f;

    private static readonly Light DefaultLight = new();
    private static readonly Vector3 DefaultLightDirection = Vector3.Normalize(new Vector3(-0.3f, -1f, 0.4f));

    private readonly SceneCollector collector = new();
    private readonly PrimitiveMeshes meshes = new();
    private readonly TextureCache textures = new();
    private readonly ParticleRenderer particles = new();
    private readonly LitShader shaders;
    private Material litMaterial;
    private Material shadowMaterial;

    public unsafe SceneRenderer(Engine engine)
    {
        shaders = new LitShader();
        if (!shaders.IsValid)
        {
            engine.Log("Drawing: the scene shaders did not compile; drawing with raylib's default shader");
        }

        litMaterial = Raylib.LoadMaterialDefault();
        litMaterial.Shader = shaders.Lit;
        shadowMaterial = Raylib.LoadMaterialDefault();
        shadowMaterial.Shader = shaders.Shadow;
        shadowMaterial.Maps[(int)MaterialMapIndex.Albedo].Color = new Color(0, 0, 0, 110);
    }

    /// <summary>Meshes drawn in the last frame, shadows not counted.</summary>
    public int MeshesDrawn { get; private set; }

    public void Draw(Engine engine, int width, int height)
    {
        collector.Collect(engine);
        var camera = collector.Camera;
        if (camera is null || width <= 0 || height <= 0)
        {
            Raylib.ClearBackground(RaylibMath.ToRaylib(NoCameraColor));
            MeshesDrawn = 0;
            return;
        }

        Raylib.ClearBackground(RaylibMath.ToRaylib(camera.backgroundColor));
        var eye = camera.Transform.Position;
        float near = MathF.Max(0.01f, camera.nearClip);
        float far = MathF.Max(near + 0.01f, camera.farClip);
        var view = RaylibMath.View(eye, camera.Transform.Rotation);
        var projection = RaylibMath.Perspective(Math.Clamp(camera.fieldOfView, 1f, 179f), width / (float)height, near, far);

        Rlgl.DrawRenderBatchActive();
        var savedProjection = Rlgl.GetMatrixProjection();
        var savedModelView = Rlgl.GetMatrixModelview();
        Rlgl.SetMatrixProjection(RaylibMath.ToRaylib(projection));
        Rlgl.SetMatrixModelView(RaylibMath.ToRaylib(view));
        Rlgl.EnableDepthTest();
        // The view mirrors our left-handed world into OpenGL's right-handed one, so outward faces now wind backwards.
        Rlgl.SetCullFace(RaylibMath.MirrorsWinding ? CullFront : CullBack);

        var light = collector.Light ?? DefaultLight;
        var lightDirection = collector.Light is null ? DefaultLightDirection : Vector3.Normalize(light.Transform.Forward);
        var fogRange = new Vector2(far * FogStart, far);
        shaders.SetFrame(
            lightDirection,
            RaylibMath.Rgb(light.color) * light.intensity,
            RaylibMath.Rgb(light.ambient),
            eye,
            RaylibMath.Rgb(camera.backgroundColor),
            fogRange,
            engine.Application.QualityLevel >= HighlightQuality ? 0.35f : 0f);

        DrawMeshes(engine);
        if (engine.Application.QualityLevel >= ShadowQuality && RaylibMath.PlanarShadow(lightDirection, light.groundHeight + ShadowLift) is { } flatten)
        {
            float reach = ShadowDistance * (engine.Application.QualityLevel >= HighlightQuality ? 2f : 1f);
            DrawShadows(flatten, eye, reach);
        }

        particles.Draw(collector.Bursts);

        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(CullBack);
        Rlgl.DisableDepthTest();
        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(savedModelView);
    }

    private unsafe void DrawMeshes(Engine engine)
    {
        var items = collector.Items;
        var albedo = &litMaterial.Maps[(int)MaterialMapIndex.Albedo];
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            var renderer = item.Renderer;
            var mesh = meshes.Get(renderer.mesh);
            albedo->Color = RaylibMath.ToRaylib(renderer.color);
            albedo->Texture = textures.Get(engine, renderer.texture);
            shaders.SetTexturePlacement(renderer.textureOffset, renderer.textureScale);
            Raylib.DrawMesh(mesh, litMaterial, RaylibMath.ToRaylib(item.World));
        }

        MeshesDrawn = items.Count;
    }

    /// <summary>
    /// Every caster near the camera flattened onto the ground and blended dark, drawn from a coarse stand-in of
    /// its mesh (only the outline shows). Shadows write depth, so where two overlap (or one mesh folds over
    /// itself) the second fails the depth test and the shade never doubles.
    /// </summary>
    private void DrawShadows(Matrix4x4 flatten, Vector3 eye, float reach)
    {
        float reachSquared = reach * reach;
        var items = collector.Items;
        Rlgl.DisableBackfaceCulling();
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (!item.Renderer.castShadows || item.Renderer.color.A < 0.5f || Vector3.DistanceSquared(item.World.Translation, eye) > reachSquared)
            {
                continue;
            }

            var mesh = meshes.Get(item.Renderer.mesh, coarse: true);
            Raylib.DrawMesh(mesh, shadowMaterial, RaylibMath.ToRaylib(item.World * flatten));
        }

        Rlgl.EnableBackfaceCulling();
    }

    public unsafe void Dispose()
    {
        textures.Dispose();
        meshes.Dispose();
        shaders.Dispose();
        // The materials' maps are raylib's to free; their shaders and textures were freed above.
        Raylib.MemFree(litMaterial.Maps);
        Raylib.MemFree(shadowMaterial.Maps);
    }
}
