using Garaj.Engine.Scenes;

namespace Garaj.Engine.Physics;

/// <summary>Placeholder until the physics layer lands.</summary>
public sealed class PhysicsWorld : IDisposable
{
    public PhysicsWorld(Scene scene) => Scene = scene;
    public Scene Scene { get; }
    public void Step(float dt) { }
    public void Dispose() { }
}

public abstract class Collider : Component
{
    public bool IsTrigger { get; set; }
}

public sealed class Collision
{
    public Collider? Other { get; init; }
}
