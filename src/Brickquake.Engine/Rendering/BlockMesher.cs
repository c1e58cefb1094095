namespace Brickquake.Engine.Rendering;

using System.Numerics;
using Brickquake.Engine.Hosting;
using Brickquake.Engine.Mathematics;
using Brickquake.Engine.Physics;

/// <summary>
/// Makes a chunk's meshes. A block side is drawn only where it borders air, or a see-through block
/// of another kind; corners where blocks meet are darkened a little (ambient occlusion) so edges
/// read without shadows; and runs of identical, evenly lit faces in one plane are merged into one
/// rectangle, the texture repeating across it — walls cost a handful of triangles, not thousands.
/// One mesher per batch: it keeps its scratch buffers between chunks.
/// </summary>
internal sealed class BlockMesher
{
    private const int S = BlockChunk.Size;
    private const int P = S + 2;

    // Brightness of a corner by how many of its three neighbours are solid (3 = none).
    private static readonly float[] Occlusion = { 0.52f, 0.68f, 0.84f, 1f };

    // The six directions: normal, the in-plane axes u and v, and the texture's right and up.
    private static readonly (BlockCell Normal, int Axis, int U, int V, Vector3 Right, Vector3 Up)[] Directions =
    {
        (new(1, 0, 0), 0, 2, 1, Vector3.UnitZ, Vector3.UnitY),
        (new(-1, 0, 0), 0, 2, 1, -Vector3.UnitZ, Vector3.UnitY),
        (new(0, 1, 0), 1, 0, 2, Vector3.UnitX, Vector3.UnitZ),
        (new(0, -1, 0), 1, 0, 2, Vector3.UnitX, -Vector3.UnitZ),
        (new(0, 0, 1), 2, 0, 1, -Vector3.UnitX, Vector3.UnitY),
        (new(0, 0, -1), 2, 0, 1, Vector3.UnitX, Vector3.UnitY),
    };

    private readonly ushort[] padded = new ushort[P * P * P];
    private readonly uint[] mask = new uint[S * S];
    private readonly Part opaque = new();
    private readonly Part seeThrough = new();

    /// <summary>One mesh's vertices as they are made.</summary>
    private sealed class Part
    {
        public Vector3[] Positions = new Vector3[1024];
        public Vector3[] Normals = new Vector3[1024];
        public Vector2[] Uv = new Vector2[1024];
        public Vector2[] Uv2 = new Vector2[1024];
        public Color[] Colors = new Color[1024];
        public int[] Triangles = new int[1536];
        public int VertexCount;
        public int IndexCount;

        public void Reset() { VertexCount = 0; IndexCount = 0; }

        public void Reserve(int vertices, int indices)
        {
            if (VertexCount + vertices > Positions.Length)
            {
                int n = Math.Max(Positions.Length * 2, VertexCount + vertices);
                Array.Resize(ref Positions, n);
                Array.Resize(ref Normals, n);
                Array.Resize(ref Uv, n);
                Array.Resize(ref Uv2, n);
                Array.Resize(ref Colors, n);
            }
            if (IndexCount + indices > Triangles.Length) Array.Resize(ref Triangles, Math.Max(Triangles.Length * 2, IndexCount + indices));
        }

        public void CopyTo(Mesh mesh)
        {
            if (VertexCount == 0)
            {
                if (mesh.vertexCount != 0) mesh.Clear();
                return;
            }
            mesh.SetData(
                Positions.AsSpan(0, VertexCount).ToArray(),
                Triangles.AsSpan(0, IndexCount).ToArray(),
                Normals.AsSpan(0, VertexCount).ToArray(),
                Uv.AsSpan(0, VertexCount).ToArray(),
                Uv2.AsSpan(0, VertexCount).ToArray(),
                Colors.AsSpan(0, VertexCount).ToArray());
        }
    }

    /// <summary>
    /// Makes the chunk's meshes; with <paramref name="distant"/>, only its solid mesh for far away,
    /// without corner shading, which lets far more faces merge.
    /// </summary>
    public void Build(BlockBatch batch, BlockChunk chunk, bool distant = false)
    {
        Gather(batch, chunk);
        opaque.Reset();
        seeThrough.Reset();
        int faces = 0, quads = 0;
        var first = chunk.FirstCell;
        var palette = batch.Palette;
        var solid = batch.SolidById;
        bool merge = batch.MergeFaces;
        bool shade = batch.AmbientOcclusion && !distant;
        var starts = distant ? chunk.distantStarts : chunk.directionStarts;
        var atlas = batch.Atlas;
        var tileSize = atlas.TileSize;

        for (int d = 0; d < Directions.Length; d++)
        {
            starts[d] = opaque.IndexCount;
            var dir = Directions[d];
            int step = Offset(dir.Normal);
            int uStep = AxisStep(dir.U), vStep = AxisStep(dir.V);
            for (int s = 0; s < S; s++)
            {
                bool any = FillMask(dir.Axis, dir.U, dir.V, s, step, uStep, vStep, solid, shade);
                if (!any) continue;
                for (int v = 0; v < S; v++)
                    for (int u = 0; u < S; u++)
                    {
                        uint key = mask[u + v * S];
                        if (key == 0) continue;
                        int w = 1, h = 1;
                        uint ao = key >> 16;
                        // Faces merge along a direction in which their corner shading does not change:
                        // the merged rectangle then shades exactly as the faces did one by one.
                        uint a0 = ao & 3, a1 = (ao >> 2) & 3, a2 = (ao >> 4) & 3, a3 = (ao >> 6) & 3;
                        bool alongU = a0 == a1 && a3 == a2;
                        bool alongV = a0 == a3 && a1 == a2;
                        if (merge && alongU)
                            while (u + w < S && mask[u + w + v * S] == key) w++;
                        if (merge && alongV)
                        {
                            while (v + h < S)
                            {
                                bool row = true;
                                for (int k = 0; k < w; k++)
                                    if (mask[u + k + (v + h) * S] != key) { row = false; break; }
                                if (!row) break;
                                h++;
                            }
                        }
                        for (int j = 0; j < h; j++)
                            for (int k = 0; k < w; k++) mask[u + k + (v + j) * S] = 0;

                        int id = (int)(key & 0xFFFF);
                        var look = palette[id]!;
                        int tile = d == 2 ? look.topTile : d == 3 ? look.bottomTile : look.sideTile;
                        var part = look.seeThrough ? seeThrough : opaque;
                        Quad(part, batch, first, dir, s, u, v, w, h, ao, look, atlas.TileOrigin(tile));
                        faces += w * h;
                        quads++;
                    }
            }
        }

        starts[6] = opaque.IndexCount;
        if (distant)
        {
            opaque.CopyTo(chunk.DistantMesh);
            chunk.distantDirty = false;
            return;
        }
        opaque.CopyTo(chunk.OpaqueMesh);
        chunk.distantDirty = true;
        seeThrough.CopyTo(chunk.SeeThroughMesh);
        chunk.FaceCount = faces;
        chunk.QuadCount = quads;
        chunk.BuildCount++;
        var box = chunk.OpaqueMesh.vertexCount > 0 ? chunk.OpaqueMesh.bounds : chunk.SeeThroughMesh.bounds;
        if (chunk.OpaqueMesh.vertexCount > 0 && chunk.SeeThroughMesh.vertexCount > 0) box.Encapsulate(chunk.SeeThroughMesh.bounds);
        chunk.Bounds = box;
    }

    // The chunk's cells and a one-cell ring of its neighbours' cells, so every look-up below is a plain index.
    private void Gather(BlockBatch batch, BlockChunk chunk)
    {
        Array.Clear(padded);
        var c = chunk.Coordinates;
        for (int dz = -1; dz <= 1; dz++)
            for (int dy = -1; dy <= 1; dy++)
                for (int dx = -1; dx <= 1; dx++)
                {
                    var other = dx == 0 && dy == 0 && dz == 0 ? chunk : batch.FindChunk(new BlockCell(c.x + dx, c.y + dy, c.z + dz));
                    if (other == null) continue;
                    Range(dx, out int x0, out int x1);
                    Range(dy, out int y0, out int y1);
                    Range(dz, out int z0, out int z1);
                    var src = other.cells;
                    for (int z = z0; z < z1; z++)
                        for (int y = y0; y < y1; y++)
                            for (int x = x0; x < x1; x++)
                            {
                                // Position inside the padded block: the neighbour's cell shifted by a whole chunk.
                                int px = x + dx * S + 1, py = y + dy * S + 1, pz = z + dz * S + 1;
                                padded[px + py * P + pz * P * P] = src[BlockChunk.Index(x, y, z)];
                            }
                }
    }

    // Which of a neighbour's cells fall inside the padded ring on one axis.
    private static void Range(int d, out int from, out int to)
    {
        if (d < 0) { from = S - 1; to = S; }
        else if (d > 0) { from = 0; to = 1; }
        else { from = 0; to = S; }
    }

    private static int AxisStep(int axis) => axis == 0 ? 1 : axis == 1 ? P : P * P;

    private static int Offset(BlockCell n) => n.x + n.y * P + n.z * P * P;

    private bool FillMask(int axis, int ua, int va, int s, int step, int uStep, int vStep, bool[] solid, bool shade)
    {
        bool any = false;
        int basePos = (axis == 0 ? s + 1 : 1) + (axis == 1 ? s + 1 : 1) * P + (axis == 2 ? s + 1 : 1) * P * P;
        for (int v = 0; v < S; v++)
            for (int u = 0; u < S; u++)
            {
                int at = basePos + u * uStep + v * vStep;
                int id = padded[at];
                uint key = 0;
                if (id != 0)
                {
                    int nb = padded[at + step];
                    bool show = nb == 0 || (!solid[nb] && (solid[id] || nb != id));
                    if (show)
                    {
                        uint ao = 0xFF;
                        if (shade && solid[id])
                        {
                            int front = at + step;
                            ao = (uint)(Corner(front, -uStep, -vStep, solid)
                                | Corner(front, uStep, -vStep, solid) << 2
                                | Corner(front, uStep, vStep, solid) << 4
                                | Corner(front, -uStep, vStep, solid) << 6);
                        }
                        key = (uint)id | ao << 16;
                        any = true;
                    }
                }
                mask[u + v * S] = key;
            }
        return any;
    }

    // 3 = open; two solid sides close the corner whatever the diagonal holds.
    private int Corner(int front, int du, int dv, bool[] solid)
    {
        bool a = solid[padded[front + du]];
        bool b = solid[padded[front + dv]];
        if (a && b) return 0;
        bool c = solid[padded[front + du + dv]];
        return 3 - (a ? 1 : 0) - (b ? 1 : 0) - (c ? 1 : 0);
    }

    private static void Quad(Part part, BlockBatch batch, BlockCell first, in (BlockCell Normal, int Axis, int U, int V, Vector3 Right, Vector3 Up) dir,
        int s, int u, int v, int w, int h, uint ao, BlockAppearance look, Vector2 tileOrigin)
    {
        part.Reserve(4, 6);
        var n = dir.Normal.ToVector3();
        // Corners in cells: the face plane sits on the far side of the cell for a positive normal.
        float plane = s + (dir.Normal.x + dir.Normal.y + dir.Normal.z > 0 ? 1 : 0);
        Span<Vector3> corner = stackalloc Vector3[4];
        Span<int> aoAt = stackalloc int[4];
        for (int i = 0; i < 4; i++)
        {
            int cu = i == 1 || i == 2 ? u + w : u;
            int cv = i >= 2 ? v + h : v;
            var local = Vector3.Zero;
            Set(ref local, dir.Axis, plane);
            Set(ref local, dir.U, cu);
            Set(ref local, dir.V, cv);
            corner[i] = local + first.ToVector3();
            aoAt[i] = (int)(ao >> (i * 2)) & 3;
        }

        int b = part.VertexCount;
        float size = batch.CellSize;
        var origin = batch.Origin;
        var tint = look.tint;
        for (int i = 0; i < 4; i++)
        {
            var cell = corner[i];
            part.Positions[b + i] = origin + cell * size;
            part.Normals[b + i] = n;
            // World-aligned texture coordinates in cells: the tile repeats once per block however faces are merged.
            part.Uv[b + i] = new Vector2(Vector3.Dot(cell, dir.Right), Vector3.Dot(cell, dir.Up));
            part.Uv2[b + i] = tileOrigin;
            float light = Occlusion[aoAt[i]];
            part.Colors[b + i] = new Color(tint.r * light, tint.g * light, tint.b * light, look.seeThrough ? tint.a : look.glow);
        }
        part.VertexCount += 4;

        // Which way round the corners run depends on the axes; the triangle's face must point along the normal.
        var uAxis = Vector3.Zero; Set(ref uAxis, dir.U, 1f);
        var vAxis = Vector3.Zero; Set(ref vAxis, dir.V, 1f);
        bool forward = Vector3.Dot(Vector3.Cross(uAxis, vAxis), n) > 0f;
        // Split along the diagonal that keeps a lone dark corner from smearing across the face.
        bool flip = aoAt[0] + aoAt[2] > aoAt[1] + aoAt[3];
        var t = part.Triangles;
        int k = part.IndexCount;
        if (!flip)
        {
            Tri(t, ref k, b, b + 1, b + 2, forward);
            Tri(t, ref k, b, b + 2, b + 3, forward);
        }
        else
        {
            Tri(t, ref k, b, b + 1, b + 3, forward);
            Tri(t, ref k, b + 1, b + 2, b + 3, forward);
        }
        part.IndexCount = k;
    }

    private static void Tri(int[] t, ref int k, int a, int b, int c, bool forward)
    {
        t[k++] = a;
        if (forward) { t[k++] = b; t[k++] = c; }
        else { t[k++] = c; t[k++] = b; }
    }

    private static void Set(ref Vector3 v, int axis, float value)
    {
        if (axis == 0) v.X = value;
        else if (axis == 1) v.Y = value;
        else v.Z = value;
    }
}
