/*
 * Sets up the small live world that the physics tests run in, and logs the contacts that happen
 * there. The constructor makes an engine, a scene and a static ground slab. A test then adds boxes
 * and trigger zones through the helpers and advances time with Steps. A ContactRecorder attached
 * to an object keeps its contact calls in order, so a test can compare the whole list afterwards.
 * Disposing the scene disposes the engine it created.
 */
using System.Numerics;
using Garaj.Engine;
using Garaj.Engine.Physics;
using Garaj.Engine.Scenes;
using Garaj.Tests.Support;

namespace Garaj.Tests.Physics;

/// <summary>Writes down every trigger and collision handler call of its object.</summary>
internal sealed class ContactRecorder : Component
{
    public readonly List<string> Events = new();
    public readonly List<Collision> Collisions = new();

    protected internal override void OnTriggerEnter(Collider other) => Events.Add("enter " + other.Name);
    protected internal override void OnTriggerLeave(Collider other) => Events.Add("leave " + other.Name);

    protected internal override void OnCollisionEnter(Collision collision)
    {
        // The name comes from the collider that was touched and the tag from OtherTransform's
        // object. These differ for a compound body: a child "Foot" under a "Player" car is logged
        // as "hit Foot Player".
        Events.Add("hit " + collision.Other!.Name + " " + collision.OtherTransform!.GameObject.Tag);
        Collisions.Add(collision);
    }
}

/// <summary>A live scene with a 20 m ground slab whose top is at y = 0.</summary>
internal sealed class PhysicsScene : IDisposable
{
    public PhysicsScene()
    {
        Engine = TestEngine.Create();
        Scene = TestEngine.Live(Engine, _ => { });
        Ground = Scene.Create("Road");
        Ground.Tag = "Ground";
        // The slab is 1 m thick, so its centre at -0.5 puts the top at -0.5 + 0.5 = 0.
        Ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        Ground.AddComponent<BoxCollider>().Size = new Vector3(20f, 1f, 20f);
    }

    public GameEngine Engine { get; }
    public Scene Scene { get; }
    public GameObject Ground { get; }
    public PhysicsWorld Physics => Scene.Physics;

    /// <summary>
    /// Size is the edge length, so a box lying flat on the ground has its centre at size / 2.
    /// </summary>
    public RigidBody Box(string name, Vector3 position, float size = 1f)
    {
        var go = Scene.Create(name);
        go.Transform.Position = position;
        go.AddComponent<BoxCollider>().Size = new Vector3(size);
        return go.AddComponent<RigidBody>();
    }

    public BoxCollider Trigger(string name, Vector3 position, Vector3 size)
    {
        var go = Scene.Create(name);
        go.Transform.Position = position;
        var c = go.AddComponent<BoxCollider>();
        c.Size = size;
        c.IsTrigger = true;
        return c;
    }

    public void Steps(int n) => Engine.Steps(n);

    public void Dispose() => Engine.Dispose();
}
