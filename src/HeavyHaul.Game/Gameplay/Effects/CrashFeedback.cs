using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.Physics;
using HeavyHaul.Platform.Rendering;

namespace HeavyHaul.Game.Gameplay.Effects;

/// <summary>
/// What a knock looks like, on the truck: when a solid contact begins hard enough, sparks fly from where it struck and
/// the view shakes, both the more the harder the knock. Soft touches (a wheel brushing a kerb, a slow nudge) do
/// nothing.
/// </summary>
public sealed class CrashFeedback : Component
{
    /// <summary>The closing speed, in m/s, below which a contact is no knock at all.</summary>
    public float knock = 3f;

    /// <summary>The closing speed at which the shake is at its strongest.</summary>
    public float crash = 14f;

    /// <summary>The burst of sparks, moved to where each knock strikes.</summary>
    public ParticleBurst? sparks;

    /// <summary>How hard the last knock was, in m/s of closing speed; 0 before any.</summary>
    public float LastKnock { get; private set; }

    protected override void OnCollisionEnter(Collision collision)
    {
        float speed = collision.RelativeVelocity.Length();
        if (speed < knock)
        {
            return;
        }

        LastKnock = speed;
        float strength = Math.Clamp((speed - knock) / (crash - knock), 0.15f, 1f);
        if (sparks is not null)
        {
            sparks.Transform.Position = collision.Point;
            sparks.count = (int)(20f + (50f * strength));
            sparks.Play();
        }

        Engine.Services.Get<CameraShake>()?.Shake(strength);
    }
}
