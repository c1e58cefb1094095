namespace Brickquake.Bench.Engine;

using System.Diagnostics;
using Brickquake.Bench;
using Brickquake.Engine.Hosting;
using Brickquake.Engine.Scene;

/// <summary>
/// The cost of the loop itself: 20,000 objects with an empty Update, against a plain loop calling
/// the same methods, and the memory a steady frame allocates.
/// </summary>
public sealed class EngineBenchmark : IBenchmark
{
    private const int ObjectCount = 20_000;
    private const int Frames = 600;

    public string Name => "engine";

    public class Idle : Behaviour
    {
        protected override void Update() { }

        public void CallUpdate() => Update();
    }

    public void Run(MetricWriter metrics)
    {
        var world = new World();
        var behaviours = new Idle[ObjectCount];
        for (int i = 0; i < ObjectCount; i++) behaviours[i] = new GameObject("o" + i).AddComponent<Idle>();
        var plain = new Idle[ObjectCount];
        Array.Copy(behaviours, plain, ObjectCount);

        // Warm both paths so the JIT has settled before anything is timed.
        for (int i = 0; i < 60; i++) { world.Frame(1f / 60f); PlainLoop(plain); }

        double worldMs = Median(() => world.Frame(1f / 60f));
        double plainMs = Median(() => PlainLoop(plain));

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < Frames; i++) world.Frame(1f / 60f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        metrics.Write("engine.frame_20k_behaviours", worldMs, "ms");
        metrics.Write("engine.plain_loop_20k_calls", plainMs, "ms");
        metrics.Write("engine.frame_vs_plain_loop", worldMs / plainMs, "ratio");
        metrics.Write("engine.steady_frame_allocation", (double)allocated / Frames, "bytes/frame");
    }

    // The baseline: the same 20,000 virtual Update calls with nothing around them.
    private static void PlainLoop(Idle[] items)
    {
        for (int i = 0; i < items.Length; i++) items[i].CallUpdate();
    }

    private static double Median(Action action)
    {
        var samples = new double[Frames];
        var sw = new Stopwatch();
        for (int i = 0; i < Frames; i++)
        {
            sw.Restart();
            action();
            samples[i] = sw.Elapsed.TotalMilliseconds;
        }
        Array.Sort(samples);
        return samples[Frames / 2];
    }
}
