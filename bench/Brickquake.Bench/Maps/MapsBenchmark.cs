/*
 * Measures how long maps take to read, load, save and restore, and what standing blocks cost in
 * memory, and reports the figures through the MetricWriter. Run takes the measurements one after
 * another; those that need standing blocks build a Scene, which gets a headless host from
 * BlockWorld.Make and wires a SerializeBlockManager into it. The measuring code then fills the
 * record behind BlockWorld.Record and calls the manager's load and save methods. The settings
 * store, the record and the pool singletons are reached through statics, so one Scene has to be
 * disposed before the next is made, which the using declarations see to.
 */
namespace Brickquake.Bench.Maps;

using System.Diagnostics;
using System.Numerics;
using Brickquake.Bench;
using Brickquake.Content.Blocks;
using Brickquake.Content.Maps;
using Brickquake.Engine.Hosting;
using Brickquake.Engine.Input;
using Brickquake.Engine.Scene;
using Brickquake.Game.Building;
using Brickquake.Game.Core;

/// <summary>
/// The map store at full size, with the real block templates (collider, batched look, own renderer
/// for when they come loose): loading the largest built-in map and a 5,000-block map from the block
/// pool, snapshotting 20,000 standing blocks into the record and saving it to a real settings file,
/// restoring them, and the managed memory each standing block costs.
/// </summary>
public sealed class MapsBenchmark : IBenchmark
{
    private const int Repeats = 5;
    private const int BigMap = 5000;
    private const int Standing = 20000;

    public string Name => "maps";

    public void Run(MetricWriter metrics)
    {
        // The process id keeps two benchmark processes running at once out of each other's
        // settings files.
        var folder = Path.Combine(Path.GetTempPath(), "brickquake-bench-maps-" + Environment.ProcessId);
        try
        {
            // Goes first, so nothing earlier in this run has read the built-in maps and the first
            // read it times is a cold one.
            ReadBuiltIn(metrics);
            metrics.Write("maps_data_matches_generator", BuiltInMaps.StaleFiles().Count == 0 ? 1 : 0, "bool");
            LoadBuiltIn(metrics, folder);
            LoadBig(metrics, folder);
            SnapshotAndRestore(metrics, folder);
            Memory(metrics, folder);
        }
        finally
        {
            // DirectoryNotFoundException is an IOException too, so a failure before any Scene
            // created the folder still surfaces as itself and not as a failed delete.
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }

    // The built-in maps are read for every scene that shows them: the first read (cold) and a later one.
    private static void ReadBuiltIn(MetricWriter metrics)
    {
        var sw = Stopwatch.StartNew();
        int blocks = BuiltInMaps.Load().DestructionMaps.Sum(m => m.SavedBlocks.Count);
        double first = sw.Elapsed.TotalMilliseconds;
        var later = new List<double>();
        for (int r = 0; r < Repeats * 4; r++)
        {
            // Collecting outside the timed stretch keeps the garbage of the previous read from
            // being charged to this one.
            GC.Collect();
            sw.Restart();
            BuiltInMaps.Load();
            later.Add(sw.Elapsed.TotalMilliseconds);
        }
        metrics.Note($"built-in maps: {blocks} blocks in all");
        metrics.Write("maps_read_builtin_first", first, "ms");
        metrics.Write("maps_read_builtin", Median(later), "ms");
    }

    private static void LoadBuiltIn(MetricWriter metrics, string folder)
    {
        // The maps are read before any timing starts, so the load figures leave out the cost of
        // reading them.
        var maps = BuiltInMaps.Load();
        var largest = maps.DestructionMaps.OrderByDescending(m => m.SavedBlocks.Count).First();
        var (cold, warm) = TimeMapLoad(folder, maps, largest.MapName!);
        metrics.Note($"largest built-in map \"{largest.MapName}\": {largest.SavedBlocks.Count} blocks");
        metrics.Write("maps_load_largest_builtin_new_copies", cold, "ms");
        metrics.Write("maps_load_largest_builtin_from_pool", warm, "ms");
    }

    private static void LoadBig(MetricWriter metrics, string folder)
    {
        var maps = new MapDataSO();
        maps.DestructionMaps.Add(new MapData { MapName = "Big", MapIndex = 0, SavedBlocks = Blocks(BigMap) });
        var (cold, warm) = TimeMapLoad(folder, maps, "Big");
        metrics.Write("maps_load_5000_new_copies", cold, "ms");
        metrics.Write("maps_load_5000_from_pool", warm, "ms");
        metrics.Note("goal: load 5,000 blocks <= 150 ms");
    }

    // Cold: the scene's first load makes every block. Warm: the map is restarted, so the same blocks come back from the pool.
    private static (double Cold, double Warm) TimeMapLoad(string folder, MapDataSO maps, string name)
    {
        var cold = new List<double>();
        var warm = new List<double>();
        for (int r = 0; r < Repeats; r++)
        {
            // A new Scene each round gives the first load empty pools; reusing one would turn the
            // cold figure into a second warm one.
            using var bench = new Scene(folder, maps);
            var data = BlockWorld.Record;
            // Both fields are set before TryLoadMap, which takes no arguments and so has to learn
            // from elsewhere which map is wanted.
            data.IsLoadingDestructionMap = true;
            data.CurrentDestructionMapName = name;
            GC.Collect();
            var sw = Stopwatch.StartNew();
            bench.Store.TryLoadMap();
            cold.Add(sw.Elapsed.TotalMilliseconds);
            // This frame runs between the two timings, so neither load is charged for it.
            bench.Host.Step();
            GC.Collect();
            sw.Restart();
            bench.Store.LoadBlocks();
            warm.Add(sw.Elapsed.TotalMilliseconds);
        }
        return (Median(cold), Median(warm));
    }

    private static void SnapshotAndRestore(MetricWriter metrics, string folder)
    {
        using var bench = new Scene(folder, new MapDataSO());
        var data = BlockWorld.Record;
        data.SavedBlocks = Blocks(Standing);
        // Untimed: it puts the blocks in the scene, so that the first SaveBlocks below has a full
        // build to record.
        bench.Store.LoadBlocks();
        bench.Host.Step();

        var snapshot = new List<double>();
        var restore = new List<double>();
        for (int r = 0; r < Repeats; r++)
        {
            // A changed build each time: the store skips writing a text it already holds.
            data.Coins += 1;
            GC.Collect();
            var sw = Stopwatch.StartNew();
            bench.Store.SaveBlocks();
            snapshot.Add(sw.Elapsed.TotalMilliseconds);
            GC.Collect();
            sw.Restart();
            bench.Store.LoadBlocks();
            restore.Add(sw.Elapsed.TotalMilliseconds);
            bench.Host.Step();
        }
        var stored = SettingsAccess.GetString(PlayerDataStore.Key).Length;
        metrics.Note($"record text of {Standing} blocks: {stored / 1e6:0.00} MB");

        // The parts of a snapshot: the blocks' records, the JSON text and the durable write.
        var records = new List<double>();
        var text = new List<double>();
        var write = new List<double>();
        for (int r = 0; r < Repeats; r++)
        {
            GC.Collect();
            var sw = Stopwatch.StartNew();
            foreach (var block in bench.Store.BlocksOnScene) block.SaveBlock();
            records.Add(sw.Elapsed.TotalMilliseconds);
            sw.Restart();
            // Each round's text must differ from the stored one, or SetString would have nothing
            // to write and the write figure would collapse.
            data.Coins += 1;
            var json = PlayerDataStore.ToJson(data);
            text.Add(sw.Elapsed.TotalMilliseconds);
            sw.Restart();
            SettingsAccess.SetString(PlayerDataStore.Key, json);
            write.Add(sw.Elapsed.TotalMilliseconds);
        }
        metrics.Note($"of which: block records {Median(records):0.0} ms, JSON {Median(text):0.0} ms, durable write {Median(write):0.0} ms");

        metrics.Write("maps_snapshot_save_20000", Median(snapshot), "ms");
        metrics.Note("goal: snapshot + save of 20,000 <= 30 ms");
        metrics.Write("maps_restore_20000", Median(restore), "ms");
        metrics.Note("goal: restore of 20,000 <= 300 ms");
    }

    /// <summary>
    /// Takes the growth of the managed heap between two forced collections and divides it by the
    /// number of blocks. Growth of 122,880,000 bytes, for example, is 6,144 bytes for each of
    /// 20,000 blocks, or 6 KB, just within the goal.
    /// </summary>
    private static void Memory(MetricWriter metrics, string folder)
    {
        using var bench = new Scene(folder, new MapDataSO());
        bench.Host.Step();
        var data = BlockWorld.Record;
        long before = GC.GetTotalMemory(true);
        // Made after the first reading on purpose: the saved records are meant to count towards
        // the cost of a block.
        var blocks = Blocks(Standing);
        data.SavedBlocks = blocks;
        bench.Store.LoadBlocks();
        bench.Host.Step(2);
        long after = GC.GetTotalMemory(true);
        // Keeps the list reachable until the second reading is done, whatever the record refers to
        // by then.
        GC.KeepAlive(blocks);
        metrics.Write("maps_memory_per_standing_block", (after - before) / (double)Standing / 1024.0, "KB");
        metrics.Note("goal: <= 6 KB per standing block (its saved record included)");
    }

    /// <summary>A compact city of <paramref name="count"/> blocks, the plain kinds cycling, standing in columns on the grid.</summary>
    private static List<SaveBlockData> Blocks(int count)
    {
        var list = new List<SaveBlockData>(count);
        const int side = 40;
        for (int i = 0; i < count; i++)
        {
            // Fills a row along x, then the rows along z, then the next layer up, 1,600 blocks to
            // a layer. Block 1641 gets x = 1, z = 1, y = 1 and stands at (-38, 4, -38). The
            // spacing of 2 gives each block a position of its own; 20,000 blocks make 12 full
            // layers and half of a thirteenth.
            int x = i % side, z = i / side % side, y = i / (side * side);
            list.Add(new SaveBlockData(BlockKinds.PlainIndices[i % BlockKinds.PlainIndices.Count], new Vector3Int(2 * x - side, 2 + 2 * y, 2 * z - side)));
        }
        return list;
    }

    /// <summary>
    /// Sorts the caller's list in place, so the order of the samples is lost. With 5 samples it
    /// returns the middle one, with 20 the upper of the middle two; an empty list throws.
    /// </summary>
    private static double Median(List<double> values)
    {
        values.Sort();
        return values[values.Count / 2];
    }

    /// <summary>A gameplay scene's map store with the real templates, the pools and a settings file of its own.</summary>
    private sealed class Scene : IDisposable
    {
        public Scene(string folder, MapDataSO maps)
        {
            (Host, var catalogue) = BlockWorld.Make(folder);
            var holders = new GameObject("Maps");
            var destruction = holders.AddComponent<DestructionMapData>();
            var parkour = holders.AddComponent<ParkourMapsData>();
            var go = new GameObject("SerializeBlockManager");
            // The object stays inactive until the manager's fields are set, so the manager is
            // fully wired by the time it is activated.
            go.SetActive(false);
            Store = go.AddComponent<SerializeBlockManager>();
            Store.MapDataSaver = maps;
            Store.destructionMapData = destruction;
            Store.parkourMapsData = parkour;
            Store.BlocksPrefab = catalogue.Templates;
            go.SetActive(true);
        }

        public GameHost Host { get; }
        public SerializeBlockManager Store { get; }

        public void Dispose()
        {
            // ToList takes a copy first, so that destroying objects does not disturb the
            // enumeration of the world they are in.
            foreach (var root in Host.World.AllObjects.Where(o => o.transform.parent == null).ToList()) EngineObject.DestroyImmediate(root);
            SettingsAccess.Store = null;
            // These singletons outlive the host; left set, they would hand the next Scene the
            // pools of this one.
            Singleton<PoolManager>.instance = null;
            Singleton<PoolManager1<Block>>.instance = null;
            Host.Dispose();
        }
    }
}
