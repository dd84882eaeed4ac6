using System.Numerics;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.Physics;
using HeavyHaul.Platform.Rendering;

namespace HeavyHaul.Game.Gameplay.Effects;

/// <summary>
/// On a stretch of water: when the truck drives in, spray is thrown up where it entered and a cloud of mist rises,
/// and the view shakes. Both run on real time, since driving into water stops the game at once.
/// </summary>
public sealed class WaterSplash : Component
{
    public ParticleBurst? spray;
    public ParticleEmitter? mist;

    /// <summary>Height of the water's surface over the object's origin.</summary>
    public float surface = 0.05f;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Tag != GameplayTags.Vehicle)
        {
            return;
        }

        var at = other.Transform.Position;
        at.Y = Transform.Position.Y + surface;
        if (spray is not null)
        {
            spray.Transform.Position = at;
            spray.Play();
        }

        if (mist is not null)
        {
            mist.Transform.Position = at + new Vector3(0f, 0.5f, 0f);
            mist.Emit(mist.capacity);
        }

        Engine.Services.Get<CameraShake>()?.Shake(0.7f);
    }
}
