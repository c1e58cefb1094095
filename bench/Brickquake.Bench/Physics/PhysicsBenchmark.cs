using System.Diagnostics;
using System.Numerics;
using Brickquake.Engine;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JWorld = Jitter2.World;

namespace Brickquake.Bench;

/// <summary>
/// The block world under physics: 20,000 standing blocks, each a box with six thin face triggers.
/// Measures ray casts through the Engine against Jitter's own tree, a step with 1,200 falling
/// fragments against raw Jitter stepping the same bodies, and adding and removing 150 blocks.
/// </summary>
public sealed class PhysicsBenchmark : IBenchmark
{
    private const int Side = 100;
    private const int Layers = 2;
    private const int Fragments = 1200;
    private const int Steps = 150;

    public string Name => "physics";

    public void Run(MetricWriter metrics)
    {
        using var host = new GameHost(0.02f);
        var physics = host.World.Physics;
        physics.multithreaded = true;

        var sw = Stopwatch.StartNew();
        var template = MakeBlock(new Vector3(0, -100, 0));
        for (int y = 0; y < Layers; y++)
            for (int z = 0; z < Side; z++)
                for (int x = 0; x < Side; x++)
                    EngineObject.Instantiate(template, new Vector3(2 * x, 2 * y, 2 * z), Quaternion.Identity);
        long mem = GC.GetTotalMemory(true);
        metrics.Note($"built {Side * Side * Layers} blocks ({physics.StaticColliderCount} static colliders) in {sw.ElapsedMilliseconds} ms; managed heap {mem / 1e6:0} MB");
        host.Step(2);

        Raycasts(metrics, physics);
        Stepping(metrics, host);
        AddRemove(metrics, host, template);
    }

    /// <summary>A block as the game builds it: a 2-unit box and a thin trigger on each face.</summary>
    private static GameObject MakeBlock(Vector3 at)
    {
        var block = new GameObject("Block") { layer = 6 };
        block.transform.position = at;
        block.AddComponent<BoxCollider>().size = new Vector3(2f);
        var faces = new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ };
        foreach (var n in faces)
        {
            var face = new GameObject("Side") { layer = 6 };
            face.transform.SetParent(block.transform);
            face.transform.localPosition = n * 1.001f;
            var c = face.AddComponent<BoxCollider>();
            c.size = new Vector3(n.X != 0 ? 0.02f : 1.8f, n.Y != 0 ? 0.02f : 1.8f, n.Z != 0 ? 0.02f : 1.8f);
            c.isTrigger = true;
        }
        return block;
    }

    private static void Raycasts(MetricWriter metrics, PhysicsWorld physics)
    {
        var tree = physics.JitterWorld.DynamicTree;
        var rnd = new Random(7);
        const int n = 200_000;
        var origins = new Vector3[n];
        var dirs = new Vector3[n];
        for (int i = 0; i < n; i++)
        {
            origins[i] = new Vector3((float)rnd.NextDouble() * 200f, 8f + (float)rnd.NextDouble() * 6f, (float)rnd.NextDouble() * 200f);
            dirs[i] = Vector3.Normalize(new Vector3((float)rnd.NextDouble() - 0.5f, -1f, (float)rnd.NextDouble() - 0.5f));
        }
        for (int round = 0; round < 2; round++)
        {
            // The first round warms the JIT up; the second is measured.
            int hitsE = 0, hitsR = 0;
            var sw = Stopwatch.StartNew();
            for (int i = 0; i < n; i++)
                if (Brickquake.Engine.Physics.Raycast(origins[i], dirs[i], out _, 26f)) hitsE++;
            double engine = sw.Elapsed.TotalSeconds;
            sw.Restart();
            for (int i = 0; i < n; i++)
                if (tree.RayCast(origins[i].ToJ(), dirs[i].ToJ(), 26f, null, null, out _, out _, out _)) hitsR++;
            double raw = sw.Elapsed.TotalSeconds;
            if (round == 0) continue;
            metrics.Write("physics_raycast_engine_per_s", n / engine, "rays/s");
            metrics.Write("physics_raycast_raw_per_s", n / raw, "rays/s");
            metrics.Write("physics_raycast_ratio", engine / raw, "x");
            metrics.Note($"ray hits: engine {hitsE}, raw {hitsR} of {n} (26-unit aim rays)");
        }
    }

    private static Vector3 FragmentStart(int i) => new(20f + i % 20 * 1.5f, 6f + i / 400 * 1.5f, 20f + i / 20 % 20 * 1.5f);

    private static void Stepping(MetricWriter metrics, GameHost host)
    {
        for (int i = 0; i < Fragments; i++)
        {
            var go = new GameObject("Fragment") { layer = 7 };
            go.transform.position = FragmentStart(i);
            go.AddComponent<BoxCollider>().size = new Vector3(0.5f);
            go.AddComponent<Rigidbody>().drag = 0.3f;
        }
        var engine = new double[Steps];
        var sw = new Stopwatch();
        host.Step(1);
        for (int s = 0; s < Steps; s++)
        {
            sw.Restart();
            host.Step(1);
            engine[s] = sw.Elapsed.TotalMilliseconds;
        }

        int asleep = host.World.AllObjects.Count(o => o.name == "Fragment" && o.GetComponent<Rigidbody>()!.IsSleeping());
        metrics.Note($"engine: {asleep} of {Fragments} fragments asleep after {Steps} steps; last step {engine[^1]:0.00} ms");
        var raw = RawStepping();
        double me = Median(engine), mr = Median(raw);
        metrics.Write("physics_step_1200_fragments_median", me, "ms");
        metrics.Write("physics_step_1200_fragments_p95", Percentile(engine, 0.95), "ms");
        metrics.Write("physics_step_raw_jitter_median", mr, "ms");
        metrics.Write("physics_step_ratio", me / mr, "x");
    }

    /// <summary>Raw Jitter, multithreaded, with the same static layout (shared static bodies) and the same fragments.</summary>
    private static double[] RawStepping()
    {
        var w = new JWorld { Gravity = new JVector(0, -30, 0) };
        var treeFilter = w.DynamicTree.Filter;
        w.DynamicTree.Filter = (a, b) =>
            !(a is RigidBodyShape sa && b is RigidBodyShape sb && sa.RigidBody.MotionType == MotionType.Static && sb.RigidBody.MotionType == MotionType.Static)
            && treeFilter(a, b);
        RigidBody? bucket = null;
        int count = 0;
        void Add(RigidBodyShape shape)
        {
            if (bucket == null || count == 32)
            {
                bucket = w.CreateRigidBody();
                bucket.MotionType = MotionType.Static;
                count = 0;
            }
            bucket.AddShape(shape, MassInertiaUpdateMode.Preserve);
            count++;
        }
        var faces = new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ };
        for (int y = 0; y < Layers; y++)
            for (int z = 0; z < Side; z++)
                for (int x = 0; x < Side; x++)
                {
                    var c = new Vector3(2 * x, 2 * y, 2 * z);
                    Add(new TransformedShape(new BoxShape(2f), c.ToJ(), JMatrix.Identity));
                    foreach (var n in faces)
                    {
                        var size = new JVector(n.X != 0 ? 0.02f : 1.8f, n.Y != 0 ? 0.02f : 1.8f, n.Z != 0 ? 0.02f : 1.8f);
                        Add(new TransformedShape(new BoxShape(size), (c + n * 1.001f).ToJ(), JMatrix.Identity));
                    }
                }
        for (int i = 0; i < Fragments; i++)
        {
            var b = w.CreateRigidBody();
            b.AddShape(new BoxShape(0.5f));
            b.Position = FragmentStart(i).ToJ();
            b.Damping = (0f, 0f);
        }
        w.Step(0.02f, true);
        var times = new double[Steps];
        var sw = new Stopwatch();
        for (int s = 0; s < Steps; s++)
        {
            sw.Restart();
            w.Step(0.02f, true);
            times[s] = sw.Elapsed.TotalMilliseconds;
        }
        int asleep = 0;
        foreach (var b in w.RigidBodies) if (b.MotionType == MotionType.Dynamic && !b.IsActive) asleep++;
        Console.WriteLine($"# raw: {asleep} of {Fragments} fragments asleep; last step {times[^1]:0.00} ms");
        w.Dispose();
        return times;
    }

    private static void AddRemove(MetricWriter metrics, GameHost host, GameObject template)
    {
        const int blocks = 150;
        var addTimes = new List<double>();
        var removeTimes = new List<double>();
        var made = new GameObject[blocks];
        for (int round = 0; round < 25; round++)
        {
            var sw = Stopwatch.StartNew();
            for (int i = 0; i < blocks; i++)
                made[i] = EngineObject.Instantiate(template, new Vector3(2 * (i % 50), 30 + 2 * (round % 3), 2 * (i / 50)), Quaternion.Identity);
            addTimes.Add(sw.Elapsed.TotalMilliseconds);
            sw.Restart();
            for (int i = 0; i < blocks; i++) EngineObject.DestroyImmediate(made[i]);
            removeTimes.Add(sw.Elapsed.TotalMilliseconds);
            host.Step(1);
        }
        // The first rounds warm the JIT; take the median of the rest.
        double add = Median(addTimes.Skip(5).ToArray());
        double remove = Median(removeTimes.Skip(5).ToArray());
        metrics.Write("physics_add_150_blocks", add, "ms");
        metrics.Write("physics_remove_150_blocks", remove, "ms");
        metrics.Write("physics_add_remove_150_blocks", add + remove, "ms");
    }

    private static double Median(double[] values) => Percentile(values, 0.5);

    private static double Percentile(double[] values, double q)
    {
        var sorted = values.OrderBy(v => v).ToArray();
        return sorted[Math.Clamp((int)(q * (sorted.Length - 1)), 0, sorted.Length - 1)];
    }
}

internal static class BenchVectors
{
    public static JVector ToJ(this Vector3 v) => new(v.X, v.Y, v.Z);
}
