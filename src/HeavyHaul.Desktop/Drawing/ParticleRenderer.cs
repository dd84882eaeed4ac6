using HeavyHaul.Platform.Rendering;
using Raylib_cs;

namespace HeavyHaul.Desktop.Drawing;

/// <summary>Draws each playing burst's particles as small unlit cubes, blended as they fade.</summary>
internal sealed class ParticleRenderer
{
    public void Draw(IReadOnlyList<ParticleBurst> bursts)
    {
        if (bursts.Count == 0)
        {
            return;
        }

        // The bursts' cubes are few and drawn in raylib's batch; no depth writes, so faded confetti never hides
        // what is behind it.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        for (int b = 0; b < bursts.Count; b++)
        {
            var burst = bursts[b];
            for (int i = 0; i < burst.count; i++)
            {
                if (burst.TryGetParticle(i, out var position, out var color, out var size))
                {
                    Raylib.DrawCube(position, size, size * 0.35f, size, RaylibMath.ToRaylib(color));
                }
            }
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }
}
