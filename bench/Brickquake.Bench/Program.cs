using System.Reflection;
using Brickquake.Bench;
using Brickquake.Bench.Tools;

var benchmarks = Assembly.GetExecutingAssembly().GetTypes()
    .Where(t => typeof(IBenchmark).IsAssignableFrom(t) && !t.IsAbstract && !t.IsInterface)
    .Select(t => (IBenchmark)Activator.CreateInstance(t)!)
    .OrderBy(b => b.Name)
    .ToList();

// Not a benchmark: a tool verb, never part of "all".
if (args.Length > 0 && args[0] == MapsDataTool.Verb) return MapsDataTool.Run(args[1..]);

if (args.Length == 0 || args[0] is "-h" or "--help")
{
    Console.WriteLine("usage: Brickquake.Bench <" + string.Join("|", benchmarks.Select(b => b.Name)) + "|all>");
    Console.WriteLine($"       Brickquake.Bench {MapsDataTool.Verb} [--check]   (writes the built-in map data files)");
    return args.Length == 0 ? 2 : 0;
}

var chosen = args[0] == "all" ? benchmarks : benchmarks.Where(b => b.Name == args[0]).ToList();
if (chosen.Count == 0)
{
    Console.Error.WriteLine($"unknown benchmark '{args[0]}'; choose one of: {string.Join(", ", benchmarks.Select(b => b.Name))}, all");
    return 2;
}
#if DEBUG
Console.WriteLine("# warning: a Debug build; figures mean little. Use -c Release.");
#endif
var metrics = new MetricWriter();
foreach (var b in chosen) b.Run(metrics);
return 0;
