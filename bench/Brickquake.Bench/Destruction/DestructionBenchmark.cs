namespace Brickquake.Bench.Destruction;

using System.Diagnostics;
using System.Numerics;
using Brickquake.Bench;
using Brickquake.Content.Blocks;
using Brickquake.Content.Maps;
using Brickquake.Content.Scenes;
using Brickquake.Engine.Hosting;
using Brickquake.Engine.Input;
using Brickquake.Engine.Physics;
using Brickquake.Engine.Rendering;
using Brickquake.Engine.Scene;
using Brickquake.Engine.Storage;
using Brickquake.Game.Building;
using Brickquake.Game.Core;
using Brickquake.Game.Destruction;
using Brickquake.Game.Modes;
using Brickquake.Game.Player;

/// <summary>
/// What wrecking costs the simulation (headless host, no drawing): a 5,000-block map standing idle
/// for 2.5 s, then the same map hit by a blast that destroys 150 blocks (the area weapons' limit)
/// and leaves their 1,200 fragments tumbling over the 2.5 s they live. Frame times of both, the
/// blast against the idle baseline of the same run; the scene's first blast apart from a later one;
/// all of it once with the physics step on one thread and once spread over worker threads. Also
/// what the fragment sets made ahead cost.
/// </summary>
public sealed class DestructionBenchmark : IBenchmark
{
    private const int MapBlocks = 5000;
    private const int Destroyed = DestroyLimiter.MaxDestroyed;
    private const float FrameTime = 1f / 60f;
    private const int Rounds = 3;

    public string Name => "destruction";

    public void Run(MetricWriter metrics)
    {
        var folder = Path.Combine(Path.GetTempPath(), "brickquake-bench-destruction-" + Environment.ProcessId);
        try
        {
            StockMemory(metrics);
            BlastFrames(metrics, folder);
            PistolFireAllocation(metrics, folder);
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }

    private static void BlastFrames(MetricWriter metrics, string folder)
    {
        int frames = (int)MathF.Ceiling(DestroySystem.FragmentLifetime / FrameTime);
        foreach (bool threaded in new[] { false, true })
        {
            var idle = new List<double>();
            var cold = new List<double>();
            var warm = new List<double>();
            int fragments = 0, destroyed = 0;
            // A first round warms the code paths; its figures are dropped.
            for (int round = 0; round <= Rounds; round++)
            {
                using var scene = new WreckScene(folder, threaded, stocked: true);
                var idleRound = Frames(scene.Host, frames);
                // The scene's first blast makes the fragment sets; a later one borrows them back from the pool.
                var coldRound = BlastAndWatch(scene, frames, new Vector3(-20f, 8f, -20f), out _, out _);
                scene.Host.Step(10);
                var warmRound = BlastAndWatch(scene, frames, new Vector3(20f, 8f, 20f), out destroyed, out fragments);
                if (round == 0) continue;
                idle.AddRange(idleRound);
                cold.AddRange(coldRound);
                warm.AddRange(warmRound);
            }
            string tag = threaded ? "_threaded" : "";
            if (!threaded)
                metrics.Note($"{MapBlocks} standing blocks; a blast destroyed {destroyed}, {fragments} fragments in flight; {frames} frames of {FrameTime * 1000:0.0} ms, {Rounds} rounds");
            else
                metrics.Note("the same with the physics step spread over worker threads (PhysicsWorld.multithreaded)");
            double idleMedian = Percentile(idle, 0.5);
            double blastMedian = Percentile(warm, 0.5);
            metrics.Write("destruction_idle_frame_median" + tag, idleMedian, "ms");
            metrics.Write("destruction_idle_frame_worst" + tag, idle.Max(), "ms");
            metrics.Write("destruction_blast_frame_median" + tag, blastMedian, "ms");
            metrics.Write("destruction_blast_frame_median_first_second" + tag, Percentile(FirstSecond(warm, frames), 0.5), "ms");
            metrics.Write("destruction_blast_frame_p95" + tag, Percentile(warm, 0.95), "ms");
            metrics.Write("destruction_blast_frame_worst" + tag, warm.Max(), "ms");
            metrics.Write("destruction_first_blast_of_scene_frame_worst" + tag, cold.Max(), "ms");
            metrics.Write("destruction_blast_vs_idle_median" + tag, blastMedian / Math.Max(idleMedian, 1e-6), "x");
        }
        metrics.Note("goal: blast frames median <= 8 ms, worst <= 16 ms (the game's window runs the physics step threaded)");
    }

    // The frames of each round's first second, while the pieces fly (they shrink away from 1 s on).
    private static List<double> FirstSecond(List<double> all, int perRound)
    {
        int second = (int)(1f / FrameTime);
        return all.Where((_, i) => i % perRound < second).ToList();
    }

    private static List<double> BlastAndWatch(WreckScene scene, int frames, Vector3 centre, out int destroyed, out int fragments)
    {
        var times = new List<double>(frames);
        // What the blast reaches is known before its frame: the area weapon's trigger gathered it.
        var reached = scene.Reach(centre);
        var sw = Stopwatch.StartNew();
        destroyed = scene.Blast(reached, centre);
        scene.Host.Step();
        times.Add(sw.Elapsed.TotalMilliseconds);
        // Pieces past a frame's budget drop out in the next frames: all are flying by the third.
        times.AddRange(Frames(scene.Host, 2));
        fragments = scene.FlyingFragments();
        times.AddRange(Frames(scene.Host, frames - 3));
        return times;
    }

    // What the sets made ahead cost while they wait (one strike's worth, shared by every kind).
    private static void StockMemory(MetricWriter metrics)
    {
        using var host = new GameHost(FrameTime);
        var templates = new GameObject("Templates");
        templates.SetActive(false);
        var catalogue = BlockCatalogue.Build(templates.transform);
        new GameObject("Pools").AddComponent<PoolManager>();
        host.Step();
        long before = GC.GetTotalMemory(true);
        new GameObject("Fragment Stock").AddComponent<FragmentStock>().FragmentsTemplate = catalogue.FragmentsTemplate;
        var sw = Stopwatch.StartNew();
        host.Step();
        double made = sw.Elapsed.TotalMilliseconds;
        long after = GC.GetTotalMemory(true);
        metrics.Write("destruction_fragment_stock_make", made, "ms");
        metrics.Write("destruction_fragment_stock_memory", (after - before) / 1024.0 / 1024.0, "MB");
        metrics.Note($"{DestroyLimiter.MaxDestroyed} sets of {BlockFragmentSet.PieceCount} pieces made ahead at scene start");
        foreach (var root in host.World.AllObjects.Where(o => o.transform.parent == null).ToList()) EngineObject.DestroyImmediate(root);
        Singleton<PoolManager>.instance = null;
    }

    // The real gameplay scene on the castle, the pistol in hand, a click every other frame. After a
    // warm-up (pools filled, code jitted), bytes allocated per frame: the scene idle, shots into the
    // sky (the shot's own path: aim, pool, flight, sound), and shots that burst a block each (the view
    // sweeping over the walls so every shot meets a fresh one). Wrecking warms up longest: each new
    // heaviest moment (most pieces at once, most contacts) still grows a table, so the sweep is run
    // several times over the castle, restarted in between, before the one that is measured.
    private static void PistolFireAllocation(MetricWriter metrics, string folder)
    {
        const int WarmUp = 600, Measured = 1200, WreckingWarmUpSweeps = 6;
        using var host = new GameHost(FrameTime);
        Directory.CreateDirectory(folder);
        SettingsAccess.Store = SettingsStore.Open(Path.Combine(folder, "pistol"));
        // In the game the title screen made the advertisement manager long before the first map.
        _ = ADManager.Instance;
        GameplayScene.Register(host.World);
        host.LoadScene(GameplayScene.MapStarterPrefix + CastleMap);
        host.RunFor(1.5f);
        var player = Player.instance;
        if (player == null || player.CurrentWeapon != Player.WeaponType.Pistol)
        {
            metrics.Note("pistol fire allocation: the scene did not start with the pistol in hand");
            return;
        }
        host.Input.Click();
        host.Step(2);
        var counter = DestroyCounter.instance!;
        long idle = AllocatedPerFrame(host, Measured, PistolAim.None);

        host.Input.MoveMouseBy(new Vector2(0f, -300f));
        host.Step(2);
        AllocatedPerFrame(host, WarmUp, PistolAim.Still);
        long sky = AllocatedPerFrame(host, Measured, PistolAim.Still);

        // Sweeps over the walls grow what wrecking needs (pools, the physics' contact tables) to the
        // heaviest moments of the sweep; after each the map is restarted, as the phase button does,
        // and the view turned back. The same sweep is then measured over the whole castle again.
        AimAtAWall(host);
        for (int pass = 0; pass < WreckingWarmUpSweeps; pass++)
        {
            AllocatedPerFrame(host, Measured, PistolAim.Sweep);
            host.Input.MoveMouseBy(-SweptBy(Measured));
            CycleManager.instance!.ActivateBuildingPhase();
            host.Step(30);
        }
        int before = counter.DestroyedCurrent;
        long wrecking = AllocatedPerFrame(host, Measured, PistolAim.Sweep);
        int burst = counter.DestroyedCurrent - before;

        metrics.Note($"pistol fire on \"{DestructionMapGenerator.Titles[CastleMap - 1]}\": a shot every other frame, {Measured} frames measured after {WarmUp} of warm-up (wrecking: the same sweep again after {WreckingWarmUpSweeps}, each followed by a restart of the map); {burst} blocks burst while wrecking");
        metrics.Write("destruction_idle_scene_allocation_per_frame", idle, "bytes/frame");
        metrics.Write("destruction_pistol_shots_allocation_per_frame", sky, "bytes/frame");
        metrics.Write("destruction_pistol_wrecking_allocation_per_frame", wrecking, "bytes/frame");
        metrics.Note("goal: 0 bytes per frame while pistol fire runs, after warm-up");
    }

    private const int CastleMap = 14;

    private enum PistolAim { None, Still, Sweep }

    // Tilts the view up from the ground until the crosshair rests on something that can be wrecked.
    private static void AimAtAWall(GameHost host)
    {
        host.Input.MoveMouseBy(new Vector2(0f, 300f));
        host.Step(2);
        for (int i = 0; i < 60; i++)
        {
            var view = Camera.main!.transform;
            if (Physics.Raycast(view.position, view.forward, out var hit, 200f) && hit.collider.GetComponent<DestroyCollision>() != null) return;
            host.Input.MoveMouseBy(new Vector2(0f, -8f));
            host.Step(2);
        }
    }

    private static long AllocatedPerFrame(GameHost host, int frames, PistolAim aim)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
        {
            if (aim != PistolAim.None && i % 2 == 0)
            {
                host.Input.Click();
                if (aim == PistolAim.Sweep) host.Input.MoveMouseBy(SweepStep(i / 2));
            }
            host.Step();
        }
        return (GC.GetAllocatedBytesForCurrentThread() - before) / frames;
    }

    // Rows of 40 shots, back and forth, each row a little higher than the last.
    private static Vector2 SweepStep(int shot) => new((shot / 40) % 2 == 0 ? 4f : -4f, shot % 40 == 0 ? -12f : 0f);

    private static Vector2 SweptBy(int frames)
    {
        var total = Vector2.Zero;
        for (int i = 0; i < frames; i += 2) total += SweepStep(i / 2);
        return total;
    }

    private static List<double> Frames(GameHost host, int count)
    {
        var times = new List<double>(count);
        var sw = new Stopwatch();
        for (int i = 0; i < count; i++)
        {
            sw.Restart();
            host.Step();
            times.Add(sw.Elapsed.TotalMilliseconds);
        }
        return times;
    }

    private static double Percentile(List<double> values, double part)
    {
        var sorted = values.OrderBy(v => v).ToList();
        return sorted[Math.Min(sorted.Count - 1, (int)(part * sorted.Count))];
    }

    /// <summary>A gameplay scene with the real block templates, a 5,000-block town in the destroying phase, on the ground.</summary>
    private sealed class WreckScene : IDisposable
    {
        private readonly SerializeBlockManager store;

        public WreckScene(string folder, bool threaded, bool stocked)
        {
            (Host, var catalogue) = BlockWorld.Make(folder, FrameTime);
            Host.World.Physics.multithreaded = threaded;
            if (stocked) new GameObject("Fragment Stock").AddComponent<FragmentStock>().FragmentsTemplate = catalogue.FragmentsTemplate;
            var ground = new GameObject("Ground") { layer = BlockLayers.Ground, tag = "Ground" };
            ground.transform.position = new Vector3(0f, -0.5f, 0f);
            ground.AddComponent<BoxCollider>().size = new Vector3(400f, 1f, 400f);
            new GameObject("CycleManager").AddComponent<CycleManager>();
            new GameObject("DestroyCounter").AddComponent<DestroyCounter>();
            var holders = new GameObject("Maps");
            var go = new GameObject("SerializeBlockManager");
            go.SetActive(false);
            store = go.AddComponent<SerializeBlockManager>();
            store.MapDataSaver = new MapDataSO();
            store.destructionMapData = holders.AddComponent<DestructionMapData>();
            store.parkourMapsData = holders.AddComponent<ParkourMapsData>();
            store.BlocksPrefab = catalogue.Templates;
            go.SetActive(true);
            BlockWorld.Record.SavedBlocks = Town();
            store.LoadBlocks();
            Host.Step();
            CycleManager.instance!.ActivateDestroyingPhase();
            Host.Step(5);
            // A player aims for a while before the first blast: the collector has long dealt with the
            // map load's garbage by then, so it must not land in the blast's frames here either.
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }

        public GameHost Host { get; }

        /// <summary>What a blast over the town's top reaches: more blocks than the limit lets it destroy.</summary>
        public List<DestroyCollision> Reach(Vector3 centre) => store.BlocksOnScene
            .Where(b => b.gameObject.activeSelf)
            .OrderBy(b => Vector3.DistanceSquared(b.transform.position, centre))
            .Take(Destroyed + 50)
            .Select(b => b.GetComponent<DestroyCollision>()!)
            .ToList();

        /// <summary>A limited area weapon goes off: everything it reached takes damage; returns how many died.</summary>
        public int Blast(List<DestroyCollision> reached, Vector3 centre)
        {
            DestroyLimiter.IsWeaponWithLimit = true;
            DestroyLimiter.ResetCurrentDestroyed();
            int before = BlockWorld.Record.DestroyCount;
            foreach (var receiver in reached) receiver.TakeDamage(centre);
            return BlockWorld.Record.DestroyCount - before;
        }

        public int FlyingFragments() =>
            Host.World.AllObjects.Count(o => o.activeInHierarchy && o.layer == BlockLayers.Fragment);

        public void Dispose()
        {
            foreach (var root in Host.World.AllObjects.Where(o => o.transform.parent == null).ToList()) EngineObject.DestroyImmediate(root);
            SettingsAccess.Store = null;
            Singleton<PoolManager>.instance = null;
            Singleton<PoolManager1<Block>>.instance = null;
            CycleManager.instance = null;
            DestroyCounter.instance = null;
            DestroyLimiter.IsWeaponWithLimit = false;
            DestroyLimiter.DestroyedThisWeapon = 0;
            Host.Dispose();
        }

        // 5,000 blocks in columns on a 40 × 40 footprint, kinds cycling, standing on the ground.
        private static List<SaveBlockData> Town()
        {
            var list = new List<SaveBlockData>(MapBlocks);
            const int side = 40;
            for (int i = 0; i < MapBlocks; i++)
            {
                int x = i % side, z = i / side % side, y = i / (side * side);
                list.Add(new SaveBlockData(BlockKinds.PlainIndices[i % BlockKinds.PlainIndices.Count], new Vector3Int(2 * x - side, 1 + 2 * y, 2 * z - side)));
            }
            return list;
        }
    }
}
