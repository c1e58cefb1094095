using System.Numerics;

namespace Brickquake.Engine;

/// <summary>
/// Triangles to draw, as plain arrays the window uploads to the graphics card once and again only
/// after a change. A triangle (a, b, c) faces the side cross(b − a, c − a) points to: seen from that
/// side in our left-handed world its corners run clockwise. Meshes are assets: copies of an object
/// share them.
/// </summary>
public sealed class Mesh
{
    private static int nextId;

    private Vector3[] vertexArray = Array.Empty<Vector3>();
    private Vector3[]? normalArray;
    private Vector2[]? uvArray;
    private Color[]? colorArray;
    private int[] triangleArray = Array.Empty<int>();

    public Mesh(string name = "Mesh")
    {
        this.name = name;
        Id = Interlocked.Increment(ref nextId);
    }

    public string name;

    /// <summary>Unique for the process, so a window can key its uploads by it.</summary>
    public int Id { get; }

    /// <summary>Bumped by every change; the window re-uploads when it differs from what it sent.</summary>
    public int Version { get; private set; }

    public Vector3[] vertices { get => vertexArray; set { vertexArray = value ?? Array.Empty<Vector3>(); MarkModified(); } }
    /// <summary>One per vertex, or null to have them worked out from the triangles when drawn.</summary>
    public Vector3[]? normals { get => normalArray; set { normalArray = value; MarkModified(); } }
    public Vector2[]? uv { get => uvArray; set { uvArray = value; MarkModified(); } }
    /// <summary>One per vertex, multiplied with the material's colour; null means white.</summary>
    public Color[]? colors { get => colorArray; set { colorArray = value; MarkModified(); } }
    /// <summary>Three vertex indices per triangle.</summary>
    public int[] triangles { get => triangleArray; set { triangleArray = value ?? Array.Empty<int>(); MarkModified(); } }

    public int vertexCount => vertexArray.Length;
    public int triangleCount => triangleArray.Length / 3;

    /// <summary>Call after editing the arrays in place, so the window uploads them again.</summary>
    public void MarkModified() => Version++;

    public void Clear()
    {
        vertexArray = Array.Empty<Vector3>();
        normalArray = null; uvArray = null; colorArray = null;
        triangleArray = Array.Empty<int>();
        MarkModified();
    }

    /// <summary>Smooth normals from the triangles: each vertex gets the area-weighted mean of its faces.</summary>
    public Vector3[] ComputeNormals()
    {
        var result = new Vector3[vertexArray.Length];
        var t = triangleArray;
        for (int i = 0; i + 2 < t.Length; i += 3)
        {
            int a = t[i], b = t[i + 1], c = t[i + 2];
            if ((uint)a >= (uint)result.Length || (uint)b >= (uint)result.Length || (uint)c >= (uint)result.Length) continue;
            var n = Vector3.Cross(vertexArray[b] - vertexArray[a], vertexArray[c] - vertexArray[a]);
            result[a] += n; result[b] += n; result[c] += n;
        }
        for (int i = 0; i < result.Length; i++)
            result[i] = result[i].LengthSquared() > 1e-20f ? Vector3.Normalize(result[i]) : Vector3.UnitY;
        return result;
    }

    public void RecalculateNormals() => normals = ComputeNormals();

    /// <summary>Whether the arrays fit together; <paramref name="problem"/> says what is wrong if not.</summary>
    public bool IsValid(out string problem)
    {
        int n = vertexArray.Length;
        if (normalArray != null && normalArray.Length != n) { problem = $"{normalArray.Length} normals for {n} vertices"; return false; }
        if (uvArray != null && uvArray.Length != n) { problem = $"{uvArray.Length} uvs for {n} vertices"; return false; }
        if (colorArray != null && colorArray.Length != n) { problem = $"{colorArray.Length} colours for {n} vertices"; return false; }
        if (triangleArray.Length % 3 != 0) { problem = $"{triangleArray.Length} triangle indices is not a multiple of three"; return false; }
        foreach (var i in triangleArray)
            if ((uint)i >= (uint)n) { problem = $"triangle index {i} is outside the {n} vertices"; return false; }
        problem = "";
        return true;
    }

    // ---- shapes ---------------------------------------------------------------------------------

    /// <summary>
    /// A cube of the given edge centred on the origin, four vertices per face so each face has its
    /// own normal and a whole 0..1 texture, upright on the sides.
    /// </summary>
    public static Mesh Cube(float size = 1f)
    {
        float h = size * 0.5f;
        var faces = new (Vector3 Normal, Vector3 Up)[]
        {
            (Vector3.UnitX, Vector3.UnitY), (-Vector3.UnitX, Vector3.UnitY),
            (Vector3.UnitY, Vector3.UnitZ), (-Vector3.UnitY, -Vector3.UnitZ),
            (Vector3.UnitZ, Vector3.UnitY), (-Vector3.UnitZ, Vector3.UnitY),
        };
        var v = new Vector3[24];
        var n = new Vector3[24];
        var uv = new Vector2[24];
        var tri = new int[36];
        for (int f = 0; f < faces.Length; f++)
        {
            var (normal, up) = faces[f];
            // Right as seen from outside the face, so textures read the right way round.
            var right = Vector3.Cross(normal, up);
            int b = f * 4;
            v[b + 0] = (normal - right - up) * h;
            v[b + 1] = (normal - right + up) * h;
            v[b + 2] = (normal + right + up) * h;
            v[b + 3] = (normal + right - up) * h;
            uv[b + 0] = new Vector2(0, 0); uv[b + 1] = new Vector2(0, 1);
            uv[b + 2] = new Vector2(1, 1); uv[b + 3] = new Vector2(1, 0);
            for (int k = 0; k < 4; k++) n[b + k] = normal;
            int t = f * 6;
            tri[t + 0] = b; tri[t + 1] = b + 1; tri[t + 2] = b + 2;
            tri[t + 3] = b; tri[t + 4] = b + 2; tri[t + 5] = b + 3;
        }
        return new Mesh("Cube") { vertices = v, normals = n, uv = uv, triangles = tri };
    }

    /// <summary>
    /// A flat square on the XZ plane facing up, centred on the origin, split into cells × cells quads.
    /// Its texture spans the whole square once (u along +X, v along +Z); tile it with the material's scale.
    /// </summary>
    public static Mesh Plane(float size = 10f, int cells = 10)
    {
        if (cells < 1) throw new ArgumentOutOfRangeException(nameof(cells), "A plane has at least one cell.");
        int row = cells + 1;
        var v = new Vector3[row * row];
        var n = new Vector3[v.Length];
        var uv = new Vector2[v.Length];
        for (int z = 0; z < row; z++)
            for (int x = 0; x < row; x++)
            {
                int i = z * row + x;
                float u = x / (float)cells, w = z / (float)cells;
                v[i] = new Vector3((u - 0.5f) * size, 0f, (w - 0.5f) * size);
                n[i] = Vector3.UnitY;
                uv[i] = new Vector2(u, w);
            }
        var tri = new int[cells * cells * 6];
        int k = 0;
        for (int z = 0; z < cells; z++)
            for (int x = 0; x < cells; x++)
            {
                int a = z * row + x, b = a + row, c = b + 1, d = a + 1;
                tri[k++] = a; tri[k++] = b; tri[k++] = c;
                tri[k++] = a; tri[k++] = c; tri[k++] = d;
            }
        return new Mesh("Plane") { vertices = v, normals = n, uv = uv, triangles = tri };
    }

    /// <summary>A square on the XY plane facing −Z (towards a camera looking along +Z), centred on the origin.</summary>
    public static Mesh Quad(float size = 1f)
    {
        float h = size * 0.5f;
        return new Mesh("Quad")
        {
            vertices = new[] { new Vector3(-h, -h, 0), new Vector3(-h, h, 0), new Vector3(h, h, 0), new Vector3(h, -h, 0) },
            normals = new[] { -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ },
            uv = new[] { new Vector2(0, 0), new Vector2(0, 1), new Vector2(1, 1), new Vector2(1, 0) },
            triangles = new[] { 0, 1, 2, 0, 2, 3 },
        };
    }
}
