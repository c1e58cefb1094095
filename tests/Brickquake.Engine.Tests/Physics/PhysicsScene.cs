namespace Brickquake.Engine.Tests.Physics;

using System.Numerics;
using Brickquake.Engine.Hosting;
using Brickquake.Engine.Physics;
using Brickquake.Engine.Scene;

/// <summary>Builds small physics scenes in a headless host: ground, blocks, bodies, triggers.</summary>
internal sealed class PhysicsScene : IDisposable
{
    /// <param name="threaded">Shares each physics step out over worker threads, as the window runs it.</param>
    public PhysicsScene(bool ground = false, bool threaded = false)
    {
        // One frame per physics step keeps step counts exact.
        Host = new GameHost(0.02f, threaded);
        if (ground) Ground();
    }

    public GameHost Host { get; }

    public World World => Host.World;

    /// <summary>A wide static slab whose top is at y = 0.</summary>
    public GameObject Ground(float size = 60f) => Box("ground", new Vector3(0f, -0.5f, 0f), new Vector3(size, 1f, size));

    /// <summary>A static box (a block when the size is 2).</summary>
    public GameObject Box(string name, Vector3 position, Vector3 size, int layer = 0, bool trigger = false)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = position;
        var box = go.AddComponent<BoxCollider>();
        box.size = size;
        box.isTrigger = trigger;
        return go;
    }

    public GameObject Block(string name, Vector3 position, int layer = 0) => Box(name, position, new Vector3(2f), layer);

    public GameObject Sphere(string name, Vector3 position, float radius = 0.5f, int layer = 0, bool trigger = false)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = position;
        var s = go.AddComponent<SphereCollider>();
        s.radius = radius;
        s.isTrigger = trigger;
        return go;
    }

    /// <summary>A dynamic (or kinematic) box body.</summary>
    public Rigidbody BodyBox(string name, Vector3 position, Vector3 size, bool kinematic = false, bool gravity = true, float mass = 1f)
    {
        var go = Box(name, position, size);
        var rb = go.AddComponent<Rigidbody>();
        rb.isKinematic = kinematic;
        rb.useGravity = gravity;
        rb.mass = mass;
        return rb;
    }

    public void Steps(int fixedSteps) => Host.Step(fixedSteps);

    public void Dispose() => Host.Dispose();
}
