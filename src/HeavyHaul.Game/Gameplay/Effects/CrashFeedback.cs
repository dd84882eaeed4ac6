using System.Numerics;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.Physics;
using HeavyHaul.Platform.Rendering;

namespace HeavyHaul.Game.Gameplay.Effects;

/// <summary>
/// What a knock looks like, on the truck: when a solid contact begins hard enough, sparks fly from where it struck and
/// the view shakes, both the more the harder the knock. How hard is the speed the contact took from the truck in its
/// step (its velocity before the step against after it), so a scrape along a wall is soft and a head-on crash is
/// hard; soft touches do nothing.
/// </summary>
public sealed class CrashFeedback : Component
{
    /// <summary>The speed change, in m/s, below which a contact is no knock at all.</summary>
    public float knock = 3f;

    /// <summary>The speed change at which the shake is at its strongest.</summary>
    public float crash = 14f;

    /// <summary>The burst of sparks, moved to where each knock strikes.</summary>
    public ParticleBurst? sparks;

    private Rigidbody? body;
    private Vector3 before;

    /// <summary>How hard the last knock was, in m/s of speed taken from the truck; 0 before any.</summary>
    public float LastKnock { get; private set; }

    /// <summary>The truck's velocity as each physics step begins, to weigh the knocks of the step against.</summary>
    protected override void FixedUpdate()
    {
        body ??= GameObject.GetComponent<Rigidbody>();
        before = body?.velocity ?? Vector3.Zero;
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        float speed = body is null ? 0f : Vector3.Distance(before, body.velocity);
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
