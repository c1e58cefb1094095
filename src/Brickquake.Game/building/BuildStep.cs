namespace Brickquake.Game.Building;

using System.Numerics;

/// <summary>One building action as the history keeps it: a block of a kind placed at or taken from a spot.</summary>
/// <param name="Placed">True for a placement, false for a deletion.</param>
/// <param name="Kind">The block's kind, an index into the map store's templates.</param>
/// <param name="Position">Where the block stood.</param>
public readonly record struct BuildStep(bool Placed, int Kind, Vector3 Position);
