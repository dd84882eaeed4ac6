using System.Numerics;
using Raylib_cs;

namespace HeavyHaul.Desktop.Drawing;

/// <summary>
/// A compiled GLSL program. Bound once per pass with <see cref="Bind"/>; the setters then write uniforms straight to
/// the bound program (raylib's SetShaderValue binds the program again for every value). Locations are looked up
/// once, by the caller, with <see cref="Location"/>; a uniform the compiler dropped has location −1 and is skipped.
/// </summary>
internal sealed class ShaderProgram : IDisposable
{
    private readonly Shader shader;

    public ShaderProgram(string vertex, string fragment)
    {
        shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        IsValid = shader.Id != 0 && shader.Id != Rlgl.GetShaderIdDefault();
    }

    /// <summary>False when the driver refused to compile or link it.</summary>
    public bool IsValid { get; }

    public int Location(string name) => IsValid ? Raylib.GetShaderLocation(shader, name) : -1;

    public void Bind() => Rlgl.EnableShader(shader.Id);

    public unsafe void Set(int location, float value)
    {
        if (location >= 0)
        {
            Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Float, 1);
        }
    }

    public unsafe void Set(int location, Vector2 value)
    {
        if (location >= 0)
        {
            Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec2, 1);
        }
    }

    public unsafe void Set(int location, Vector3 value)
    {
        if (location >= 0)
        {
            Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec3, 1);
        }
    }

    public unsafe void Set(int location, Vector4 value)
    {
        if (location >= 0)
        {
            Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec4, 1);
        }
    }

    /// <summary>Sets a matrix given in the engine's row-vector form (the shader sees the same transform).</summary>
    public void Set(int location, in Matrix4x4 rowVector)
    {
        if (location >= 0)
        {
            Rlgl.SetUniformMatrix(location, RaylibMath.ToRaylib(rowVector));
        }
    }

    /// <summary>Points a sampler at a texture unit.</summary>
    public unsafe void SetSampler(int location, int unit)
    {
        if (location >= 0)
        {
            Rlgl.SetUniform(location, &unit, (int)ShaderUniformDataType.Int, 1);
        }
    }

    public void Dispose()
    {
        if (IsValid)
        {
            Raylib.UnloadShader(shader);
        }
    }
}
