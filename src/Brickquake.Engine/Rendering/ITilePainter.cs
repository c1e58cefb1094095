namespace Brickquake.Engine.Rendering;

using Brickquake.Engine.Mathematics;

/// <summary>
/// What the tiles of a <see cref="BlockAtlas"/> look like, pixel by pixel: the game paints them, the
/// atlas lays them out and borders them.
/// </summary>
public interface ITilePainter
{
    /// <summary>How many tiles it paints, numbered from 0.</summary>
    int TileCount { get; }

    /// <summary>One pixel of a tile, (0, 0) at its lower left.</summary>
    Color Pixel(int tile, int x, int y);
}
