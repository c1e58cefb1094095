/*
 * Builds ribbons with LineRibbon.Build from a LineRenderer and an eye position, then checks the
 * vertex data left on the ribbon. Line makes the renderer from a list of points, and each test
 * sets widths, colours or modes on it before Build reads them. Vertices come in pairs, so point i
 * owns entries 2i and 2i + 1 of Positions, Uvs and Colors, and nearly every check relies on that
 * layout.
 */
namespace Brickquake.Engine.Tests.Rendering;

using System.Numerics;
using Brickquake.Engine.Hosting;
using Brickquake.Engine.Mathematics;
using Brickquake.Engine.Rendering;
using Brickquake.Engine.Scene;
using Brickquake.Engine.Tests;

/// <summary>A line's ribbon: as wide as asked, across the line and the view, textured and coloured along it.</summary>
public class LineRibbonTests
{
    private static LineRenderer Line(params Vector3[] points)
    {
        var line = new GameObject("Line").AddComponent<LineRenderer>();
        line.SetPositions(points);
        return line;
    }

    /// <summary>
    /// The last eye looks almost along the line, where the direction across both line and view is
    /// hardest to find; none lies exactly on the line.
    /// </summary>
    public static TheoryData<string, Vector3> Eyes => new()
    {
        { "from above", new Vector3(5f, 20f, 0f) },
        { "from the side", new Vector3(5f, 0f, -20f) },
        { "from an angle", new Vector3(-3f, 8f, 12f) },
        { "from far along the line", new Vector3(40f, 3f, 1f) },
    };

    [Theory]
    [MemberData(nameof(Eyes))]
    public void The_ribbon_spans_its_width_square_to_the_line_and_the_view(string name, Vector3 eye)
    {
        using var host = new GameHost();
        var line = Line(new Vector3(0, 0, 0), new Vector3(5, 0, 0), new Vector3(10, 0, 0));
        line.startWidth = line.endWidth = 0.5f;
        var ribbon = new LineRibbon();
        // Build returns the vertex count: two for each of the three points.
        Assert.Equal(6, ribbon.Build(line, eye));
        var v = ribbon.Positions;
        for (int i = 0; i < 3; i++)
        {
            var point = line.GetPosition(i);
            var across = v[2 * i + 1] - v[2 * i];
            Assert.True(MathF.Abs(across.Length() - 0.5f) < 1e-4f, $"{name}: the ribbon is {across.Length()} wide at point {i}");
            // The pair's midpoint is the line's own point, so the width is split evenly to both
            // sides.
            Assert.Equal(point, (v[2 * i] + v[2 * i + 1]) * 0.5f, new Vec3Comparer());
            Assert.True(MathF.Abs(Vector3.Dot(across, Vector3.UnitX)) < 1e-4f, $"{name}: not square to the line");
            // Both vectors are normalised, so the dot product is the cosine of the angle between
            // them, and near 0 means the ribbon lies square to the sight line.
            Assert.True(MathF.Abs(Vector3.Dot(Vector3.Normalize(across), Vector3.Normalize(eye - point))) < 1e-4f, $"{name}: seen edge-on");
        }
    }

    /// <summary>
    /// The segments are 2 and 6 long. Stretch divides the distance by the total, so the middle
    /// point gets 2 / 8 = 0.25, while Tile uses the distance itself, giving 0, 2 and 8.
    /// </summary>
    [Theory]
    [InlineData(LineTextureMode.Stretch, new[] { 0f, 0.25f, 1f })]
    [InlineData(LineTextureMode.Tile, new[] { 0f, 2f, 8f })]
    public void The_texture_stretches_over_the_line_or_repeats_per_unit(LineTextureMode mode, float[] u)
    {
        using var host = new GameHost();
        var line = Line(new Vector3(0, 0, 0), new Vector3(2, 0, 0), new Vector3(2, 0, 6));
        line.textureMode = mode;
        var ribbon = new LineRibbon();
        ribbon.Build(line, new Vector3(0, 10, 0));
        for (int i = 0; i < 3; i++)
        {
            Assert.Equal(u[i], ribbon.Uvs[2 * i].X, 4);
            Assert.Equal(0f, ribbon.Uvs[2 * i].Y);
            Assert.Equal(1f, ribbon.Uvs[2 * i + 1].Y);
        }
        Assert.Equal(8f, ribbon.Length, 4);
    }

    [Fact]
    public void Width_and_colour_run_from_start_to_end_by_distance()
    {
        using var host = new GameHost();
        var line = Line(new Vector3(0, 0, 0), new Vector3(1, 0, 0), new Vector3(4, 0, 0));
        line.startWidth = 1f;
        line.endWidth = 0f;
        line.widthMultiplier = 2f;
        line.startColor = Color.white;
        line.endColor = Color.black;
        var ribbon = new LineRibbon();
        ribbon.Build(line, new Vector3(2, 10, 0));
        var widths = Enumerable.Range(0, 3).Select(i => Vector3.Distance(ribbon.Positions[2 * i], ribbon.Positions[2 * i + 1])).ToArray();
        // The middle point lies 1 along a length of 4, so its width is (1 − 0.25) × 2 = 1.5.
        // Blending by point index instead would give 1.
        Assert.Equal(new[] { 2f, 1.5f, 0f }, widths.Select(w => MathF.Round(w, 4)));
        // Entry 2 is the first vertex of the middle point, a quarter of the way from white to
        // black.
        Assert.Equal(0.75f, ribbon.Colors[2].r, 4);
    }

    [Fact]
    public void A_looped_line_closes_and_a_local_line_moves_with_its_object()
    {
        using var host = new GameHost();
        var line = Line(new Vector3(0, 0, 0), new Vector3(1, 0, 0), new Vector3(1, 0, 1));
        line.loop = true;
        line.useWorldSpace = false;
        line.transform.position = new Vector3(10, 0, 0);
        var ribbon = new LineRibbon();
        // Closing the loop repeats the first point at the end, so three points become four pairs,
        // which is 8 vertices and 3 quads.
        Assert.Equal(8, ribbon.Build(line, new Vector3(10, 10, 0)));
        Assert.Equal(3, ribbon.QuadCount);
        // The closing pair, 6 and 7, sits on the first point again, moved from local (0, 0, 0) to
        // (10, 0, 0) by the object's position.
        Assert.Equal(new Vector3(10, 0, 0), (ribbon.Positions[6] + ribbon.Positions[7]) * 0.5f, new Vec3Comparer());
        // Two sides of length 1 plus the closing diagonal of √2.
        Assert.Equal(2f + MathF.Sqrt(2f), ribbon.Length, 4);
        Assert.True(line.bounds.Contains(new Vector3(11, 0, 1)));
    }

    [Fact]
    public void Fewer_than_two_points_make_no_ribbon()
    {
        using var host = new GameHost();
        var ribbon = new LineRibbon();
        Assert.Equal(0, ribbon.Build(Line(new Vector3(1, 2, 3)), Vector3.Zero));
        Assert.Equal(0, ribbon.QuadCount);
    }
}
