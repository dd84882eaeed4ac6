/*
 * Builds the lit and shadow programs and looks up their uniform locations once, so that per-frame
 * code sets values by integer and not by name. SetFrame writes what holds for a whole frame to
 * both programs, while SetTexturePlacement changes only the lit one between draws. Construction,
 * setters and Dispose all call OpenGL through raylib, so they need the window's context to be
 * current.
 */
using System.Numerics;
using Raylib_cs;

namespace HeavyHaul.Desktop.Drawing;

/// <summary>The scene's lit program and the locations of its own uniforms.</summary>
internal sealed class LitShader : IDisposable
{
    private readonly int lightDir, lightColor, ambient, viewPos, fogColor, fogRange, highlightStrength, texOffset, texScale;
    /// <summary>
    /// A location belongs to one program, so the shadow program needs its own even for uniforms of
    /// the same name.
    /// </summary>
    private readonly int shadowViewPos, shadowFogRange;

    public LitShader()
    {
        Lit = Raylib.LoadShaderFromMemory(ShaderSources.LitVertex, ShaderSources.LitFragment);
        Shadow = Raylib.LoadShaderFromMemory(ShaderSources.ShadowVertex, ShaderSources.ShadowFragment);
        lightDir = Raylib.GetShaderLocation(Lit, "lightDir");
        lightColor = Raylib.GetShaderLocation(Lit, "lightColor");
        ambient = Raylib.GetShaderLocation(Lit, "ambient");
        viewPos = Raylib.GetShaderLocation(Lit, "viewPos");
        fogColor = Raylib.GetShaderLocation(Lit, "fogColor");
        fogRange = Raylib.GetShaderLocation(Lit, "fogRange");
        // The uniform is called "highlight" in the shader; a name the linked program lacks gives
        // -1, and setting that location does nothing.
        highlightStrength = Raylib.GetShaderLocation(Lit, "highlight");
        texOffset = Raylib.GetShaderLocation(Lit, "texOffset");
        texScale = Raylib.GetShaderLocation(Lit, "texScale");
        shadowViewPos = Raylib.GetShaderLocation(Shadow, "viewPos");
        shadowFogRange = Raylib.GetShaderLocation(Shadow, "fogRange");
    }

    public Shader Lit { get; }

    public Shader Shadow { get; }

    /// <summary>True when the driver compiled both programs (raylib falls back to its default shader otherwise).</summary>
    public bool IsValid => Lit.Id != Rlgl.GetShaderIdDefault() && Shadow.Id != Rlgl.GetShaderIdDefault();

    /// <summary>
    /// Uniforms keep their values in the program until set again, so one call before drawing serves
    /// the whole frame.
    /// </summary>
    public void SetFrame(Vector3 direction, Vector3 color, Vector3 ambientColor, Vector3 eye, Vector3 fog, Vector2 fogStartEnd, float highlight)
    {
        Raylib.SetShaderValue(Lit, lightDir, direction, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Lit, lightColor, color, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Lit, ambient, ambientColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Lit, viewPos, eye, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Lit, fogColor, fog, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Lit, fogRange, fogStartEnd, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(Lit, highlightStrength, highlight, ShaderUniformDataType.Float);
        // Eye and fog go to both programs, or shadows would be fogged by stale values.
        Raylib.SetShaderValue(Shadow, shadowViewPos, eye, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shadow, shadowFogRange, fogStartEnd, ShaderUniformDataType.Vec2);
    }

    /// <summary>
    /// The placement stays for later draws too, so set it again whenever the next draw needs
    /// another.
    /// </summary>
    public void SetTexturePlacement(Vector2 offset, Vector2 scale)
    {
        Raylib.SetShaderValue(Lit, texOffset, offset, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(Lit, texScale, scale, ShaderUniformDataType.Vec2);
    }

    public void Dispose()
    {
        Raylib.UnloadShader(Lit);
        Raylib.UnloadShader(Shadow);
    }
}
