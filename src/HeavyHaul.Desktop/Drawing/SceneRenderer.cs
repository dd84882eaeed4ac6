using System.Numerics;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.Rendering;
using Raylib_cs;
using UiColor = HeavyHaul.Platform.UI.Color;

namespace HeavyHaul.Desktop.Drawing;

/// <summary>
/// Draws the loaded scenes through the camera that draws, as the quality level asks (see <see cref="RenderQuality"/>
/// and <see cref="ScenePlan"/>): the sun's shadow map or the blob mask first, then into the scene target the
/// opaque batches, the sky dome behind them, the translucent batches and the particles, and finally the target onto
/// the window. Each pass binds its program once and sets its uniforms directly; each batch of one mesh and one
/// texture is one instanced draw call. Without a camera the window is cleared to <see cref="NoCameraColor"/>.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    public static readonly UiColor NoCameraColor = new(0.08f, 0.08f, 0.1f);

    // rlgl's face names (RL_CULL_FACE_FRONT, RL_CULL_FACE_BACK).
    private const int CullFront = 0;
    private const int CullBack = 1;

    /// <summary>The cloud layer's height over the eye and the width one repeat of the cloud texture spans, in metres.</summary>
    private const float CloudHeight = 800f;
    private const float CloudTile = 2000f;

    /// <summary>How far the sky dome is drawn round the eye; any distance inside the near and far clip would do.</summary>
    private const float DomeRadius = 10f;

    /// <summary>Sunlit cloud white, as shown on the screen.</summary>
    private static readonly Vector3 CloudTint = new(0.95f, 0.95f, 0.965f);

    private readonly ScenePlan plan = new();
    private readonly PrimitiveMeshes meshes = new();
    private readonly TextureCache textures = new();
    private readonly ParticleRenderer particles = new();
    private readonly InstanceBuffer instances = new();
    private readonly BlobMask blobMask = new();
    private readonly ScenePrograms programs;
    private readonly ShadowMap shadowMap;
    private readonly SceneTarget target;
    private readonly Func<RenderQuality, bool> canMapShadows;
    private readonly Engine engine;
    private bool reportedBrokenProgram;
    private int drawCalls;

    public SceneRenderer(Engine engine)
    {
        this.engine = engine;
        var gl = new GlExtras();
        if (!gl.IsAvailable)
        {
            engine.Log("Drawing: this raylib hides the GL calls for filtered shadows, multisampling and fast copies; drawing without them");
        }

        programs = new ScenePrograms(gl.IsAvailable);
        shadowMap = new ShadowMap(gl);
        target = new SceneTarget(gl);
        canMapShadows = quality => shadowMap.Prepare(quality.ShadowMapSize) && programs.Depth.Program.IsValid;
    }

    /// <summary>Meshes drawn in the last frame after culling, shadows not counted.</summary>
    public int MeshesDrawn => plan.List.Visible;

    /// <summary>Draw calls the scene took in the last frame, every pass counted.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>The most draw calls any frame has taken so far.</summary>
    public int MostDrawCalls { get; private set; }

    public void Draw(Engine engine, int width, int height)
    {
        plan.Build(engine, width, height, canMapShadows);
        DrawCalls = 0;
        if (!plan.HasCamera)
        {
            Raylib.ClearBackground(RaylibMath.ToRaylib(NoCameraColor));
            return;
        }

        var quality = plan.Quality;
        var lit = programs.Lit(plan.Level);
        if (!lit.Program.IsValid)
        {
            ReportBrokenProgram(engine);
            Raylib.ClearBackground(RaylibMath.ToRaylib(plan.Horizon));
            return;
        }

        var list = plan.List;
        textures.SetSmoothMipmaps(quality.SmoothMipmaps);
        instances.Upload(list.Instances);
        Rlgl.DrawRenderBatchActive();
        var savedProjection = Rlgl.GetMatrixProjection();
        var savedModelView = Rlgl.GetMatrixModelview();
        drawCalls = 0;
        if (plan.MapShadows)
        {
            DrawShadowMap(quality);
        }
        else if (plan.BlobShadows)
        {
            DrawBlobMask();
        }

        target.Begin(width, height, quality.RenderScale, quality.Multisamples);
        var fog = RaylibMath.ToRaylib(plan.Horizon);
        Rlgl.ClearColor(fog.R, fog.G, fog.B, 255);
        Rlgl.ClearScreenBuffers();
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        // The view mirrors our left-handed world into OpenGL's right-handed one, so outward faces now wind backwards.
        Rlgl.SetCullFace(RaylibMath.MirrorsWinding ? CullFront : CullBack);
        Rlgl.EnableBackfaceCulling();

        var frame = plan.Light;
        lit.Begin(frame, quality.Highlight);
        if (plan.MapShadows)
        {
            lit.SetShadows(plan.SunViewProjection * ShadowFit.ToTexture, plan.ShadowTexel * 1.5f,
                new Vector4(1f / quality.ShadowMapSize, plan.ShadowTexel / plan.ShadowDepthRange, quality.ShadowDistance * 0.8f, 5f / quality.ShadowDistance));
        }
        else if (plan.BlobShadows)
        {
            lit.SetBlobs(plan.BlobArea, plan.GroundHeight);
        }

        Rlgl.ActiveTextureSlot(1);
        Rlgl.EnableTexture(plan.MapShadows ? shadowMap.Texture : blobMask.Texture);
        Rlgl.ActiveTextureSlot(0);
        Rlgl.DisableColorBlend();
        DrawBatches(engine, list.Opaque);
        if (plan.Sky is { } sky)
        {
            DrawSky(engine, frame, quality, sky);
        }

        Rlgl.EnableColorBlend();

        // rlgl unbinds the program when the blend changes, so the blend is set first.
        Rlgl.SetBlendMode(BlendMode.Alpha);
        lit.Program.Bind();
        Rlgl.DisableDepthMask();
        DrawBatches(engine, list.Translucent);
        if (plan.Collector.HasParticles)
        {
            Rlgl.SetMatrixProjection(RaylibMath.ToRaylib(plan.Projection));
            Rlgl.SetMatrixModelView(RaylibMath.ToRaylib(plan.View));
            particles.Draw(plan.Collector.Bursts, plan.Collector.Emitters, plan.ViewRotation, textures.Get(engine, TextureLibrary.ParticlesTexture).Id);
            drawCalls++;
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
        Rlgl.SetCullFace(CullBack);
        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(savedModelView);
        target.End();
        DrawCalls = drawCalls + target.CompositeDrawCalls;
        MostDrawCalls = Math.Max(MostDrawCalls, DrawCalls);
    }

    /// <summary>The casters' depth as the sun sees them, from both faces, since planes cast too.</summary>
    private void DrawShadowMap(RenderQuality quality)
    {
        shadowMap.BeginDrawing();
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.DisableBackfaceCulling();
        programs.Depth.Begin(plan.SunViewProjection);
        var casters = plan.List.Casters;
        for (int i = 0; i < casters.Count; i++)
        {
            var batch = casters[i];
            PrimitiveMeshes.DrawInstanced(meshes.Get(batch.Mesh, coarse: !quality.DetailedCasters), instances.Current, batch.First, batch.Count);
            drawCalls++;
        }

        Rlgl.EnableBackfaceCulling();
        Rlgl.DisableFramebuffer();
    }

    /// <summary>The blobs from above into the blob mask, the darkest winning where they overlap.</summary>
    private void DrawBlobMask()
    {
        blobMask.BeginDrawing();
        Rlgl.DisableDepthTest();
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetBlendFactors(Rlgl.ONE, Rlgl.ONE, Rlgl.MAX);
        Rlgl.SetBlendMode(BlendMode.Custom);
        programs.Blob.Begin(plan.BlobView);
        var blobs = plan.List.Blobs;
        if (blobs.Count > 0)
        {
            PrimitiveMeshes.DrawInstanced(meshes.Get(PrimitiveKind.Plane), instances.Current, blobs.First, blobs.Count);
            drawCalls++;
        }

        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.EnableBackfaceCulling();
        Rlgl.DisableFramebuffer();
    }

    private void DrawBatches(Engine engine, IReadOnlyList<DrawBatch> batches)
    {
        for (int i = 0; i < batches.Count; i++)
        {
            var batch = batches[i];
            Rlgl.EnableTexture(textures.Get(engine, batch.Texture).Id);
            PrimitiveMeshes.DrawInstanced(meshes.Get(batch.Mesh), instances.Current, batch.First, batch.Count);
            drawCalls++;
        }
    }

    /// <summary>The dome round the eye, behind everything drawn so far (it fails the depth test wherever they are).</summary>
    private void DrawSky(Engine engine, in FrameLight frame, RenderQuality quality, Sky sky)
    {
        var program = programs.Sky(quality.Clouds);
        float drift = (float)(engine.Time.RealTime * sky.wind / CloudTile % 1.0);
        float cover = Math.Clamp(sky.cloudCover, 0f, 1f);
        program.Begin(frame, DomeRadius, new Vector4(drift, 0f, CloudHeight / CloudTile, cover), CloudTint);
        Rlgl.EnableTexture(quality.Clouds ? textures.Get(engine, "clouds").Id : TextureCache.White.Id);
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        // The sphere's one instance comes from the buffer like every other draw's, though the sky reads none of it.
        PrimitiveMeshes.DrawInstanced(meshes.Get(PrimitiveKind.Sphere), instances.Current, 0, 1);
        drawCalls++;
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    private void ReportBrokenProgram(Engine engine)
    {
        if (!reportedBrokenProgram)
        {
            reportedBrokenProgram = true;
            engine.Log("Drawing: the scene shaders did not compile; the 3D is not drawn");
        }
    }

    /// <summary>Frees what the renderer put on the GPU and logs the most draw calls a frame took.</summary>
    public void Dispose()
    {
        engine.Log($"Drawing: at most {MostDrawCalls} scene draw calls a frame");
        target.Dispose();
        blobMask.Dispose();
        shadowMap.Dispose();
        programs.Dispose();
        instances.Dispose();
        textures.Dispose();
        meshes.Dispose();
    }
}
