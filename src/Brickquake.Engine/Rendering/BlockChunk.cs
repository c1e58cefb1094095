namespace Brickquake.Engine.Rendering;

using Brickquake.Engine.Physics;

/// <summary>
/// 16×16×16 cells of a block batch and the two meshes made from them: the solid faces, and the
/// see-through ones drawn blended afterwards. Faces between neighbours are left out; the meshes are
/// made again only when a block in (or right next to) the chunk changes.
/// </summary>
public sealed class BlockChunk
{
    public const int Size = 16;
    internal const int Volume = Size * Size * Size;

    internal readonly ushort[] cells = new ushort[Volume];
    internal int listSlot = -1;
    internal bool dirty;

    internal BlockChunk(BlockCell coordinates)
    {
        Coordinates = coordinates;
        OpaqueMesh = new Mesh($"Chunk {coordinates}");
        SeeThroughMesh = new Mesh($"Chunk {coordinates} (see-through)");
        DistantMesh = new Mesh($"Chunk {coordinates} (distant)");
    }

    /// <summary>Which chunk this is: its first cell is <see cref="Coordinates"/> × 16.</summary>
    public BlockCell Coordinates { get; }

    public BlockCell FirstCell => new(Coordinates.x * Size, Coordinates.y * Size, Coordinates.z * Size);

    public int BlockCount { get; internal set; }

    /// <summary>The solid faces, in world space.</summary>
    public Mesh OpaqueMesh { get; }

    /// <summary>The see-through faces (glass, ice, water), in world space, drawn blended.</summary>
    public Mesh SeeThroughMesh { get; }

    /// <summary>Block faces on show after the last rebuild, counted one per block side whether merged or not.</summary>
    public int FaceCount { get; internal set; }

    /// <summary>Rectangles drawn for those faces: fewer than the faces where flat runs were merged.</summary>
    public int QuadCount { get; internal set; }

    /// <summary>How many times the meshes have been made: a chunk nobody touched keeps its number.</summary>
    public int BuildCount { get; internal set; }

    /// <summary>Waiting to be rebuilt.</summary>
    public bool IsDirty => dirty;

    /// <summary>The box round both meshes, in world space.</summary>
    public Bounds Bounds { get; internal set; }

    // Where each direction's triangles start in the solid mesh, and where the last one ends.
    internal readonly int[] directionStarts = new int[7];
    internal readonly int[] distantStarts = new int[7];
    internal bool distantDirty = true;
    // Drawn from far away lately: keep the distant mesh up to date along with the near one.
    internal bool distantWanted;

    /// <summary>
    /// The solid faces as drawn from far away: without corner shading, so more of them merge and
    /// fewer triangles are drawn. Made when first asked for (<see cref="BlockBatch.DistantMeshOf"/>).
    /// </summary>
    public Mesh DistantMesh { get; }

    /// <summary>
    /// The solid mesh's (or the distant mesh's) triangles are grouped by the way they face, in the
    /// order +X, −X, +Y, −Y, +Z, −Z: the window skips the groups that face away from the camera
    /// without looking at them. Returns the first index and the number of indices of one group.
    /// </summary>
    public (int FirstIndex, int IndexCount) FacingRange(int direction, bool distant = false)
    {
        if ((uint)direction >= 6u) throw new ArgumentOutOfRangeException(nameof(direction), "Directions are 0..5: +X, −X, +Y, −Y, +Z, −Z.");
        var starts = distant ? distantStarts : directionStarts;
        return (starts[direction], starts[direction + 1] - starts[direction]);
    }

    internal static int Index(int x, int y, int z) => x + (y << 4) + (z << 8);
}
