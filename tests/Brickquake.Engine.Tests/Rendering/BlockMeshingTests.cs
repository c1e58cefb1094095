/*
 * Builds small shapes into a BlockBatch and measures the resulting chunk meshes: counts of faces
 * and rectangles, covered area, winding, position and corner shading. Build fills and rebuilds a
 * batch with merging on or off, and several tests compare the two results, since merging may
 * change the number of triangles but not what they look like. Area and ShadeAt measure a mesh from
 * its raw triangles, independently of the batch's own counts. Unless a test says otherwise a cell
 * is 2 units wide and cell 0 starts at the origin.
 */
namespace Brickquake.Engine.Tests.Rendering;

using System.Numerics;
using Brickquake.Engine.Rendering;
using Brickquake.Engine.Tests;

/// <summary>
/// Chunk meshes of a block batch: only faces that border air (or see-through blocks) are drawn,
/// whether or not faces are merged, and the triangles cover exactly those faces, facing outwards.
/// </summary>
public class BlockMeshingTests
{
    private static readonly BlockAppearance Stone = new("Stone", 1);
    private static readonly BlockAppearance Brick = new("Brick", 3);
    private static readonly BlockAppearance Glass = new("Glass", 14, seeThrough: true);

    /// <summary>
    /// Both ends are included, so Box(0, 0, 0, 19, 1, 0) gives 20 × 2 × 1 cells.
    /// </summary>
    private static IEnumerable<BlockCell> Box(int x0, int y0, int z0, int x1, int y1, int z1)
    {
        for (int x = x0; x <= x1; x++)
            for (int y = y0; y <= y1; y++)
                for (int z = z0; z <= z1; z++)
                    yield return new BlockCell(x, y, z);
    }

    /// <summary>
    /// The count is six per block less two for every touching pair: a row of three gives 18 - 4 =
    /// 14. Removing the centre of the 3×3×3 solid opens six faces inside, 54 + 6 = 60. The wall
    /// adds front and back (80), top and bottom (40) and the two ends (4), 124 in all.
    /// </summary>
    public static TheoryData<string, BlockCell[], int> Shapes => new()
    {
        { "one block", new[] { new BlockCell(3, 3, 3) }, 6 },
        { "two side by side", new[] { new BlockCell(3, 3, 3), new BlockCell(4, 3, 3) }, 10 },
        { "two stacked", new[] { new BlockCell(3, 3, 3), new BlockCell(3, 4, 3) }, 10 },
        { "two touching at an edge only", new[] { new BlockCell(3, 3, 3), new BlockCell(4, 4, 3) }, 12 },
        { "a row of three", new[] { new BlockCell(1, 1, 1), new BlockCell(2, 1, 1), new BlockCell(3, 1, 1) }, 14 },
        { "a 3×3×3 solid", Box(2, 2, 2, 4, 4, 4).ToArray(), 54 },
        { "a 3×3×3 solid without its centre", Box(2, 2, 2, 4, 4, 4).Where(c => c != new BlockCell(3, 3, 3)).ToArray(), 60 },
        { "two across a chunk border", new[] { new BlockCell(15, 2, 2), new BlockCell(16, 2, 2) }, 10 },
        { "two across a border at negative cells", new[] { new BlockCell(-1, 0, 0), new BlockCell(0, 0, 0) }, 10 },
        { "a 20-long wall two high", Box(0, 0, 0, 19, 1, 0).ToArray(), 20 * 2 * 2 + 20 * 2 + 2 * 2 },
    };

    /// <summary>
    /// The merge flag is set before any cell, and the batch is rebuilt before it is returned, so
    /// callers can read its chunks straight away.
    /// </summary>
    private static BlockBatch Build(IEnumerable<BlockCell> cells, bool merge, BlockAppearance? look = null)
    {
        var batch = new BlockBatch { MergeFaces = merge };
        foreach (var c in cells) batch.SetBlock(c, look ?? Stone);
        batch.Rebuild();
        return batch;
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Only_faces_open_to_the_air_are_drawn(string name, BlockCell[] cells, int faces)
    {
        foreach (var merge in new[] { false, true })
        {
            var batch = Build(cells, merge);
            // Summed over chunks because some shapes cross a border. FaceCount counts cell sides
            // and must not depend on merging, while QuadCount counts the rectangles drawn.
            int drawn = batch.Chunks.Sum(c => c.FaceCount);
            Assert.True(drawn == faces, $"{name} (merge {merge}): {drawn} faces drawn, expected {faces}");
            // However the faces are merged, the triangles cover exactly their area.
            float area = batch.Chunks.Sum(c => Area(c.OpaqueMesh));
            // A cell side is 2 × 2, so each face adds 4 square units. Area catches what the counts
            // cannot: a rectangle stretched too far or laid over another.
            Assert.True(MathF.Abs(area - faces * 4f) < 1e-2f, $"{name} (merge {merge}): triangles cover {area} square units, the faces {faces * 4}");
            if (!merge) Assert.Equal(faces, batch.Chunks.Sum(c => c.QuadCount));
        }
    }

    [Fact]
    public void Merging_draws_a_long_wall_with_a_handful_of_rectangles()
    {
        // The fault this guards: one rectangle per block side, which is what makes a big build slow.
        var wall = Box(0, 0, 0, 15, 7, 0).ToArray();
        var merged = Build(wall, merge: true).Chunks.Single();
        var unmerged = Build(wall, merge: false).Chunks.Single();
        Assert.Equal(unmerged.FaceCount, merged.FaceCount);
        // Front and back give 256 faces, top and bottom 32 and the ends 16, together 304, which
        // merging brings down to one rectangle per side.
        Assert.Equal(16 * 8 * 2 + 16 * 2 + 8 * 2, merged.FaceCount);
        Assert.True(merged.QuadCount == 6, $"a flat wall should be 6 rectangles, it is {merged.QuadCount}");
        Assert.Equal(merged.QuadCount * 2, merged.OpaqueMesh.triangleCount);
    }

    [Fact]
    public void Different_kinds_are_not_merged_into_one_rectangle()
    {
        var batch = new BlockBatch();
        batch.SetBlock(new BlockCell(0, 0, 0), Stone);
        batch.SetBlock(new BlockCell(1, 0, 0), Brick);
        batch.Rebuild();
        var chunk = batch.Chunks.Single();
        Assert.Equal(10, chunk.FaceCount);
        // Four sides of the pair lie flush with each other; with equal looks these would join and
        // leave 6 rectangles. Ten means that none did.
        Assert.Equal(10, chunk.QuadCount);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Every_triangle_faces_out_along_its_normal(bool merge)
    {
        // A checkerboard of 14 blocks that touch only at edges and corners, so faces look in all
        // six directions.
        var batch = Build(Box(0, 0, 0, 2, 2, 2).Where(c => (c.x + c.y + c.z) % 2 == 0), merge);
        var mesh = batch.Chunks.Single().OpaqueMesh;
        Assert.True(mesh.IsValid(out var problem), problem);
        var v = mesh.vertices;
        var n = mesh.normals!;
        var t = mesh.triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            // The cross product of two edges points to the side from which the triangle is wound.
            // Agreement with the stored normal shows that the winding is right; its length does
            // not matter.
            var face = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            Assert.True(Vector3.Dot(face, n[t[i]]) > 0f, $"triangle {i / 3} faces {face}, its normal is {n[t[i]]}");
        }
        // The window draws each facing group only when the camera can see that side: a triangle
        // in the wrong group would vanish from some angles.
        var chunk = batch.Chunks.Single();
        // The order is that of FacingRange's argument: plus then minus, for X, Y and Z.
        var sides = new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ };
        for (int d = 0; d < 6; d++)
        {
            // The range counts positions in the index array, not triangles or vertices, hence the
            // lookup through t.
            var (first, count) = chunk.FacingRange(d);
            Assert.True(count > 0, $"no faces looking along {sides[d]}");
            for (int i = first; i < first + count; i++) Assert.Equal(sides[d], n[t[i]]);
        }
    }

    [Fact]
    public void Cells_sit_where_the_origin_and_cell_size_put_them()
    {
        // With a cell size of 2 and this origin, cell 0 spans -1 to 1 in x and z and 0 to 2 in y,
        // so its centre is (0, 1, 0).
        var batch = new BlockBatch(2f, new Vector3(-1f, 0f, -1f));
        batch.SetBlock(new BlockCell(0, 0, 0), Stone);
        batch.Rebuild();
        var b = batch.Chunks.Single().OpaqueMesh.bounds;
        Assert.Equal(new Vector3(-1f, 0f, -1f), b.min, new Vec3Comparer());
        Assert.Equal(new Vector3(1f, 2f, 1f), b.max, new Vec3Comparer());
        Assert.Equal(new BlockCell(0, 0, 0), batch.CellAt(new Vector3(0f, 1f, 0f)));
        // (-1.5 + 1) / 2 is -0.25, which must round down to -1; cutting off the fraction would
        // wrongly give cell 0.
        Assert.Equal(new BlockCell(-1, 0, 0), batch.CellAt(new Vector3(-1.5f, 1f, 0f)));
        Assert.Equal(new Vector3(0f, 1f, 0f), batch.CenterOf(new BlockCell(0, 0, 0)));
    }

    /// <summary>
    /// Stone next to glass keeps all 6 of its faces, while the glass loses the one pressed against
    /// the stone. Between two glass blocks both touching faces go, 12 - 2 = 10.
    /// </summary>
    public static TheoryData<string, BlockAppearance, BlockAppearance, int, int> SeeThroughPairs => new()
    {
        // name, first block, its neighbour, solid faces, see-through faces
        { "stone beside glass keeps the face behind the glass", Stone, Glass, 6, 5 },
        { "glass beside glass shows no face between them", Glass, Glass, 0, 10 },
    };

    [Theory]
    [MemberData(nameof(SeeThroughPairs))]
    public void See_through_blocks_keep_the_faces_behind_them(string name, BlockAppearance first, BlockAppearance second, int solid, int seeThrough)
    {
        var batch = new BlockBatch { MergeFaces = false };
        batch.SetBlock(new BlockCell(0, 0, 0), first);
        batch.SetBlock(new BlockCell(1, 0, 0), second);
        batch.Rebuild();
        var chunk = batch.Chunks.Single();
        // Merging is off, so every face is two triangles, and the solid and see-through faces are
        // counted in separate meshes.
        Assert.True(chunk.OpaqueMesh.triangleCount == solid * 2, $"{name}: {chunk.OpaqueMesh.triangleCount / 2} solid faces");
        Assert.True(chunk.SeeThroughMesh.triangleCount == seeThrough * 2, $"{name}: {chunk.SeeThroughMesh.triangleCount / 2} see-through faces");
    }

    [Fact]
    public void Corners_where_blocks_meet_are_shaded_and_open_faces_are_not()
    {
        var batch = new BlockBatch { MergeFaces = false };
        batch.SetBlock(new BlockCell(0, 0, 0), Stone);
        batch.Rebuild();
        var lone = batch.Chunks.Single().OpaqueMesh.colors!;
        // The red channel carries the shade, and 1 means unshaded.
        Assert.All(lone, c => Assert.Equal(1f, c.r, 3));

        // A wall standing on the block's top face darkens the top corners along it.
        batch.SetBlock(new BlockCell(1, 1, 0), Stone);
        batch.Rebuild();
        var mesh = batch.Chunks.Single().OpaqueMesh;
        // Picks the corners of the first block's top face: normal up, height 2, x from 0 to 2. The
        // second block's own top lies at 4.
        var top = Enumerable.Range(0, mesh.vertexCount)
            .Where(i => mesh.normals![i] == Vector3.UnitY && mesh.vertices[i].Y == 2f && mesh.vertices[i].X <= 2f)
            .ToArray();
        Assert.Contains(top, i => mesh.vertices[i].X == 2f && mesh.colors![i].r < 0.9f);
        Assert.Contains(top, i => mesh.vertices[i].X == 0f && mesh.colors![i].r == 1f);
    }

    [Fact]
    public void Merged_faces_are_shaded_exactly_as_the_single_faces_were()
    {
        // A floor with two walls standing on it and a pillar: strips of shaded corners
        // along every joint, which merging may join along the strip but never across it.
        var cells = Box(0, 0, 0, 9, 0, 7)
            .Concat(Box(0, 1, 0, 9, 3, 0))
            .Concat(Box(0, 1, 1, 0, 3, 7))
            .Append(new BlockCell(5, 1, 4))
            .ToArray();
        var single = Build(cells, merge: false).Chunks.Single().OpaqueMesh;
        var merged = Build(cells, merge: true).Chunks.Single().OpaqueMesh;
        Assert.True(merged.triangleCount < single.triangleCount / 2, $"merging saved too little: {merged.triangleCount} of {single.triangleCount} triangles");
        int compared = 0;
        for (int i = 0; i < single.vertexCount; i++)
        {
            // Points a quarter of the way in from each corner of every single face.
            int face = i / 4 * 4;
            var centre = (single.vertices[face] + single.vertices[face + 1] + single.vertices[face + 2] + single.vertices[face + 3]) / 4f;
            // Halfway between centre and corner, the point lies clear of the face's edges, where a
            // neighbouring face in the same plane might answer instead.
            var p = Vector3.Lerp(centre, single.vertices[i], 0.5f);
            var n = single.normals![i];
            var expected = ShadeAt(single, p, n);
            var seen = ShadeAt(merged, p, n);
            Assert.True(expected.HasValue && seen.HasValue, $"no face at {p} facing {n}");
            Assert.True(MathF.Abs(expected!.Value - seen!.Value) < 1e-4f, $"at {p} facing {n}: shaded {seen} merged, {expected} alone");
            compared++;
        }
        // Guards against passing because the mesh was empty or nearly so.
        Assert.True(compared > 100);
    }

    [Fact]
    public void The_distant_mesh_covers_the_same_faces_unshaded_with_fewer_triangles_and_keeps_up()
    {
        var batch = Build(Box(0, 0, 0, 9, 0, 7).Concat(Box(0, 1, 0, 9, 3, 0)), merge: true);
        var chunk = batch.Chunks.Single();
        var distant = batch.DistantMeshOf(chunk);
        Assert.True(distant.triangleCount < chunk.OpaqueMesh.triangleCount, $"{distant.triangleCount} distant triangles, {chunk.OpaqueMesh.triangleCount} near");
        Assert.Equal(Area(chunk.OpaqueMesh), Area(distant), 2);
        // The distant mesh carries no corner shading, so strips that shading keeps apart in the
        // near mesh are free to join.
        Assert.All(distant.colors!, c => Assert.Equal(1f, c.r));
        // Once drawn from afar, a change rebuilds it along with the near mesh.
        batch.RemoveBlock(new BlockCell(4, 3, 0));
        batch.Rebuild();
        Assert.Equal(Area(chunk.OpaqueMesh), Area(batch.DistantMeshOf(chunk)), 2);
        // The six facing groups together are the whole mesh, in both meshes.
        Assert.Equal(chunk.DistantMesh.triangles.Length, Enumerable.Range(0, 6).Sum(d => chunk.FacingRange(d, distant: true).IndexCount));
        Assert.Equal(chunk.OpaqueMesh.triangles.Length, Enumerable.Range(0, 6).Sum(d => chunk.FacingRange(d).IndexCount));
    }

    // The interpolated corner shading of the face through p facing n, or null when there is none.
    private static float? ShadeAt(Mesh mesh, Vector3 p, Vector3 n)
    {
        var v = mesh.vertices;
        var t = mesh.triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            if (mesh.normals![t[i]] != n) continue;
            var a = v[t[i]]; var b = v[t[i + 1]]; var c = v[t[i + 2]];
            if (MathF.Abs(Vector3.Dot(p - a, n)) > 1e-4f) continue;
            // Barycentric weights in the triangle's plane.
            var v0 = b - a; var v1 = c - a; var v2 = p - a;
            float d00 = Vector3.Dot(v0, v0), d01 = Vector3.Dot(v0, v1), d11 = Vector3.Dot(v1, v1);
            float d20 = Vector3.Dot(v2, v0), d21 = Vector3.Dot(v2, v1);
            float den = d00 * d11 - d01 * d01;
            // For a = (0, 0), b = (2, 0), c = (2, 2) and p = (1, 0.5) in the plane, den is 16, so
            // wb = 4 / 16 and wc = 4 / 16, leaving 0.5 for wa.
            float wb = (d11 * d20 - d01 * d21) / den, wc = (d00 * d21 - d01 * d20) / den, wa = 1f - wb - wc;
            // A negative weight puts p outside. The small allowance keeps a point on the diagonal
            // between a rectangle's two triangles from being missed by both through rounding.
            if (wa < -1e-4f || wb < -1e-4f || wc < -1e-4f) continue;
            var k = mesh.colors!;
            return wa * k[t[i]].r + wb * k[t[i + 1]].r + wc * k[t[i + 2]].r;
        }
        return null;
    }

    [Fact]
    public void A_full_checkerboard_chunk_fits_one_mesh()
    {
        // The most faces a chunk can have: every other cell filled, all six sides showing.
        var batch = Build(Box(0, 0, 0, 15, 15, 15).Where(c => (c.x + c.y + c.z) % 2 == 0), merge: true);
        var chunk = batch.Chunks.Single();
        // Half of the 4096 cells are filled, and no two filled cells share a side, so each shows
        // all six.
        Assert.Equal(2048 * 6, chunk.FaceCount);
        // No two faces lie side by side in one plane, so merging saves nothing: 12288 faces with 4
        // vertices each make 49152, under the 65536 that a 16-bit index can address.
        Assert.True(chunk.OpaqueMesh.vertexCount <= 65536, $"{chunk.OpaqueMesh.vertexCount} vertices do not fit 16-bit indices");
    }

    /// <summary>
    /// Adds half the length of each triangle's edge cross product. Winding does not affect the sum,
    /// overlapping triangles count twice, and an empty mesh gives 0.
    /// </summary>
    private static float Area(Mesh mesh)
    {
        var v = mesh.vertices;
        var t = mesh.triangles;
        float sum = 0f;
        for (int i = 0; i < t.Length; i += 3)
            sum += Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]).Length() * 0.5f;
        return sum;
    }
}
