namespace Brickquake.Engine.Hosting;

using System.Diagnostics;

/// <summary>
/// Where one frame's time went, in <see cref="Stopwatch"/> ticks: the whole frame, its physics steps
/// (FixedUpdate, the step and the routines waiting for it) and the drawing callback. What is left is
/// the game's logic. Measured only; nothing in the game reads it to decide anything.
/// </summary>
public readonly record struct FrameTimings(int Steps, long TotalTicks, long PhysicsTicks, long RenderTicks)
{
    public double TotalMilliseconds => ToMilliseconds(TotalTicks);
    public double PhysicsMilliseconds => ToMilliseconds(PhysicsTicks);
    public double RenderMilliseconds => ToMilliseconds(RenderTicks);
    public double LogicMilliseconds => ToMilliseconds(TotalTicks - PhysicsTicks - RenderTicks);

    public static double ToMilliseconds(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;
}
