using System.Numerics;
using HeavyHaul.Platform.Core;

namespace HeavyHaul.Game.Gameplay.Cameras;

/// <summary>
/// A camera that stands still and keeps turning toward the truck: each frame it turns the fraction
/// <see cref="speed"/> × the game time step of the way, so it stops while the game is stopped.
/// </summary>
public sealed class CameraFollow : Component
{
    public const string PlayerTag = "Player";

    public Transform? vehicle;
    public float speed = 5f;

    protected override void Start() => vehicle = Engine.FindWithTag(PlayerTag)?.Transform;

    protected override void Update()
    {
        if (vehicle is null || vehicle.GameObject.IsDestroyed)
        {
            return;
        }

        var toward = vehicle.Position - Transform.Position;

        // Standing on the truck there is no direction to look in; keep the last one.
        if (toward.LengthSquared() < 1e-8f)
        {
            return;
        }

        var wanted = MathUtil.LookRotation(toward, Vector3.UnitY);
        float fraction = Math.Clamp(speed * Engine.Time.DeltaTime, 0f, 1f);
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, wanted, fraction);
    }
}
