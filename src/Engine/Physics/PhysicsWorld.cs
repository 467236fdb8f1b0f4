namespace Engine;

/// <summary>Rigid bodies, colliders, triggers and ray casts of one host.</summary>
public sealed class PhysicsWorld
{
    private readonly EngineHost host;
    internal PhysicsWorld(EngineHost host) => this.host = host;

    internal void Step(float dt) { _ = host; _ = dt; }
}
