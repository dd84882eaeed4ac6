/*
 * Builds small scenes in a bare engine and checks what SceneCollector gathers from them: renderers
 * with their world matrices, the camera to draw from, and running particles. Collect is called
 * after the scene is set up, and again after a change, since its results describe the scene at
 * that call. The particle test goes through ScenePlan, which has a collector of its own and counts
 * draw calls, and the last test reads only the view of a camera.
 */
using System.Numerics;
using HeavyHaul.Desktop.Drawing;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.Rendering;

namespace HeavyHaul.Desktop.Tests.Drawing;

public class SceneCollectorTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so no objects carry over from one
    /// scene to another.
    /// </summary>
    private readonly Engine engine = new();
    private readonly SceneCollector collector = new();

    private MeshRenderer Mesh(string name, GameObject? parent = null)
    {
        var go = new GameObject(engine, name, parent);
        return go.AddComponent<MeshRenderer>();
    }

    [Fact]
    public void OnlyEnabledRenderersOnActiveObjectsAreDrawnAtTheirWorldMatrix()
    {
        // Worked through, the child's (0, 0, 1) is doubled, turned by 90° onto +X and shifted to
        // (3, 2, 3); the grandchild, one unit up from it, doubled as well, ends at (3, 4, 3).
        var root = new GameObject(engine, "root");
        root.Transform.LocalPosition = new Vector3(1f, 2f, 3f);
        root.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        root.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        var child = Mesh("child", root);
        child.Transform.LocalPosition = new Vector3(0f, 0f, 1f);
        var grandchild = Mesh("grandchild", child.GameObject);
        grandchild.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        // Two ways to be left out: this renderer is off itself, while the next one is on but has
        // an inactive parent.
        Mesh("disabled").Enabled = false;
        var hidden = new GameObject(engine, "hidden");
        Mesh("under hidden", hidden);
        hidden.SetActive(false);

        collector.Collect(engine);

        // The order counts here: a parent's renderer comes before its child's.
        Assert.Equal([child, grandchild], collector.Items.Select(i => i.Renderer));
        foreach (var item in collector.Items)
        {
            var expected = item.Renderer.Transform.LocalToWorld;
            Assert.True(MatricesClose(expected, item.World), $"{item.Renderer.Name}: {item.World} vs {expected}");
        }
    }

    [Fact]
    public void TheEnabledCameraOfHighestDepthDrawsAndThereIsNoneWhenAllAreOff()
    {
        var low = new GameObject(engine, "low").AddComponent<Camera>();
        var high = new GameObject(engine, "high").AddComponent<Camera>();
        high.depth = 5f;
        var highest = new GameObject(engine, "highest").AddComponent<Camera>();
        // Both cameras that must lose have a greater depth than the winner's 5, so a collector
        // that looked at depth alone would pick one of them.
        highest.depth = 9f;
        highest.Enabled = false;
        var inactive = new GameObject(engine, "inactive").AddComponent<Camera>();
        inactive.depth = 20f;
        inactive.GameObject.SetActive(false);

        collector.Collect(engine);
        Assert.Same(high, collector.Camera);

        high.Enabled = false;
        low.Enabled = false;
        // The same collector is used again, so the camera found by the first call must not linger.
        collector.Collect(engine);
        Assert.Null(collector.Camera);
    }

    [Fact]
    public void PersistentObjectsAreDrawnAndOnlyPlayingBurstsAreGathered()
    {
        var kept = Mesh("kept");
        engine.Scenes.MarkPersistent(kept.GameObject);
        var idle = new GameObject(engine, "idle").AddComponent<ParticleBurst>();
        var playing = new GameObject(engine, "playing").AddComponent<ParticleBurst>();
        playing.Play();

        collector.Collect(engine);

        Assert.Contains(collector.Items, i => i.Renderer == kept);
        Assert.Equal([playing], collector.Bursts);
        Assert.DoesNotContain(idle, collector.Bursts);
    }

    [Fact]
    public void EmittersAreGatheredWhileTheyHaveParticlesAndThePlanDrawsAllParticlesInOneCall()
    {
        var camera = new GameObject(engine, "camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 2f, -10f);
        var smoke = new GameObject(engine, "smoke").AddComponent<ParticleEmitter>();
        new GameObject(engine, "quiet").AddComponent<ParticleEmitter>();
        var plan = new ScenePlan();
        plan.Build(engine, 1280, 720, _ => true);
        // The count without particles is the base for the comparison below; the quiet emitter is
        // there already and must add nothing.
        int without = plan.DrawCalls(composite: 0);
        Assert.Empty(plan.Collector.Emitters);

        smoke.Emit(5);
        var burst = new GameObject(engine, "confetti").AddComponent<ParticleBurst>();
        burst.Play();
        plan.Build(engine, 1280, 720, _ => true);

        Assert.Equal([smoke], plan.Collector.Emitters);
        // Five puffs from an emitter and a whole burst add one call between them, not one per
        // source or particle.
        Assert.Equal(without + 1, plan.DrawCalls(composite: 0));
        // 150 ticks of 1/50 s make 3 seconds, enough for the smoke and the confetti to be gone.
        for (int frame = 0; frame < 150; frame++)
        {
            engine.Tick(1.0 / 50);
        }

        plan.Build(engine, 1280, 720, _ => true);
        Assert.False(plan.Collector.HasParticles);
    }

    [Fact]
    public void AShakenCameraDrawsFromItsOffsetAndRollWhileItsObjectStaysPut()
    {
        var camera = new GameObject(engine, "camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(5f, 2f, 0f);
        camera.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        camera.viewOffset = new Vector3(0.3f, 0.1f, 0f);
        camera.viewRoll = 2f;

        // At a yaw of 90° the offset's 0.3 to the right becomes −0.3 in Z and its 0.1 stays up, so
        // (5, 2, 0) moves to (5, 2.1, −0.3).
        var (eye, rotation) = ScenePlan.ViewOf(camera);

        // The offset is in the camera's own frame: facing +X, its right is -Z.
        Assert.True(Vector3.Distance(new Vector3(5f, 2.1f, -0.3f), eye) < 1e-4f, $"from {eye}");
        Assert.True(Vector3.Distance(camera.Transform.Forward, Vector3.Transform(Vector3.UnitZ, rotation)) < 1e-4f, "a roll keeps the way it looks");
        // The camera looks level, so its right vector rises by the sine of the roll, and the
        // arcsine gives the 2° back.
        Assert.Equal(2f, MathF.Asin(Vector3.Transform(Vector3.UnitX, rotation).Y) * 180f / MathF.PI, 3);
        Assert.Equal(new Vector3(5f, 2f, 0f), camera.Transform.Position);
    }

    private static bool MatricesClose(Matrix4x4 a, Matrix4x4 b)
    {
        for (int r = 0; r < 4; r++)
        {
            for (int c = 0; c < 4; c++)
            {
                if (MathF.Abs(a[r, c] - b[r, c]) > 1e-4f)
                {
                    return false;
                }
            }
        }

        return true;
    }
}
