namespace Brickquake.Engine.Rendering;

using System.Numerics;
using Brickquake.Engine.Mathematics;

/// <summary>
/// The triangles of a line as seen from one eye point: two vertices per point, either side of the
/// line, spread across it at right angles to both the line and the view, so the ribbon shows its
/// full width from wherever it is seen. Kept between frames so drawing a line allocates nothing.
/// Vertex 2i is the left edge at point i, 2i + 1 the right edge; a quad joins each pair to the next.
/// </summary>
public sealed class LineRibbon
{
    private Vector3[] positions = new Vector3[64];
    private Vector2[] uvs = new Vector2[64];
    private Color[] colors = new Color[64];

    public ReadOnlySpan<Vector3> Positions => positions.AsSpan(0, VertexCount);
    /// <summary>u along the line (see <see cref="LineTextureMode"/>), v across it: 0 left, 1 right.</summary>
    public ReadOnlySpan<Vector2> Uvs => uvs.AsSpan(0, VertexCount);
    public ReadOnlySpan<Color> Colors => colors.AsSpan(0, VertexCount);

    public int VertexCount { get; private set; }

    /// <summary>Quads in the ribbon: one per segment.</summary>
    public int QuadCount => Math.Max(VertexCount / 2 - 1, 0);

    /// <summary>Total length of the line in world units.</summary>
    public float Length { get; private set; }

    /// <summary>Makes the ribbon of <paramref name="line"/> seen from <paramref name="eye"/>; returns the vertex count.</summary>
    public int Build(LineRenderer line, Vector3 eye)
    {
        ArgumentNullException.ThrowIfNull(line);
        int n = line.positionCount;
        VertexCount = 0;
        Length = 0f;
        if (n < 2) return 0;
        int points = line.loop ? n + 1 : n;
        Reserve(points * 2);

        float total = 0f;
        for (int i = 1; i < points; i++) total += Vector3.Distance(At(line, i - 1, n), At(line, i, n));
        Length = total;

        float along = 0f;
        var lastSide = Vector3.UnitX;
        for (int i = 0; i < points; i++)
        {
            var p = At(line, i, n);
            if (i > 0) along += Vector3.Distance(At(line, i - 1, n), p);
            // The tangent through a point leans on both of its segments, so joints bend smoothly.
            var prev = i > 0 ? At(line, i - 1, n) : (line.loop ? At(line, n - 1, n) : p);
            var next = i < points - 1 ? At(line, i + 1, n) : (line.loop ? At(line, 1, n) : p);
            var tangent = next - prev;
            var view = eye - p;
            var side = Vector3.Cross(tangent, view);
            // Looking straight down the line there is no "across": keep the last one.
            if (side.LengthSquared() < 1e-12f) side = lastSide;
            else side = Vector3.Normalize(side);
            lastSide = side;

            float t = total > 0f ? along / total : i / (float)(points - 1);
            float width = (line.startWidth + (line.endWidth - line.startWidth) * t) * line.widthMultiplier;
            var colour = Color.LerpUnclamped(line.startColor, line.endColor, t);
            float u = line.textureMode == LineTextureMode.Tile ? along : t;
            int v = i * 2;
            positions[v] = p - side * (width * 0.5f);
            positions[v + 1] = p + side * (width * 0.5f);
            uvs[v] = new Vector2(u, 0f);
            uvs[v + 1] = new Vector2(u, 1f);
            colors[v] = colour;
            colors[v + 1] = colour;
        }
        VertexCount = points * 2;
        return VertexCount;
    }

    private static Vector3 At(LineRenderer line, int i, int n) => line.WorldPosition(i % n);

    private void Reserve(int n)
    {
        if (positions.Length >= n) return;
        int size = Math.Max(n, positions.Length * 2);
        Array.Resize(ref positions, size);
        Array.Resize(ref uvs, size);
        Array.Resize(ref colors, size);
    }
}
