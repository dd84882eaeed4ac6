using System.Numerics;
using HeavyHaul.Platform.Rendering;
using Raylib_cs;
using UiColor = HeavyHaul.Platform.UI.Color;

namespace HeavyHaul.Desktop.Drawing;

/// <summary>
/// Draws every live particle of the frame, bursts and emitters alike, as a quad turned to face the camera, cut from
/// the one particles texture by its look; all of them go through raylib's batch in a single draw call. Flakes
/// flutter: each turns about its own axis, so its quad narrows and widens. Nothing writes depth, so faded particles
/// never hide what is behind them.
/// </summary>
internal sealed class ParticleRenderer
{
    private const int Looks = 3;

    public void Draw(IReadOnlyList<ParticleBurst> bursts, IReadOnlyList<ParticleEmitter> emitters, Quaternion view, uint texture)
    {
        if (bursts.Count == 0 && emitters.Count == 0)
        {
            return;
        }

        var right = Vector3.Transform(Vector3.UnitX, view);
        var up = Vector3.Transform(Vector3.UnitY, view);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        for (int b = 0; b < bursts.Count; b++)
        {
            var burst = bursts[b];
            float age = burst.Age;
            for (int i = 0; i < burst.count; i++)
            {
                if (burst.TryGetParticle(i, out var position, out var color, out var size))
                {
                    float width = burst.look == ParticleLook.Flake ? Flutter(i, age) : 1f;
                    Quad(position, right * (0.5f * size * width), up * (0.5f * size), color, burst.look);
                }
            }
        }

        for (int e = 0; e < emitters.Count; e++)
        {
            var emitter = emitters[e];
            for (int i = 0; i < emitter.Slots; i++)
            {
                if (emitter.TryGetParticle(i, out var position, out var color, out var size))
                {
                    Quad(position, right * (0.5f * size), up * (0.5f * size), color, emitter.look);
                }
            }
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    /// <summary>How wide a flake looks as it turns: never quite edge-on, so none vanishes.</summary>
    public static float Flutter(int index, float age) => MathF.Max(0.15f, MathF.Abs(MathF.Cos((age * (5f + (index % 5))) + (index * 1.7f))));

    /// <summary>The texture's horizontal span of a look's cell, as (left, right) in texture units.</summary>
    public static (float Left, float Right) Cell(ParticleLook look)
    {
        float left = Math.Clamp((int)look, 0, Looks - 1) / (float)Looks;
        return (left, left + (1f / Looks));
    }

    private static void Quad(Vector3 centre, Vector3 halfRight, Vector3 halfUp, UiColor color, ParticleLook look)
    {
        var c = RaylibMath.ToRaylib(color);
        var (u0, u1) = Cell(look);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Corner(centre - halfRight - halfUp, u0, 1f);
        Corner(centre + halfRight - halfUp, u1, 1f);
        Corner(centre + halfRight + halfUp, u1, 0f);
        Corner(centre - halfRight + halfUp, u0, 0f);
    }

    private static void Corner(Vector3 at, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(at.X, at.Y, at.Z);
    }
}
