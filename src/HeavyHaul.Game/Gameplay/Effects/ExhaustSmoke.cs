using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.Rendering;
using HeavyHaul.Platform.UI;
using HeavyHaul.Platform.Vehicles;

namespace HeavyHaul.Game.Gameplay.Effects;

/// <summary>
/// Smoke from the truck's exhaust stacks: a wisp at idle, thick dark puffs when the throttle opens, none once the
/// engine is off.
/// </summary>
public sealed class ExhaustSmoke : Component
{
    /// <summary>The emitters at the tips of the stacks.</summary>
    public ParticleEmitter?[] outlets = [];

    /// <summary>Puffs a second from each stack at idle and at full throttle.</summary>
    public float idleRate = 3f;
    public float fullRate = 22f;

    public Color idle = new(0.6f, 0.6f, 0.62f, 0.4f);
    public Color working = new(0.22f, 0.22f, 0.24f, 0.8f);

    private CarController? car;

    protected override void Update()
    {
        car ??= GameObject.GetComponent<CarController>();
        float throttle = car is { engineRunning: true } ? Math.Clamp(car.AppliedInput.Throttle, 0f, 1f) : -1f;
        for (int i = 0; i < outlets.Length; i++)
        {
            if (outlets[i] is not { } outlet)
            {
                continue;
            }

            if (throttle < 0f)
            {
                outlet.rate = 0f;
                continue;
            }

            outlet.rate = idleRate + ((fullRate - idleRate) * throttle);
            outlet.color = Color.Lerp(idle, working, throttle);
        }
    }
}
