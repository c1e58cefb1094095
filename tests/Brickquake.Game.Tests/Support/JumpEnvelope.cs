namespace Brickquake.Game.Tests.Support;

/// <summary>
/// What one run-up jump of the player's character covers: how high the feet rise, how far it
/// carries landing on the level it left from, and how far landing one block (2 units) higher.
/// Distances run from the take-off to the landing point, over the ground.
/// </summary>
public sealed record JumpEnvelope(float Height, float LevelDistance, float RiseDistance, float RunSpeed)
{
    /// <summary>A block step up is 2 units.</summary>
    public const float BlockStep = 2f;

    /// <summary>
    /// What the course check assumes of every jump: a share of what the character was measured to
    /// do (a runner does not jump from the very edge at full speed every time).
    /// </summary>
    public static JumpEnvelope Assumed { get; } = new(Height: 2.4f, LevelDistance: 6.5f, RiseDistance: 5.0f, RunSpeed: 8f);

    /// <summary>How far a jump carries when it lands <paramref name="rise"/> units higher (negative: lower); 0 when it can't.</summary>
    public float DistanceFor(float rise)
    {
        if (rise > Height) return 0f;
        if (rise <= 0f) return LevelDistance;
        // Higher landings come sooner on the way down: between the level and the block-step figures.
        float t = rise / BlockStep;
        return rise <= BlockStep ? LevelDistance + (RiseDistance - LevelDistance) * t : RiseDistance;
    }
}
