namespace Brickquake.Engine.Rendering;

using System.Numerics;

// The procedural shapes. Every triangle faces outwards: cross(b − a, c − a) points away from the shape.
public sealed partial class Mesh
{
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

    /// <summary>
    /// A globe of the given radius centred on the origin: <paramref name="segments"/> slices round the
    /// Y axis and <paramref name="rings"/> bands from pole to pole. The texture wraps once round it.
    /// </summary>
    public static Mesh Sphere(float radius = 0.5f, int segments = 24, int rings = 16)
    {
        if (segments < 3 || rings < 2) throw new ArgumentOutOfRangeException(nameof(segments), "A sphere needs at least 3 segments and 2 rings.");
        var b = new ShapeBuilder();
        for (int i = 0; i <= rings; i++)
        {
            float theta = MathF.PI * i / rings;
            for (int j = 0; j <= segments; j++)
            {
                float phi = 2f * MathF.PI * j / segments;
                var n = new Vector3(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi));
                b.Vertex(n * radius, n, new Vector2(j / (float)segments, 1f - i / (float)rings));
            }
        }
        b.Grid(0, rings, segments);
        return b.ToMesh("Sphere");
    }

    /// <summary>
    /// An upright tube of the given radius and height centred on the origin, closed with flat caps;
    /// the side's texture wraps once round it.
    /// </summary>
    public static Mesh Cylinder(float radius = 0.5f, float height = 2f, int segments = 24)
    {
        if (segments < 3) throw new ArgumentOutOfRangeException(nameof(segments), "A cylinder needs at least 3 segments.");
        var b = new ShapeBuilder();
        float h = height * 0.5f;
        // The side: one column of vertices per segment edge, with its own seam so the texture closes.
        for (int i = 0; i <= 1; i++)
            for (int j = 0; j <= segments; j++)
            {
                float phi = 2f * MathF.PI * j / segments;
                var n = new Vector3(MathF.Cos(phi), 0f, MathF.Sin(phi));
                b.Vertex(n * radius + new Vector3(0, i == 0 ? h : -h, 0), n, new Vector2(j / (float)segments, i == 0 ? 1f : 0f));
            }
        b.Grid(0, 1, segments);
        b.Disc(new Vector3(0, h, 0), Vector3.UnitY, radius, segments);
        b.Disc(new Vector3(0, -h, 0), -Vector3.UnitY, radius, segments);
        return b.ToMesh("Cylinder");
    }

    /// <summary>
    /// An upright pill centred on the origin: a tube with a half sphere at each end, <paramref name="height"/>
    /// from tip to tip (at least two radii) — the shape of a character's collider.
    /// </summary>
    public static Mesh Capsule(float radius = 0.5f, float height = 2f, int segments = 24, int capRings = 8)
    {
        if (segments < 3 || capRings < 1) throw new ArgumentOutOfRangeException(nameof(segments), "A capsule needs at least 3 segments and 1 cap ring.");
        var b = new ShapeBuilder();
        float half = MathF.Max(height * 0.5f - radius, 0f);
        int rows = capRings * 2 + 1;
        float total = height <= 2f * radius ? 2f * radius : height;
        // Rows run from the top pole to the bottom pole; the two middle rows are the tube's ends.
        for (int i = 0; i <= rows; i++)
        {
            float theta;
            float shift;
            if (i <= capRings) { theta = MathF.PI * 0.5f * i / capRings; shift = half; }
            else { theta = MathF.PI * 0.5f + MathF.PI * 0.5f * (i - capRings - 1) / capRings; shift = -half; }
            for (int j = 0; j <= segments; j++)
            {
                float phi = 2f * MathF.PI * j / segments;
                var n = new Vector3(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi));
                var p = n * radius + new Vector3(0, shift, 0);
                b.Vertex(p, n, new Vector2(j / (float)segments, (p.Y + total * 0.5f) / total));
            }
        }
        b.Grid(0, rows, segments);
        return b.ToMesh("Capsule");
    }

    /// <summary>A mesh from triangles given as corner positions, flat shaded: the quickest way to a custom shape.</summary>
    public static Mesh FromTriangles(ReadOnlySpan<Vector3> corners, string name = "Mesh")
    {
        if (corners.Length % 3 != 0) throw new ArgumentException("Three corners per triangle.", nameof(corners));
        var tri = new int[corners.Length];
        for (int i = 0; i < tri.Length; i++) tri[i] = i;
        var m = new Mesh(name) { vertices = corners.ToArray(), triangles = tri };
        m.RecalculateNormals();
        return m;
    }
}
