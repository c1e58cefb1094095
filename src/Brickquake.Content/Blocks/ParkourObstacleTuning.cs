namespace Brickquake.Content.Blocks;

using System.Numerics;

/// <summary>
/// The template values of the parkour obstacles: what every vanishing, roaming and rotating block
/// starts with before a map's own settings (speed, direction, turn, stretch) are applied. The map
/// generator lays its courses round them, and the route test checks the courses against them.
/// </summary>
public static class ParkourObstacleTuning
{
    /// <summary>A vanishing block is gone half this long after it is stepped on.</summary>
    public const float TimeToDisappear = 2f;

    /// <summary>Seconds a vanished block stays away.</summary>
    public const float TimeToAppearAgain = 3f;

    /// <summary>Seconds per leg of a roaming block at speed 1.</summary>
    public const float TimeToGoOneSide = 4f;

    /// <summary>How many <see cref="SideToRoam"/> steps each end of a roaming block's line lies from its middle.</summary>
    public const int MovesFromMiddlePosition = 2;

    /// <summary>One step of a roaming block's line, in the block's own space (one cell along its x), so turning the block turns its line.</summary>
    public static readonly Vector3 SideToRoam = new(2f, 0f, 0f);

    /// <summary>Degrees a rotating bar turns about its own axes per physics step at speed 1.</summary>
    public static readonly Vector3 BarTurnPerStep = new(0f, 1.5f, 0f);

    /// <summary>The stretch that makes a block a bar: four cells long, half a cell thick.</summary>
    public static readonly Vector3 BarScale = new(4f, 0.5f, 0.5f);
}
