namespace Brickquake.Engine.Rendering;

using System.Numerics;
using Brickquake.Engine.Hosting;
using Brickquake.Engine.Input;
using Brickquake.Engine.Logging;
using Brickquake.Engine.Physics;

/// <summary>
/// Standing blocks drawn together: a field of grid-aligned cubes kept as 16³-cell chunks, each
/// drawn as one or two merged meshes with the faces between neighbours left out. Setting or
/// removing a block marks its chunk (and a neighbouring chunk when the cell is on a border) to be
/// rebuilt; <see cref="Rebuild"/> remakes only those, and the window uploads only what changed.
/// Cells are counted from <see cref="Origin"/> in steps of <see cref="CellSize"/>: cell (0, 0, 0)
/// spans Origin .. Origin + CellSize on every axis. Blocks that are scene objects register
/// themselves through <see cref="BatchedBlock"/>.
/// </summary>
public sealed class BlockBatch
{
    private const int S = BlockChunk.Size;

    private readonly Dictionary<long, BlockChunk> chunks = new();
    private readonly List<BlockChunk> chunkList = new();
    private readonly List<BlockChunk> dirty = new();
    private readonly List<BlockAppearance?> palette = new() { null };
    private readonly Dictionary<BlockAppearance, ushort> paletteIds = new(ReferenceEqualityComparer.Instance);
    private bool[] solidById = new bool[16];
    private readonly Dictionary<BlockCell, BatchedBlock> owners = new();
    private readonly BlockMesher mesher = new();
    private BlockAtlas atlas = BlockAtlas.Plain;
    private bool mergeFaces = true;
    private bool ambientOcclusion = true;

    public BlockBatch(float cellSize = 2f, Vector3 origin = default)
    {
        if (cellSize <= 0f) throw new ArgumentOutOfRangeException(nameof(cellSize), "Cells have a positive size.");
        CellSize = cellSize;
        Origin = origin;
    }

    /// <summary>The world's own batch, which its window draws; made on first use.</summary>
    public static BlockBatch For(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.Service(static w =>
        {
            var b = new BlockBatch();
            b.ShowIn(w);
            return b;
        });
    }

    /// <summary>Has the world's window draw this batch too (the world's own one already is).</summary>
    public void ShowIn(World world) => RenderRegistry.For(world).AddBatch(this);

    public void HideFrom(World world) => RenderRegistry.For(world).RemoveBatch(this);

    public float CellSize { get; }

    private Vector3 origin;

    /// <summary>The corner of cell (0, 0, 0). Set it before blocks stand in the batch: they keep the cells they took.</summary>
    public Vector3 Origin
    {
        get => origin;
        set
        {
            if (origin == value) return;
            origin = value;
            MarkAllDirty();
        }
    }

    /// <summary>The tiles the block appearances refer to (<see cref="BlockAtlas.Plain"/> until the game gives its own). Changing it rebuilds every chunk.</summary>
    public BlockAtlas Atlas
    {
        get => atlas;
        set { ArgumentNullException.ThrowIfNull(value); atlas = value; MarkAllDirty(); }
    }

    /// <summary>Merge runs of identical faces into rectangles (on by default; off draws one rectangle per block side).</summary>
    public bool MergeFaces
    {
        get => mergeFaces;
        set { if (mergeFaces != value) { mergeFaces = value; MarkAllDirty(); } }
    }

    /// <summary>Darken corners where blocks meet (on by default).</summary>
    public bool AmbientOcclusion
    {
        get => ambientOcclusion;
        set { if (ambientOcclusion != value) { ambientOcclusion = value; MarkAllDirty(); } }
    }

    /// <summary>
    /// Chunks farther than this from the camera (world units) are drawn from their distant mesh,
    /// without corner shading: a few pixels' worth of shading not worth the triangles. 0 never does.
    /// </summary>
    public float DistantMeshDistance { get; set; } = 100f;

    /// <summary>A chunk's distant mesh, made (again) first if it is missing or out of date.</summary>
    public Mesh DistantMeshOf(BlockChunk chunk)
    {
        ArgumentNullException.ThrowIfNull(chunk);
        chunk.distantWanted = true;
        if (chunk.distantDirty && chunk.listSlot >= 0) mesher.Build(this, chunk, distant: true);
        return chunk.DistantMesh;
    }

    /// <summary>Lit and coloured like everything else; its texture is the atlas.</summary>
    public Material Material { get; } = new("Blocks");

    public int BlockCount { get; private set; }

    /// <summary>Chunks holding at least one block, in no particular order.</summary>
    public IReadOnlyList<BlockChunk> Chunks => chunkList;

    public int DirtyChunkCount => dirty.Count;

    internal IReadOnlyList<BlockAppearance?> Palette => palette;
    internal bool[] SolidById => solidById;

    // ---- cells --------------------------------------------------------------------------------

    /// <summary>The cell a world point lies in.</summary>
    public BlockCell CellAt(Vector3 worldPoint)
    {
        var p = (worldPoint - Origin) / CellSize;
        return new BlockCell((int)MathF.Floor(p.X), (int)MathF.Floor(p.Y), (int)MathF.Floor(p.Z));
    }

    /// <summary>The world position of a cell's centre.</summary>
    public Vector3 CenterOf(BlockCell cell) => Origin + (cell.ToVector3() + new Vector3(0.5f)) * CellSize;

    /// <summary>The world box a cell fills.</summary>
    public Bounds BoundsOf(BlockCell cell) => new(CenterOf(cell), new Vector3(CellSize));

    public BlockAppearance? GetBlock(BlockCell cell)
    {
        var chunk = FindChunk(ChunkOf(cell));
        return chunk == null ? null : palette[chunk.cells[LocalIndex(cell)]];
    }

    public bool HasBlock(BlockCell cell) => GetBlock(cell) != null;

    /// <summary>The scene object standing in a cell, if a <see cref="BatchedBlock"/> put it there.</summary>
    public BatchedBlock? OwnerOf(BlockCell cell) => owners.TryGetValue(cell, out var b) ? b : null;

    /// <summary>Puts a block in a cell (replacing what was there). Returns whether anything changed.</summary>
    public bool SetBlock(BlockCell cell, BlockAppearance appearance)
    {
        owners.Remove(cell);
        return Put(cell, appearance);
    }

    /// <summary>Empties a cell. Returns whether there was a block.</summary>
    public bool RemoveBlock(BlockCell cell)
    {
        owners.Remove(cell);
        return Take(cell);
    }

    internal void SetOwned(BlockCell cell, BlockAppearance appearance, BatchedBlock owner)
    {
        if (owners.TryGetValue(cell, out var other) && other != owner)
            Log.Warning($"Two blocks stand in cell {cell}: '{other.name}' and '{owner.name}'; the batch shows the last one.");
        owners[cell] = owner;
        Put(cell, appearance);
    }

    internal void RemoveOwned(BlockCell cell, BatchedBlock owner)
    {
        if (!owners.TryGetValue(cell, out var current) || current != owner) return;
        owners.Remove(cell);
        Take(cell);
    }

    /// <summary>Empties every cell.</summary>
    public void Clear()
    {
        chunks.Clear();
        chunkList.Clear();
        dirty.Clear();
        owners.Clear();
        BlockCount = 0;
    }

    // ---- rebuilding ---------------------------------------------------------------------------

    /// <summary>Remakes the meshes of every chunk changed since the last call; returns how many.</summary>
    public int Rebuild()
    {
        int n = 0;
        for (int i = 0; i < dirty.Count; i++)
        {
            var chunk = dirty[i];
            chunk.dirty = false;
            if (chunk.listSlot < 0) continue;
            mesher.Build(this, chunk);
            if (chunk.distantWanted) mesher.Build(this, chunk, distant: true);
            n++;
        }
        dirty.Clear();
        return n;
    }

    /// <summary>Marks every chunk to be rebuilt (after changing how blocks are meshed).</summary>
    public void MarkAllDirty()
    {
        foreach (var c in chunkList) MarkDirty(c);
    }

    internal BlockChunk? FindChunk(BlockCell chunkCoordinates) =>
        chunks.TryGetValue(Key(chunkCoordinates.x, chunkCoordinates.y, chunkCoordinates.z), out var c) ? c : null;

    // ---- internals ----------------------------------------------------------------------------

    private bool Put(BlockCell cell, BlockAppearance appearance)
    {
        ArgumentNullException.ThrowIfNull(appearance);
        ushort id = IdOf(appearance);
        var cc = ChunkOf(cell);
        var chunk = FindChunk(cc);
        if (chunk == null)
        {
            chunk = new BlockChunk(cc);
            chunks[Key(cc.x, cc.y, cc.z)] = chunk;
            chunk.listSlot = chunkList.Count;
            chunkList.Add(chunk);
        }
        int i = LocalIndex(cell);
        ushort was = chunk.cells[i];
        if (was == id) return false;
        chunk.cells[i] = id;
        if (was == 0) { chunk.BlockCount++; BlockCount++; }
        Touch(cell, cc);
        return true;
    }

    private bool Take(BlockCell cell)
    {
        var cc = ChunkOf(cell);
        var chunk = FindChunk(cc);
        if (chunk == null) return false;
        int i = LocalIndex(cell);
        if (chunk.cells[i] == 0) return false;
        chunk.cells[i] = 0;
        chunk.BlockCount--;
        BlockCount--;
        Touch(cell, cc);
        if (chunk.BlockCount == 0) Drop(chunk);
        return true;
    }

    private void Drop(BlockChunk chunk)
    {
        var c = chunk.Coordinates;
        chunks.Remove(Key(c.x, c.y, c.z));
        int slot = chunk.listSlot;
        int last = chunkList.Count - 1;
        var moved = chunkList[last];
        chunkList[slot] = moved;
        moved.listSlot = slot;
        chunkList.RemoveAt(last);
        chunk.listSlot = -1;
    }

    // A cell's faces and its corner shading reach one cell into every neighbour: a cell on a
    // border (or an edge, or a corner) touches the chunks across it too.
    private void Touch(BlockCell cell, BlockCell cc)
    {
        int lx = cell.x - cc.x * S, ly = cell.y - cc.y * S, lz = cell.z - cc.z * S;
        int x0 = lx == 0 ? -1 : 0, x1 = lx == S - 1 ? 1 : 0;
        int y0 = ly == 0 ? -1 : 0, y1 = ly == S - 1 ? 1 : 0;
        int z0 = lz == 0 ? -1 : 0, z1 = lz == S - 1 ? 1 : 0;
        for (int dz = z0; dz <= z1; dz++)
            for (int dy = y0; dy <= y1; dy++)
                for (int dx = x0; dx <= x1; dx++)
                {
                    var other = dx == 0 && dy == 0 && dz == 0 ? FindChunk(cc) : FindChunk(new BlockCell(cc.x + dx, cc.y + dy, cc.z + dz));
                    if (other != null) MarkDirty(other);
                }
    }

    private void MarkDirty(BlockChunk chunk)
    {
        if (chunk.dirty) return;
        chunk.dirty = true;
        dirty.Add(chunk);
    }

    private ushort IdOf(BlockAppearance appearance)
    {
        if (paletteIds.TryGetValue(appearance, out var id)) return id;
        if (palette.Count > ushort.MaxValue) throw new InvalidOperationException("A batch holds at most 65,535 block appearances.");
        id = (ushort)palette.Count;
        palette.Add(appearance);
        paletteIds[appearance] = id;
        if (solidById.Length <= id) Array.Resize(ref solidById, Math.Max(solidById.Length * 2, id + 1));
        solidById[id] = !appearance.seeThrough;
        return id;
    }

    private static BlockCell ChunkOf(BlockCell cell) => new(cell.x >> 4, cell.y >> 4, cell.z >> 4);

    private static int LocalIndex(BlockCell cell) => BlockChunk.Index(cell.x & (S - 1), cell.y & (S - 1), cell.z & (S - 1));

    private static long Key(int x, int y, int z) => ((long)(x & 0x1FFFFF) << 42) | ((long)(y & 0x1FFFFF) << 21) | (uint)(z & 0x1FFFFF);
}
