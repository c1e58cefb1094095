namespace Brickquake.Desktop.Diagnostics;

using System.Diagnostics;
using Brickquake.Engine.Timing;

/// <summary>Milliseconds since the operating system started this process, so start-up is counted from the very beginning.</summary>
internal sealed class SinceProcessStart
{
    private readonly double atCreation;
    private readonly long created = Stopwatch.GetTimestamp();

    public SinceProcessStart()
    {
        try
        {
            using var self = Process.GetCurrentProcess();
            atCreation = (WallClock.LocalNow - self.StartTime).TotalMilliseconds;
        }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception)
        {
            atCreation = 0;
        }
    }

    public double Milliseconds => atCreation + Stopwatch.GetElapsedTime(created).TotalMilliseconds;
}
