using System.Numerics;
using HeavyHaul.Game.Scenes.Templates;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.Rendering;
using HeavyHaul.Platform.UI;
using HeavyHaul.Platform.Vehicles;

namespace HeavyHaul.Game.Gameplay.Effects;

/// <summary>
/// Dust thrown up behind the truck's rear wheels: a plume once it leaves the road for the open ground, the more the
/// faster it goes, and on a desert's sandy roads a light haze even on the road. Each emitter sits behind a wheel;
/// where it is, the level's road map says whether the wheel is on the road.
/// </summary>
public sealed class WheelDust : Component
{
    public ParticleEmitter?[] emitters = [];

    /// <summary>Puffs a second from each wheel at <see cref="fullSpeed"/> km/h and more, off the road.</summary>
    public float rate = 26f;
    public float fullSpeed = 45f;

    /// <summary>The share of the plume a road still throws up: a little in the desert, none elsewhere.</summary>
    public float sandyRoad = 0.25f;

    /// <summary>Below this speed in km/h nothing rises.</summary>
    public float still = 4f;

    public Color earth = new(0.6f, 0.52f, 0.38f, 0.5f);
    public Color sand = new(0.88f, 0.78f, 0.6f, 0.55f);

    private CarController? car;
    private LevelHandler? level;
    private LevelRoute? route;

    protected override void Update()
    {
        car ??= GameObject.GetComponent<CarController>();
        var handler = Engine.Services.Get<LevelHandler>();
        if (!ReferenceEquals(handler, level))
        {
            level = handler;
            route = handler?.GameObject.GetComponent<LevelRoute>();
        }

        float speed = car is null ? 0f : MathF.Abs(car.Speed);
        float pace = speed < still ? 0f : MathF.Min(1f, speed / fullSpeed);
        bool desert = route?.file?.Look == LevelLook.Desert.Name;
        for (int i = 0; i < emitters.Length; i++)
        {
            if (emitters[i] is not { } dust)
            {
                continue;
            }

            var at = dust.Transform.Position;
            bool onRoad = route?.roads?.OnRoad(new Vector2(at.X, at.Z)) ?? true;
            float share = onRoad ? (desert ? sandyRoad : 0f) : 1f;
            dust.rate = rate * pace * share;
            dust.color = desert ? sand : earth;
        }
    }
}
