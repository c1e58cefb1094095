namespace Brickquake.Game.Building;

/// <summary>The block pool: the pool manager for <see cref="Block"/>s. Its singleton is the <see cref="PoolManager1{T}"/> one.</summary>
public class BlokPool : PoolManager1<Block>
{
}
