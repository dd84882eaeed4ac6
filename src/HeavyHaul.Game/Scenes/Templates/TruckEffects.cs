/*
 * Hangs the particle components on a truck while its template is being built. Attach relies on the
 * body model already standing under the model, because it finds the exhaust tips there by name.
 * Emitters go on the tips and on new groups behind the rear axles, then are handed to the driving
 * components on the root, which is also where the spark burst's group hangs.
 */
using System.Numerics;
using HeavyHaul.Game.Gameplay.Effects;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.Rendering;
using HeavyHaul.Platform.UI;

namespace HeavyHaul.Game.Scenes.Templates;

/// <summary>
/// The truck's particles: smoke from each exhaust stack's outlet, dust behind the rear wheels and the sparks of a
/// knock, with the components that drive them from the engine, the speed and the contacts.
/// </summary>
internal static class TruckEffects
{
    public const string SparksName = "Sparks";

    private static readonly Color[] SparkColours = [Color.FromBytes(255, 230, 140), Color.FromBytes(255, 170, 40), Color.FromBytes(255, 250, 220)];

    public static void Attach(GameObject root, GameObject model, TruckGeometry g)
    {
        var body = model.Transform.Find(TruckBodyModel.BodyName)!.GameObject;
        var smoke = root.AddComponent<ExhaustSmoke>();
        var outlets = new List<ParticleEmitter?>();
        for (int i = 0; i < g.Look.ExhaustStacks; i++)
        {
            // A stack without a matching tip is skipped, so the outlets may be fewer than
            // ExhaustStacks, or none.
            if (body.Transform.Find($"{TruckBodyModel.ExhaustTipName}{i}") is { } tip)
            {
                var puff = tip.GameObject.AddComponent<ParticleEmitter>();
                puff.capacity = 40;
                puff.lifetime = 1.8f;
                puff.startSize = 0.45f;
                puff.endSize = 2.6f;
                puff.velocity = new Vector3(0f, 2.2f, -0.4f);
                puff.scatter = 0.5f;
                puff.acceleration = new Vector3(0f, 0.5f, 0f);
                // Gives each stack its own seed: 11, 12 and so on.
                puff.seed = 11 + i;
                outlets.Add(puff);
            }
        }

        smoke.outlets = [.. outlets];

        var dust = root.AddComponent<WheelDust>();
        // The last entry is the rearmost axle and +Z is forward: two axles give -0.675 - 0.7 =
        // -1.375, a single one -0.7.
        float behind = g.RearAxles[^1] - 0.7f;
        dust.emitters =
        [
            Dust(model, "DustLeft", new Vector3(-TruckGeometry.HalfTrack, 0.3f, behind), 21),
            Dust(model, "DustRight", new Vector3(TruckGeometry.HalfTrack, 0.3f, behind), 22),
        ];

        var sparks = Shapes.Group(root, SparksName, Vector3.Zero).AddComponent<ParticleBurst>();
        sparks.look = ParticleLook.Spark;
        sparks.speed = 7f;
        sparks.spread = 75f;
        sparks.lifetime = 0.7f;
        sparks.size = 0.16f;
        sparks.colors = SparkColours;
        // Runs on real time, so slowing or stopping the game does not hold the sparks.
        sparks.unscaledTime = true;
        root.AddComponent<CrashFeedback>().sparks = sparks;
    }

    /// <summary>
    /// The place is in the model's frame, which TruckTemplates scales by 1 / SpawnGrowth; the two
    /// sides differ only in name, place and seed.
    /// </summary>
    private static ParticleEmitter Dust(GameObject model, string name, Vector3 at, int seed)
    {
        var dust = Shapes.Group(model, name, at).AddComponent<ParticleEmitter>();
        dust.capacity = 48;
        dust.lifetime = 2.2f;
        dust.startSize = 0.6f;
        dust.endSize = 3.2f;
        dust.velocity = new Vector3(0f, 1.2f, -1.8f);
        dust.scatter = 0.9f;
        dust.acceleration = new Vector3(0f, 0.15f, 0f);
        dust.drag = 1.6f;
        dust.seed = seed;
        return dust;
    }
}
