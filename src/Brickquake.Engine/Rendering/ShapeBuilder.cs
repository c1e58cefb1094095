namespace Brickquake.Engine.Rendering;

using System.Numerics;

/// <summary>Collects the vertices and triangles of a procedural shape, turning each triangle to face outwards.</summary>
internal sealed class ShapeBuilder
{
    private readonly List<Vector3> positions = new();
    private readonly List<Vector3> normals = new();
    private readonly List<Vector2> uvs = new();
    private readonly List<int> triangles = new();

    public int Count => positions.Count;

    public int Vertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        positions.Add(position);
        normals.Add(normal);
        uvs.Add(uv);
        return positions.Count - 1;
    }

    /// <summary>
    /// A triangle facing the way its corners' normals point. Working the order out here, rather than
    /// by hand for every shape, is what keeps every shape from showing its inside.
    /// </summary>
    public void Triangle(int a, int b, int c)
    {
        var pa = positions[a];
        var face = Vector3.Cross(positions[b] - pa, positions[c] - pa);
        // Degenerate triangles at the poles: nothing to draw.
        if (face.LengthSquared() < 1e-14f) return;
        var outward = normals[a] + normals[b] + normals[c];
        if (Vector3.Dot(face, outward) < 0f) (b, c) = (c, b);
        triangles.Add(a); triangles.Add(b); triangles.Add(c);
    }

    /// <summary>Quads between rows <paramref name="fromRow"/>..<paramref name="toRow"/> of (segments + 1) vertices each, starting at vertex 0.</summary>
    public void Grid(int fromRow, int toRow, int segments)
    {
        int row = segments + 1;
        for (int i = fromRow; i < toRow; i++)
            for (int j = 0; j < segments; j++)
            {
                int a = i * row + j, b = a + 1, c = a + row, d = c + 1;
                Triangle(a, c, d);
                Triangle(a, d, b);
            }
    }

    /// <summary>A flat round cap facing <paramref name="normal"/> (which is ±Y).</summary>
    public void Disc(Vector3 centre, Vector3 normal, float radius, int segments)
    {
        int mid = Vertex(centre, normal, new Vector2(0.5f, 0.5f));
        int first = Count;
        for (int j = 0; j <= segments; j++)
        {
            float phi = 2f * MathF.PI * j / segments;
            var d = new Vector3(MathF.Cos(phi), 0f, MathF.Sin(phi));
            Vertex(centre + d * radius, normal, new Vector2(0.5f + d.X * 0.5f, 0.5f + d.Z * 0.5f));
        }
        for (int j = 0; j < segments; j++) Triangle(mid, first + j, first + j + 1);
    }

    public Mesh ToMesh(string name) => new(name)
    {
        vertices = positions.ToArray(),
        normals = normals.ToArray(),
        uv = uvs.ToArray(),
        triangles = triangles.ToArray(),
    };
}
