namespace Brickquake.Engine.Rendering;

using System.Numerics;

/// <summary>A cell of a block batch's grid, counted in whole cells (not world units).</summary>
public readonly record struct BlockCell(int x, int y, int z)
{
    public static BlockCell operator +(BlockCell a, BlockCell b) => new(a.x + b.x, a.y + b.y, a.z + b.z);
    public static BlockCell operator -(BlockCell a, BlockCell b) => new(a.x - b.x, a.y - b.y, a.z - b.z);

    public Vector3 ToVector3() => new(x, y, z);

    public override string ToString() => $"({x}, {y}, {z})";
}
