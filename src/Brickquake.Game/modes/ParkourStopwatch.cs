namespace Brickquake.Game.Modes;

using System.Globalization;

/// <summary>
/// What the stopwatch reads for a run time: whole minutes, whole seconds and the milliseconds of the
/// run's own fraction, so 59.6 s reads 00:59:600 and never 00:60. It is the run's true time to the
/// millisecond, and the best time is taken back from it.
/// </summary>
public readonly record struct ParkourStopwatch(int Minutes, int Seconds, int Milliseconds)
{
    // A run time that is a whole number of milliseconds may sit a hair below it in binary.
    private const double Tolerance = 1e-3;

    public static ParkourStopwatch Of(double runSeconds)
    {
        if (!double.IsFinite(runSeconds) || runSeconds <= 0) return default;
        long total = (long)Math.Floor(runSeconds * 1000.0 + Tolerance);
        return new ParkourStopwatch((int)(total / 60000), (int)(total / 1000 % 60), (int)(total % 1000));
    }

    /// <summary>The time in seconds the reading stands for: minutes × 60 + seconds + milliseconds / 1000.</summary>
    public float InSeconds => Minutes * 60 + Seconds + Milliseconds / 1000f;

    /// <summary>Each part at least two digits: 00:00:00 at the start, 01:05:500 at 65.5 s, as the map cell writes a best time.</summary>
    public string Text => Format(Minutes, Seconds, Milliseconds);

    public static string Format(float minutes, float seconds, float milliseconds) =>
        string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", minutes, seconds, milliseconds);

    /// <summary>A split against the best: "+00:01:250" behind, "-00:00:400" ahead.</summary>
    public static string SplitText(double runSeconds, double bestSeconds)
    {
        double difference = runSeconds - bestSeconds;
        return (difference > 0 ? "+" : "-") + Of(Math.Abs(difference)).Text;
    }
}
