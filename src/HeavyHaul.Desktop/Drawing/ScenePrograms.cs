using System.Numerics;

namespace HeavyHaul.Desktop.Drawing;

/// <summary>The light, air and camera of a frame, in the form the programs take (linear colours, towards-the-sun direction).</summary>
internal readonly record struct FrameLight(
    Matrix4x4 ViewProjection,
    Vector3 Eye,
    Vector3 SunDirection,
    Vector3 SunColor,
    Vector3 SkyAmbient,
    Vector3 GroundAmbient,
    Vector3 FogColor,
    Vector2 FogRange,
    Vector3 Zenith);

/// <summary>The lit program of one quality level with its uniform locations.</summary>
internal sealed class LitProgram : IDisposable
{
    private readonly int viewProjection, sunDirection, sunColor, skyAmbient, groundAmbient, eye, fogColor, fogRange, highlight;
    private readonly int shadowMatrix, shadowOffset, shadowParams, blobArea, groundHeight;

    public LitProgram(RenderQuality quality, bool hardwarePcf)
    {
        var defines = new List<string>();
        if (quality.PerPixelLight)
        {
            defines.Add("PER_PIXEL");
        }

        if (quality.PerPixelLight && quality.Shadows == ShadowKind.Map)
        {
            defines.Add("SHADOW_MAP");
            if (hardwarePcf)
            {
                defines.Add("HARDWARE_PCF");
            }

            if (quality.SoftShadows)
            {
                defines.Add("SOFT_SHADOWS");
            }
        }

        if (quality.Shadows == ShadowKind.Blob)
        {
            defines.Add("BLOB_SHADOWS");
        }

        if (quality.PerPixelLight && quality.Highlight > 0f)
        {
            defines.Add("HIGHLIGHT");
        }

        Program = new ShaderProgram(ShaderSources.WithDefines(ShaderSources.LitVertex, [.. defines]), ShaderSources.WithDefines(ShaderSources.LitFragment, [.. defines]));
        viewProjection = Program.Location("viewProjection");
        sunDirection = Program.Location("sunDirection");
        sunColor = Program.Location("sunColor");
        skyAmbient = Program.Location("skyAmbient");
        groundAmbient = Program.Location("groundAmbient");
        eye = Program.Location("eye");
        fogColor = Program.Location("fogColor");
        fogRange = Program.Location("fogRange");
        highlight = Program.Location("highlight");
        shadowMatrix = Program.Location("shadowMatrix");
        shadowOffset = Program.Location("shadowOffset");
        shadowParams = Program.Location("shadowParams");
        blobArea = Program.Location("blobArea");
        groundHeight = Program.Location("groundHeight");
        Program.Bind();
        Program.SetSampler(Program.Location("texture0"), 0);
        Program.SetSampler(Program.Location("shadowMap"), 1);
        Program.SetSampler(Program.Location("blobMask"), 1);
    }

    public ShaderProgram Program { get; }

    /// <summary>Binds the program and sets the frame's uniforms; the caller binds each batch's texture to unit 0.</summary>
    public void Begin(in FrameLight frame, float highlightStrength)
    {
        Program.Bind();
        Program.Set(viewProjection, frame.ViewProjection);
        Program.Set(sunDirection, frame.SunDirection);
        Program.Set(sunColor, frame.SunColor);
        Program.Set(skyAmbient, frame.SkyAmbient);
        Program.Set(groundAmbient, frame.GroundAmbient);
        Program.Set(eye, frame.Eye);
        Program.Set(fogColor, frame.FogColor);
        Program.Set(fogRange, frame.FogRange);
        Program.Set(highlight, highlightStrength);
    }

    /// <summary>The sun's shadow map: its matrix into texture space, the normal offset and the lookup parameters.</summary>
    public void SetShadows(in Matrix4x4 toShadowTexture, float normalOffset, Vector4 parameters)
    {
        Program.Set(shadowMatrix, toShadowTexture);
        Program.Set(shadowOffset, normalOffset);
        Program.Set(shadowParams, parameters);
    }

    /// <summary>The blob mask's corner and width (x, z, width) and the height of the ground it lies on.</summary>
    public void SetBlobs(Vector3 area, float ground)
    {
        Program.Set(blobArea, area);
        Program.Set(groundHeight, ground);
    }

    public void Dispose() => Program.Dispose();
}

/// <summary>The sky dome's program with its uniform locations.</summary>
internal sealed class SkyProgram : IDisposable
{
    private readonly int viewProjection, eye, radius, zenith, horizon, sunDirection, sunColor, cloudParams, cloudColor;

    public SkyProgram(bool clouds)
    {
        string[] defines = clouds ? ["CLOUDS"] : [];
        Program = new ShaderProgram(ShaderSources.WithDefines(ShaderSources.SkyVertex, defines), ShaderSources.WithDefines(ShaderSources.SkyFragment, defines));
        viewProjection = Program.Location("viewProjection");
        eye = Program.Location("eye");
        radius = Program.Location("radius");
        zenith = Program.Location("zenith");
        horizon = Program.Location("horizon");
        sunDirection = Program.Location("sunDirection");
        sunColor = Program.Location("sunColor");
        cloudParams = Program.Location("cloudParams");
        cloudColor = Program.Location("cloudColor");
        Program.Bind();
        Program.SetSampler(Program.Location("clouds"), 0);
    }

    public ShaderProgram Program { get; }

    public void Begin(in FrameLight frame, float domeRadius, Vector4 clouds, Vector3 cloudTint)
    {
        Program.Bind();
        Program.Set(viewProjection, frame.ViewProjection);
        Program.Set(eye, frame.Eye);
        Program.Set(radius, domeRadius);
        Program.Set(zenith, frame.Zenith);
        Program.Set(horizon, frame.FogColor);
        Program.Set(sunDirection, frame.SunDirection);
        Program.Set(sunColor, frame.SunColor);
        Program.Set(cloudParams, clouds);
        Program.Set(cloudColor, cloudTint);
    }

    public void Dispose() => Program.Dispose();
}

/// <summary>A program that takes only a view-projection: the sun's depth pass and the blobs.</summary>
internal sealed class PlainProgram : IDisposable
{
    private readonly int viewProjection;

    public PlainProgram(string vertex, string fragment)
    {
        Program = new ShaderProgram(ShaderSources.WithDefines(vertex), ShaderSources.WithDefines(fragment));
        viewProjection = Program.Location("viewProjection");
    }

    public ShaderProgram Program { get; }

    public void Begin(in Matrix4x4 rowVectorViewProjection)
    {
        Program.Bind();
        Program.Set(viewProjection, rowVectorViewProjection);
    }

    public void Dispose() => Program.Dispose();
}

/// <summary>
/// Every program the scene pass uses, each compiled the first time a frame needs it and kept: the lit program of
/// each quality level, the sun's depth pass, the blob shadows and the two skies.
/// </summary>
internal sealed class ScenePrograms(bool hardwarePcf) : IDisposable
{
    private readonly LitProgram?[] lit = new LitProgram?[RenderQuality.Levels.Count];
    private readonly SkyProgram?[] skies = new SkyProgram?[2];
    private PlainProgram? depth;
    private PlainProgram? blob;

    /// <summary>The lit program of a quality level (an index into <see cref="RenderQuality.Levels"/>).</summary>
    public LitProgram Lit(int level) => lit[level] ??= new LitProgram(RenderQuality.Levels[level], hardwarePcf);

    public SkyProgram Sky(bool clouds) => skies[clouds ? 1 : 0] ??= new SkyProgram(clouds);

    public PlainProgram Depth => depth ??= new PlainProgram(ShaderSources.DepthVertex, ShaderSources.DepthFragment);

    public PlainProgram Blob => blob ??= new PlainProgram(ShaderSources.BlobVertex, ShaderSources.BlobFragment);

    public void Dispose()
    {
        foreach (var program in lit)
        {
            program?.Dispose();
        }

        foreach (var sky in skies)
        {
            sky?.Dispose();
        }

        depth?.Dispose();
        blob?.Dispose();
    }
}
