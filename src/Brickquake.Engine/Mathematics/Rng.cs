/*
 * Forwards script draws to the random source of the running world. Callers share its sequence, so
 * adding or reordering a draw changes the later results of a seeded replay.
 */
namespace Brickquake.Engine.Mathematics;

using System.Numerics;
using Brickquake.Engine.Hosting;

/// <summary>The running world's random numbers, for scripts.</summary>
public static class Rng
{
    public static float Range(float min, float max) => World.Current.Random.Range(min, max);
    /// <summary>
    /// Whole-number arguments choose this overload, which excludes max: Range(0, 3) gives 0, 1 or
    /// 2.
    /// </summary>
    public static int Range(int min, int max) => World.Current.Random.Range(min, max);
    public static float value => World.Current.Random.value;
    public static Vector3 insideUnitSphere => World.Current.Random.insideUnitSphere;
    public static Vector3 onUnitSphere => World.Current.Random.onUnitSphere;
    public static Vector2 insideUnitCircle => World.Current.Random.insideUnitCircle;
}
