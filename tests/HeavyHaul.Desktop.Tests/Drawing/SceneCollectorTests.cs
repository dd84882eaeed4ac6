using System.Numerics;
using HeavyHaul.Desktop.Drawing;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.Rendering;

namespace HeavyHaul.Desktop.Tests.Drawing;

public class SceneCollectorTests
{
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
        var root = new GameObject(engine, "root");
        root.Transform.LocalPosition = new Vector3(1f, 2f, 3f);
        root.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        root.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        var child = Mesh("child", root);
        child.Transform.LocalPosition = new Vector3(0f, 0f, 1f);
        var grandchild = Mesh("grandchild", child.GameObject);
        grandchild.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        Mesh("disabled").Enabled = false;
        var hidden = new GameObject(engine, "hidden");
        Mesh("under hidden", hidden);
        hidden.SetActive(false);

        collector.Collect(engine);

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
        highest.depth = 9f;
        highest.Enabled = false;
        var inactive = new GameObject(engine, "inactive").AddComponent<Camera>();
        inactive.depth = 20f;
        inactive.GameObject.SetActive(false);

        collector.Collect(engine);
        Assert.Same(high, collector.Camera);

        high.Enabled = false;
        low.Enabled = false;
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
