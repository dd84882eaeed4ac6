using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.Rendering;
using HeavyHaul.Platform.UI;

namespace HeavyHaul.Game.Gameplay;

/// <summary>
/// A level's sky and sun, given to the scene's own <see cref="Sky"/> and <see cref="Light"/> when the level is made:
/// a desert level burns under a hazy sky, a town sits under a greyer one.
/// </summary>
public sealed class LevelAtmosphere : Component
{
    public Color zenith = new(0.3f, 0.53f, 0.86f);
    public Color horizon = new(0.8f, 0.87f, 0.94f);
    public float cloudCover = 0.45f;
    public Color sun = new(1f, 0.94f, 0.82f);
    public float sunIntensity = 1f;
    public Color skyAmbient = new(0.5f, 0.58f, 0.72f);
    public Color groundAmbient = new(0.4f, 0.37f, 0.3f);

    protected override void Awake()
    {
        if (Engine.FindObjectOfType<Sky>() is { } sky)
        {
            sky.zenith = zenith;
            sky.horizon = horizon;
            sky.cloudCover = cloudCover;
        }

        if (Engine.FindObjectOfType<Light>() is { } light)
        {
            light.color = sun;
            light.intensity = sunIntensity;
            light.ambient = skyAmbient;
            light.groundAmbient = groundAmbient;
        }
    }
}
