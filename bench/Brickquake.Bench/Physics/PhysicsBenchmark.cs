namespace Brickquake.Bench.Physics;

using System.Diagnostics;
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JWorld = Jitter2.World;
using Brickquake.Bench;
using Brickquake.Engine.Hosting;
using Brickquake.Engine.Physics;
using Brickquake.Engine.Scene;

/// <summary>
/// The block world under physics: 20,000 standing blocks, each a box with six thin face triggers.
/// Measures ray casts through the Engine against Jitter's own tree over the same 140,000 shapes, a
/// step with 1,200 falling fragments against raw Jitter stepping the same bodies (once with nobody
/// listening to their contacts, once with every fragment listening), and adding and removing 150
/// blocks. The raw world is built alongside and the two are stepped in turns, so a busy machine or a
/// JIT tier-up hits both sides alike.
/// </summary>
public sealed class PhysicsBenchmark : IBenchmark
{
    private const int Side = 100;
    private const int Layers = 2;
    private const int Fragments = 1200;
    private const int Steps = 150;

    private static readonly Vector3[] FaceNormals = { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ };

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
        double buildMs = sw.Elapsed.TotalMilliseconds;
        long mem = GC.GetTotalMemory(true);
        host.Step(2);
        metrics.Note($"built {Side * Side * Layers} blocks ({physics.StaticColliderCount} static colliders) in {buildMs:0} ms; managed heap {mem / 1e6:0} MB");

        var raw = BuildRawWorld();
        Raycasts(metrics, raw);
        var (fragments, rawFragments) = Stepping(metrics, host, raw);

        // Blocks come and go while the fragments lie asleep.
        AddRemove(host, template, out double add, out double remove);
        metrics.Write("physics_add_150_blocks", add, "ms");
        metrics.Write("physics_remove_150_blocks", remove, "ms");
        metrics.Write("physics_add_remove_150_blocks", add + remove, "ms");
        // For scale: what copying and destroying the same objects costs the scene without any collider.
        AddRemove(host, MakeBareBlock(new Vector3(0, -100, 0)), out add, out remove);
        metrics.Note($"the same 150 blocks without colliders: add {add:0.000} ms, remove {remove:0.000} ms");

        Clear(host, raw, fragments, rawFragments);
        ListeningStepping(metrics, host, raw);
        raw.Dispose();
    }

    private static GameObject MakeBareBlock(Vector3 at)
    {
        var block = new GameObject("Bare block") { layer = 6 };
        block.transform.position = at;
        foreach (var n in FaceNormals)
        {
            var face = new GameObject("Side") { layer = 6 };
            face.transform.SetParent(block.transform);
            face.transform.localPosition = n * 1.001f;
        }
        return block;
    }

    /// <summary>A block as the game builds it: a 2-unit box and a thin trigger on each face.</summary>
    private static GameObject MakeBlock(Vector3 at)
    {
        var block = new GameObject("Block") { layer = 6 };
        block.transform.position = at;
        block.AddComponent<BoxCollider>().size = new Vector3(2f);
        foreach (var n in FaceNormals)
        {
            var face = new GameObject("Side") { layer = 6 };
            face.transform.SetParent(block.transform);
            face.transform.localPosition = n * 1.001f;
            var c = face.AddComponent<BoxCollider>();
            c.size = FaceSize(n);
            c.isTrigger = true;
        }
        return block;
    }

    private static Vector3 FaceSize(Vector3 n) => new(n.X != 0 ? 0.02f : 1.8f, n.Y != 0 ? 0.02f : 1.8f, n.Z != 0 ? 0.02f : 1.8f);

    /// <summary>Raw Jitter with the same static layout: every box and face a shape, 32 to a shared static body.</summary>
    private static JWorld BuildRawWorld()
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
        for (int y = 0; y < Layers; y++)
            for (int z = 0; z < Side; z++)
                for (int x = 0; x < Side; x++)
                {
                    var c = new Vector3(2 * x, 2 * y, 2 * z);
                    Add(new TransformedShape(new BoxShape(2f), c.ToJ(), JMatrix.Identity));
                    foreach (var n in FaceNormals)
                        Add(new TransformedShape(new BoxShape(FaceSize(n).ToJ()), (c + n * 1.001f).ToJ(), JMatrix.Identity));
                }
        return w;
    }

    private static void Raycasts(MetricWriter metrics, JWorld raw)
    {
        var tree = raw.DynamicTree;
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
            int hitsE = 0, hitsR = 0, same = 0;
            var sw = Stopwatch.StartNew();
            for (int i = 0; i < n; i++)
                if (Brickquake.Engine.Physics.Physics.Raycast(origins[i], dirs[i], out _, 26f)) hitsE++;
            double engine = sw.Elapsed.TotalSeconds;
            sw.Restart();
            for (int i = 0; i < n; i++)
                if (tree.RayCast(origins[i].ToJ(), dirs[i].ToJ(), 26f, null, null, out _, out _, out _)) hitsR++;
            double rawTime = sw.Elapsed.TotalSeconds;
            if (round == 0) continue;
            // Both must find the same nearest surfaces, or the comparison means nothing.
            for (int i = 0; i < n; i += 97)
            {
                bool e = Brickquake.Engine.Physics.Physics.Raycast(origins[i], dirs[i], out var hit, 26f);
                bool r = tree.RayCast(origins[i].ToJ(), dirs[i].ToJ(), 26f, null, null, out _, out _, out float lambda);
                if (e == r && (!e || MathF.Abs(hit.distance - lambda) < 1e-3f)) same++;
            }
            metrics.Write("physics_raycast_engine_per_s", n / engine, "rays/s");
            metrics.Write("physics_raycast_raw_per_s", n / rawTime, "rays/s");
            metrics.Write("physics_raycast_ratio", engine / rawTime, "x");
            metrics.Note($"ray hits: engine {hitsE}, raw {hitsR} of {n} (26-unit aim rays); {same} of {(n + 96) / 97} sampled rays agree on the distance");
        }
    }

    private static Vector3 FragmentStart(int i) => new(20f + i % 20 * 1.5f, 6f + i / 400 * 1.5f, 20f + i / 20 % 20 * 1.5f);

    private static (GameObject[] Made, RigidBody[] Raw) Stepping(MetricWriter metrics, GameHost host, JWorld raw)
    {
        // Two drops warm both sides up (JIT tiers, pools, dictionaries); the third is measured.
        GameObject[] made;
        RigidBody[] rawBodies;
        for (int warm = 0; warm < 2; warm++)
        {
            Drop(host, raw, listening: false, out made, out rawBodies);
            Clear(host, raw, made, rawBodies);
        }
        var (engine, rawTimes) = Drop(host, raw, listening: false, out made, out rawBodies);

        int asleep = made.Count(o => o.GetComponent<Rigidbody>()!.IsSleeping());
        int rawAsleep = rawBodies.Count(b => !b.IsActive);
        metrics.Note($"after {Steps} steps: engine {asleep}, raw {rawAsleep} of {Fragments} fragments asleep; last step engine {engine[^1]:0.00} ms, raw {rawTimes[^1]:0.00} ms");
        double me = Median(engine), mr = Median(rawTimes);
        metrics.Write("physics_step_1200_fragments_median", me, "ms");
        metrics.Write("physics_step_1200_fragments_p95", Percentile(engine, 0.95), "ms");
        metrics.Write("physics_step_raw_jitter_median", mr, "ms");
        metrics.Write("physics_step_raw_jitter_p95", Percentile(rawTimes, 0.95), "ms");
        metrics.Write("physics_step_ratio", me / mr, "x");
        return (made, rawBodies);
    }

    /// <summary>
    /// The same drop with every fragment listening for its impacts and the triggers it touches, as
    /// debris that plays a sound when it lands would: what following contacts costs once someone does.
    /// </summary>
    private static void ListeningStepping(MetricWriter metrics, GameHost host, JWorld raw)
    {
        ImpactListener.Impacts = ImpactListener.Triggers = 0;
        var (engine, rawTimes) = Drop(host, raw, listening: true, out _, out _);
        double me = Median(engine), mr = Median(rawTimes);
        metrics.Note($"listening fragments heard {ImpactListener.Impacts} impacts and {ImpactListener.Triggers} trigger entries");
        metrics.Write("physics_step_1200_listening_fragments_median", me, "ms");
        metrics.Write("physics_step_listening_raw_jitter_median", mr, "ms");
        metrics.Write("physics_step_listening_ratio", me / mr, "x");
    }

    /// <summary>Hears a fragment's first touches and the triggers it enters.</summary>
    private sealed class ImpactListener : Behaviour
    {
        public static int Impacts, Triggers;
        protected override void OnCollisionEnter(Collision collision) => Impacts++;
        protected override void OnTriggerEnter(Collider other) => Triggers++;
    }

    private static void Clear(GameHost host, JWorld raw, GameObject[] made, RigidBody[] rawBodies)
    {
        foreach (var go in made) EngineObject.DestroyImmediate(go);
        foreach (var b in rawBodies) raw.Remove(b);
        host.Step(1);
        raw.Step(0.02f, true);
    }

    /// <summary>Drops the fragments into both worlds and steps them in turns, timing each step.</summary>
    private static (double[] Engine, double[] Raw) Drop(GameHost host, JWorld raw, bool listening, out GameObject[] made, out RigidBody[] rawBodies)
    {
        made = new GameObject[Fragments];
        rawBodies = new RigidBody[Fragments];
        for (int i = 0; i < Fragments; i++)
        {
            var go = new GameObject("Fragment") { layer = 7 };
            go.transform.position = FragmentStart(i);
            go.AddComponent<BoxCollider>().size = new Vector3(0.5f);
            go.AddComponent<Rigidbody>().drag = 0.3f;
            if (listening) go.AddComponent<ImpactListener>();
            made[i] = go;

            var b = raw.CreateRigidBody();
            b.AddShape(new BoxShape(0.5f));
            b.Position = FragmentStart(i).ToJ();
            b.Damping = (0f, 0f);
            rawBodies[i] = b;
        }
        host.Step(1);
        raw.Step(0.02f, true);
        var engine = new double[Steps];
        var rawTimes = new double[Steps];
        var sw = new Stopwatch();
        for (int s = 0; s < Steps; s++)
        {
            sw.Restart();
            host.Step(1);
            engine[s] = sw.Elapsed.TotalMilliseconds;
            sw.Restart();
            raw.Step(0.02f, true);
            rawTimes[s] = sw.Elapsed.TotalMilliseconds;
        }
        return (engine, rawTimes);
    }

    private static void AddRemove(GameHost host, GameObject template, out double add, out double remove)
    {
        const int blocks = 150;
        const int rounds = 45;
        var addTimes = new List<double>();
        var removeTimes = new List<double>();
        var made = new GameObject[blocks];
        for (int round = 0; round < rounds; round++)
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
        add = Median(addTimes.Skip(5).ToArray());
        remove = Median(removeTimes.Skip(5).ToArray());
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
