namespace Brickquake.Desktop.Rendering;

using System.Numerics;
using EngineMesh = Brickquake.Engine.Rendering.Mesh;

/// <summary>
/// A mesh made only of faces looking along the six axes (a box, a block's fragment, a body part),
/// cut by the way its faces look: for each way, the corners its triangles use, the triangles over
/// those corners, and the plane nearest the inside that such a face lies in. From any eye at most
/// three of the ways can be seen, so a copy sent that way costs the rasteriser half its corners and
/// triangles or fewer.
/// </summary>
internal sealed class FacingLayout
{
    private FacingLayout(int version, int[][] corners, int[][] triangles, float[] plane)
    {
        Version = version;
        Corners = corners;
        Triangles = triangles;
        Plane = plane;
        MostCorners = corners.Sum(c => c.Length);
        MostIndices = triangles.Sum(t => t.Length);
    }

    /// <summary>The mesh version this was made from.</summary>
    public int Version { get; }

    /// <summary>Per way (+X, −X, +Y, −Y, +Z, −Z): the mesh's vertices its faces use.</summary>
    public int[][] Corners { get; }

    /// <summary>Per way: its triangles, as indices into that way's <see cref="Corners"/>.</summary>
    public int[][] Triangles { get; }

    /// <summary>Per way: the lowest coordinate of a +X face, the highest of a −X face, and so on.</summary>
    public float[] Plane { get; }

    /// <summary>The corners of all six ways: the most one copy can take (a mesh with faces at several depths can show both ways of an axis).</summary>
    public int MostCorners { get; }

    /// <summary>The triangle indices of all six ways.</summary>
    public int MostIndices { get; }

    /// <summary>
    /// Whether faces looking the way <paramref name="way"/> can be seen from <paramref name="eye"/>
    /// (in the mesh's own space): only from beyond the plane of at least one of them.
    /// </summary>
    public bool Seen(int way, Vector3 eye)
    {
        if (Triangles[way].Length == 0) return false;
        float p = Plane[way];
        return way switch
        {
            0 => eye.X > p,
            1 => eye.X < p,
            2 => eye.Y > p,
            3 => eye.Y < p,
            4 => eye.Z > p,
            _ => eye.Z < p,
        };
    }

    /// <summary>
    /// The layout of a mesh whose every triangle has one axis normal at all three corners and lies
    /// flat in that axis's plane; null for any other mesh.
    /// </summary>
    public static FacingLayout? Of(EngineMesh mesh)
    {
        var vertices = mesh.vertices;
        var normals = mesh.normals ?? mesh.ComputeNormals();
        var triangles = mesh.triangles;
        int n = triangles.Length / 3;
        if (n == 0 || triangles.Length % 3 != 0) return null;
        var plane = new float[6];
        var found = new bool[6];
        var corners = new List<int>[6];
        var local = new List<int>[6];
        var slot = new Dictionary<int, int>[6];
        for (int w = 0; w < 6; w++)
        {
            corners[w] = new List<int>();
            local[w] = new List<int>();
            slot[w] = new Dictionary<int, int>();
        }
        for (int t = 0; t < n; t++)
        {
            int a = triangles[t * 3], b = triangles[t * 3 + 1], c = triangles[t * 3 + 2];
            int way = WayOf(normals[a]);
            if (way < 0 || WayOf(normals[b]) != way || WayOf(normals[c]) != way) return null;
            int axis = way / 2;
            float pa = vertices[a][axis];
            // Flat in the axis's plane, or the face could be seen from where its plane says not.
            if (MathF.Abs(vertices[b][axis] - pa) > 1e-4f || MathF.Abs(vertices[c][axis] - pa) > 1e-4f) return null;
            bool positive = way % 2 == 0;
            plane[way] = !found[way] ? pa : positive ? MathF.Min(plane[way], pa) : MathF.Max(plane[way], pa);
            found[way] = true;
            foreach (int v in (ReadOnlySpan<int>)[a, b, c])
            {
                if (!slot[way].TryGetValue(v, out int s))
                {
                    s = corners[way].Count;
                    slot[way][v] = s;
                    corners[way].Add(v);
                }
                local[way].Add(s);
            }
        }
        return new FacingLayout(mesh.Version, corners.Select(c => c.ToArray()).ToArray(), local.Select(l => l.ToArray()).ToArray(), plane);
    }

    // +X 0, −X 1, +Y 2, −Y 3, +Z 4, −Z 5; −1 for a normal off the axes.
    private static int WayOf(Vector3 normal)
    {
        const float Tolerance = 1e-3f;
        float ax = MathF.Abs(normal.X), ay = MathF.Abs(normal.Y), az = MathF.Abs(normal.Z);
        if (ax > 1f - Tolerance && ay < Tolerance && az < Tolerance) return normal.X > 0f ? 0 : 1;
        if (ay > 1f - Tolerance && ax < Tolerance && az < Tolerance) return normal.Y > 0f ? 2 : 3;
        if (az > 1f - Tolerance && ax < Tolerance && ay < Tolerance) return normal.Z > 0f ? 4 : 5;
        return -1;
    }
}
