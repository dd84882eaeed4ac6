using System.Numerics;
using HeavyHaul.Platform.Core;

namespace HeavyHaul.Platform.Physics;

/// <summary>
/// Makes an object a moving body: its colliders and those of its children move with it. The physics
/// step writes the body's pose back to the transform; moving the transform from code teleports the
/// body. A kinematic body is moved only by code (or its <see cref="velocity"/>) and pushes others.
/// Fields may be changed at any time; the next physics step applies them.
/// </summary>
public sealed class Rigidbody : Component
{
    public float mass = 1f;

    /// <summary>Linear drag per second: velocity falls by this fraction of itself each second.</summary>
    public float drag;

    public float angularDrag = 0.05f;

    public bool isKinematic;

    /// <summary>Keeps the body upright: contacts and forces cannot turn it.</summary>
    public bool freezeRotation;

    public bool useGravity = true;

    /// <summary>Sweeps the body between steps so a fast one cannot pass through thin obstacles.</summary>
    public bool continuousCollision;

    /// <summary>Centre of mass in the object's local frame (a truck's sits low, between its axles).</summary>
    public Vector3 centerOfMass;

    /// <summary>World velocity in m/s; read it after a step, set it to change the motion.</summary>
    public Vector3 velocity;

    /// <summary>World angular velocity in radians per second.</summary>
    public Vector3 angularVelocity;

    internal Vector3 PendingForce;
    internal Vector3 PendingTorque;

    internal PhysicsBody? Body { get; set; }

    /// <summary>Pushes the body for the next physics step (newtons, at the centre of mass).</summary>
    public void AddForce(Vector3 force) => PendingForce += force;

    /// <summary>Pushes the body at a world point for the next step, turning it as well.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 worldPoint)
    {
        PendingForce += force;
        Vector3 com = Transform.Position + Vector3.Transform(centerOfMass, Transform.Rotation);
        PendingTorque += Vector3.Cross(worldPoint - com, force);
    }

    /// <summary>Speed in m/s.</summary>
    public float Speed => velocity.Length();

    protected override void OnEnable() => Engine.Physics.Add(this);

    protected override void OnDisable() => Engine.Physics.Remove(this);
}
