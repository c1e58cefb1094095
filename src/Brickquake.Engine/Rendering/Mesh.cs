namespace Brickquake.Engine.Rendering;

using System.Numerics;
using Brickquake.Engine.Mathematics;
using Brickquake.Engine.Physics;

/// <summary>
/// Triangles to draw, as plain arrays the window uploads to the graphics card once and again only
/// after a change. A triangle (a, b, c) faces the side cross(b − a, c − a) points to: seen from that
/// side in our left-handed world its corners run clockwise. Meshes are assets: copies of an object
/// share them.
/// </summary>
public sealed partial class Mesh
{
    private static int nextId;

    private Vector3[] vertexArray = Array.Empty<Vector3>();
    private Vector3[]? normalArray;
    private Vector2[]? uvArray;
    private Vector2[]? uv2Array;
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
    /// <summary>A second set of texture coordinates, one per vertex or null (block faces keep their atlas tile here).</summary>
    public Vector2[]? uv2 { get => uv2Array; set { uv2Array = value; MarkModified(); } }
    /// <summary>One per vertex, multiplied with the material's colour; null means white.</summary>
    public Color[]? colors { get => colorArray; set { colorArray = value; MarkModified(); } }
    /// <summary>Three vertex indices per triangle.</summary>
    public int[] triangles { get => triangleArray; set { triangleArray = value ?? Array.Empty<int>(); MarkModified(); } }

    public int vertexCount => vertexArray.Length;
    public int triangleCount => triangleArray.Length / 3;

    /// <summary>Call after editing the arrays in place, so the window uploads them again.</summary>
    public void MarkModified() => Version++;

    private Bounds boundsCache;
    private int boundsVersion = -1;

    /// <summary>The box around every vertex, in the mesh's own space; worked out again after a change.</summary>
    public Bounds bounds
    {
        get
        {
            if (boundsVersion != Version)
            {
                boundsCache = ComputeBounds(vertexArray);
                boundsVersion = Version;
            }
            return boundsCache;
        }
    }

    private static Bounds ComputeBounds(Vector3[] points)
    {
        if (points.Length == 0) return default;
        var lo = points[0];
        var hi = points[0];
        for (int i = 1; i < points.Length; i++)
        {
            lo = Vector3.Min(lo, points[i]);
            hi = Vector3.Max(hi, points[i]);
        }
        var b = new Bounds();
        b.SetMinMax(lo, hi);
        return b;
    }

    /// <summary>Replaces every array at once (one change for the window to pick up); null leaves an optional array out.</summary>
    public void SetData(Vector3[] vertices, int[] triangles, Vector3[]? normals = null, Vector2[]? uv = null, Vector2[]? uv2 = null, Color[]? colors = null)
    {
        vertexArray = vertices ?? Array.Empty<Vector3>();
        triangleArray = triangles ?? Array.Empty<int>();
        normalArray = normals;
        uvArray = uv;
        uv2Array = uv2;
        colorArray = colors;
        MarkModified();
    }

    public void Clear()
    {
        vertexArray = Array.Empty<Vector3>();
        normalArray = null; uvArray = null; uv2Array = null; colorArray = null;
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
        if (uv2Array != null && uv2Array.Length != n) { problem = $"{uv2Array.Length} second uvs for {n} vertices"; return false; }
        if (colorArray != null && colorArray.Length != n) { problem = $"{colorArray.Length} colours for {n} vertices"; return false; }
        if (triangleArray.Length % 3 != 0) { problem = $"{triangleArray.Length} triangle indices is not a multiple of three"; return false; }
        foreach (var i in triangleArray)
            if ((uint)i >= (uint)n) { problem = $"triangle index {i} is outside the {n} vertices"; return false; }
        problem = "";
        return true;
    }
}
