namespace Brickquake.Bench;

using System.Globalization;

/// <summary>Prints figures as "METRIC name value unit" lines, the form scripts read.</summary>
public sealed class MetricWriter
{
    public void Write(string name, double value, string unit) =>
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"METRIC {name} {value:0.####} {unit}"));

    public void Note(string text) => Console.WriteLine("# " + text);
}
