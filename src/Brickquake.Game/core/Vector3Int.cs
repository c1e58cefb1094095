namespace Brickquake.Game.Core;

using System.Numerics;

/// <summary>
/// A whole-number grid position. Saved blocks keep their cell in it; in the save file it is an
/// object with x, y and z.
/// </summary>
[Serializable]
public struct Vector3Int : IEquatable<Vector3Int>
{
    public int x;
    public int y;
    public int z;

    public Vector3Int(int x, int y, int z)
    {
        this.x = x;
        this.y = y;
        this.z = z;
    }

    /// <summary>Each coordinate rounded up to the next whole number, the way saved blocks are stored.</summary>
    public static Vector3Int CeilToInt(Vector3 v) =>
        new((int)MathF.Ceiling(v.X), (int)MathF.Ceiling(v.Y), (int)MathF.Ceiling(v.Z));

    public readonly Vector3 ToVector3() => new(x, y, z);

    public readonly bool Equals(Vector3Int other) => x == other.x && y == other.y && z == other.z;

    public override readonly bool Equals(object? obj) => obj is Vector3Int other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(x, y, z);

    public static bool operator ==(Vector3Int a, Vector3Int b) => a.Equals(b);

    public static bool operator !=(Vector3Int a, Vector3Int b) => !a.Equals(b);

    public override readonly string ToString() => $"({x}, {y}, {z})";
}
