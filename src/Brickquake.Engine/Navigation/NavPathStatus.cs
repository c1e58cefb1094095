namespace Brickquake.Engine.Navigation;

/// <summary>How a path search ended.</summary>
public enum NavPathStatus
{
    /// <summary>The path reaches the destination's cell.</summary>
    Complete = 0,

    /// <summary>The destination cannot be reached: the path ends at the reachable cell nearest to it.</summary>
    Partial = 1,

    /// <summary>No path at all: the start stands on nothing walkable.</summary>
    Invalid = 2,
}
