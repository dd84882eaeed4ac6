using HeavyHaul.Platform.Core;

namespace HeavyHaul.Platform.Physics;

/// <summary>The scene's physics: bodies, contacts, triggers and ray casts, stepped at a fixed rate.</summary>
public sealed class PhysicsWorld
{
    private readonly Engine engine;

    internal PhysicsWorld(Engine engine) => this.engine = engine;

    /// <summary>Advances every body by one fixed step and raises trigger and contact events.</summary>
    internal void Step(float dt)
    {
        _ = engine;
        _ = dt;
    }
}
