namespace Brickquake.Bench;

/// <summary>One named group of measurements, run by "dotnet run -c Release --project bench/Brickquake.Bench -- NAME".</summary>
public interface IBenchmark
{
    string Name { get; }
    void Run(MetricWriter metrics);
}
