using System.Numerics;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.Rendering;

namespace HeavyHaul.Desktop.Drawing;

/// <summary>A mesh renderer to draw this frame with its world matrix (row-vector form).</summary>
internal readonly record struct DrawItem(MeshRenderer Renderer, Matrix4x4 World);

/// <summary>
/// Walks the loaded scenes once a frame and gathers what to draw: every enabled mesh renderer on an active
/// object with its world matrix (built parent to child as it goes, one multiply an object), the camera that
/// draws (enabled, on an active object, highest depth; the first found wins a tie), the first enabled light,
/// the first enabled sky, the playing particle bursts and the emitters with particles alive. Its lists keep their capacity, so a running scene allocates nothing here.
/// </summary>
internal sealed class SceneCollector
{
    private readonly List<DrawItem> items = new(512);
    private readonly List<ParticleBurst> bursts = new(16);
    private readonly List<ParticleEmitter> emitters = new(16);

    public IReadOnlyList<DrawItem> Items => items;

    public IReadOnlyList<ParticleBurst> Bursts => bursts;

    /// <summary>The emitters with live particles.</summary>
    public IReadOnlyList<ParticleEmitter> Emitters => emitters;

    /// <summary>True when a burst or an emitter has particles to draw.</summary>
    public bool HasParticles => bursts.Count > 0 || emitters.Count > 0;

    public Camera? Camera { get; private set; }

    public Light? Light { get; private set; }

    public Sky? Sky { get; private set; }

    public void Collect(Engine engine)
    {
        items.Clear();
        bursts.Clear();
        emitters.Clear();
        Camera = null;
        Light = null;
        Sky = null;
        WalkScene(engine.Scenes.ActiveScene);
        WalkScene(engine.Scenes.Persistent);
    }

    private void WalkScene(Scene scene)
    {
        var roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            Walk(roots[i], Matrix4x4.Identity);
        }
    }

    private void Walk(Transform transform, in Matrix4x4 parentWorld)
    {
        var go = transform.GameObject;
        if (!go.ActiveInHierarchy || go.IsDestroyed)
        {
            return;
        }

        var world = transform.LocalMatrix * parentWorld;
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case MeshRenderer { Enabled: true, IsDestroyed: false } renderer:
                    items.Add(new DrawItem(renderer, world));
                    break;
                case Camera { Enabled: true, IsDestroyed: false } camera when Camera is null || camera.depth > Camera.depth:
                    Camera = camera;
                    break;
                case Light { Enabled: true, IsDestroyed: false } light when Light is null:
                    Light = light;
                    break;
                case Sky { Enabled: true, IsDestroyed: false } sky when Sky is null:
                    Sky = sky;
                    break;
                case ParticleBurst { Enabled: true, IsDestroyed: false, IsPlaying: true } burst:
                    bursts.Add(burst);
                    break;
                case ParticleEmitter { Enabled: true, IsDestroyed: false, HasParticles: true } emitter:
                    emitters.Add(emitter);
                    break;
            }
        }

        var children = transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            Walk(children[i], world);
        }
    }
}
