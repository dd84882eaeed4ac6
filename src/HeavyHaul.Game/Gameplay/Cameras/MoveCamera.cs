using System.Collections;
using System.Numerics;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.Physics;
using HeavyHaul.Platform.Rendering;

namespace HeavyHaul.Game.Gameplay.Cameras;

/// <summary>
/// Turns <see cref="target"/> about the world's vertical axis while the player drags across the screen: one
/// finger turns by its movement in pixels, two fingers by the pointer's horizontal axis. Does nothing until
/// <see cref="canDrag"/> is set. A non-garage camera takes the yaw <see cref="newXValue"/> 0.3 s of game time
/// after it starts.
/// </summary>
public sealed class MoveCamera : Component
{
    public const float SettleSeconds = 0.3f;
    public const float OneFingerGain = 0.02f;
    public const float TwoFingerGain = 0.005f;

    public Transform? target;
    public bool canDrag;
    public float xSpeed = 175f;
    public bool isGarage;
    public float newXValue = -15f;

    // Distance and pitch are kept from the wheel, the vertical axis and pinches, though nothing is placed by them.
    public float distance = 1.5f;
    public float minDistance = 0.5f;
    public float maxDistance = 1.5f;
    public float pinchSpeed;
    public float ySpeed = 75f;
    public float yMinLimit = 10f;
    public float yMaxLimit = 80f;
    public float xLimMin = -90f;
    public float xLimMax = 140f;
    public float cameraSpeed = 5f;
    public float yOffset;
    public bool isFirstTime = true;

    private readonly WaitForSeconds settle = new(SettleSeconds);
    private float x;
    private float y;
    private int fingerId = -1;
    private Vector2 fingerPosition;
    private float pinchSpan = -1f;

    /// <summary>The registered one of the engine running this frame (null between frames); game code asks its own engine.</summary>
    public static MoveCamera? instance => RunningEngine.Get<MoveCamera>();

    /// <summary>The current yaw in degrees; the target is turned to the opposite.</summary>
    public float X => x;

    /// <summary>The pitch kept from the vertical axis, in degrees.</summary>
    public float Y => y;

    protected override void Start()
    {
        x = Transform.EulerAngles.Y;
        if (GameObject.GetComponent<Rigidbody>() is { } body)
        {
            body.freezeRotation = true;
        }

        StartRoutine(Settle());
    }

    protected override void Update()
    {
        if (!canDrag || target is null || target.GameObject.IsDestroyed || GameObject.GetComponent<Camera>() is null)
        {
            ForgetFingers();
            return;
        }

        var input = Engine.Input;
        var touches = input.Touches;
        if (touches.Count == 1)
        {
            var finger = touches[0];
            if (finger.Id == fingerId && !finger.Began && finger.Position.X != fingerPosition.X)
            {
                x += (finger.Position.X - fingerPosition.X) * xSpeed * OneFingerGain;
            }

            fingerId = finger.Id;
            fingerPosition = finger.Position;
            pinchSpan = -1f;
        }
        else if (touches.Count == 2)
        {
            x += input.GetAxis("Mouse X") * xSpeed * TwoFingerGain;
            KeepPinch(Vector2.Distance(touches[0].Position, touches[1].Position));
            fingerId = -1;
        }
        else
        {
            ForgetFingers();
        }

        distance = Math.Clamp(distance - input.GetAxis("Mouse ScrollWheel"), minDistance, maxDistance);
        y = Math.Clamp(y - (input.GetAxis("Mouse Y") * ySpeed * OneFingerGain), yMinLimit, yMaxLimit);
        target.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -x * MathUtil.Deg2Rad);
    }

    private IEnumerator Settle()
    {
        yield return settle;
        if (!isGarage)
        {
            x = newXValue;
        }

        Engine.Services.RegisterLatest(this);
    }

    private void KeepPinch(float span)
    {
        if (pinchSpan >= 0f)
        {
            distance = Math.Clamp(distance - ((span - pinchSpan) * pinchSpeed), minDistance, maxDistance);
        }

        pinchSpan = span;
    }

    private void ForgetFingers()
    {
        fingerId = -1;
        pinchSpan = -1f;
    }
}
