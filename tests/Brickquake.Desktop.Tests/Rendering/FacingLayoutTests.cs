namespace Brickquake.Desktop.Tests.Rendering;

using System.Numerics;
using Brickquake.Desktop.Rendering;
using Brickquake.Engine.Rendering;

/// <summary>
/// Which faces of a box-like copy are sent for the eye: the ways a face can be seen from, and the
/// meshes that cannot be cut that way.
/// </summary>
public class FacingLayoutTests
{
    // +X 0, −X 1, +Y 2, −Y 3, +Z 4, −Z 5.
    public static TheoryData<string, Vector3, int[]> Eyes => new()
    {
        { "far along +X", new Vector3(50f, 0f, 0f), [0] },
        { "far below", new Vector3(0f, -50f, 0f), [3] },
        { "off a corner", new Vector3(3f, 4f, -5f), [0, 2, 5] },
        { "level with the top face", new Vector3(0f, 0.5f, 9f), [4] },
        { "inside", new Vector3(0.1f, 0.2f, -0.1f), [] },
    };

    [Theory]
    [MemberData(nameof(Eyes))]
    public void A_cube_shows_only_the_faces_turned_to_the_eye(string where, Vector3 eye, int[] ways)
    {
        var layout = FacingLayout.Of(Mesh.Cube(1f));
        Assert.NotNull(layout);
        var seen = Enumerable.Range(0, 6).Where(w => layout.Seen(w, eye)).ToArray();
        Assert.True(ways.SequenceEqual(seen), $"{where}: ways {string.Join(",", seen)} are seen, expected {string.Join(",", ways)}");
        for (int w = 0; w < 6; w++)
        {
            Assert.Equal(4, layout.Corners[w].Length);
            Assert.Equal(6, layout.Triangles[w].Length);
        }
    }

    [Fact]
    public void A_mesh_with_faces_at_two_depths_shows_both_ways_of_an_axis_from_between_them()
    {
        // Two +X faces (at x = 1 and x = 3) and a −X face at x = 2: from x = 1.5 the +X face at 1
        // and the −X face both look at the eye.
        var mesh = new Mesh("Steps");
        mesh.SetData(
            [new(1, 0, 0), new(1, 1, 0), new(1, 1, 1), new(3, 0, 0), new(3, 1, 0), new(3, 1, 1), new(2, 0, 0), new(2, 1, 0), new(2, 1, 1)],
            [0, 1, 2, 3, 4, 5, 6, 7, 8],
            normals: [Vector3.UnitX, Vector3.UnitX, Vector3.UnitX, Vector3.UnitX, Vector3.UnitX, Vector3.UnitX, -Vector3.UnitX, -Vector3.UnitX, -Vector3.UnitX]);
        var layout = FacingLayout.Of(mesh);
        Assert.NotNull(layout);
        var eye = new Vector3(1.5f, 0.5f, 0.5f);
        Assert.True(layout.Seen(0, eye));
        Assert.True(layout.Seen(1, eye));
    }

    public static TheoryData<string, Mesh> Uncut => new()
    {
        { "a sphere", Mesh.Sphere(1f) },
        { "a face with a slanted normal", Slanted() },
    };

    [Theory]
    [MemberData(nameof(Uncut))]
    public void A_mesh_with_faces_off_the_axes_is_drawn_whole(string what, Mesh mesh) =>
        Assert.True(FacingLayout.Of(mesh) == null, $"{what} was cut by facing");

    private static Mesh Slanted()
    {
        var n = Vector3.Normalize(new Vector3(1f, 1f, 0f));
        var mesh = new Mesh("Slanted");
        mesh.SetData([new(0, 0, 0), new(0, 1, 0), new(1, 0, 0)], [0, 1, 2], normals: [n, n, n]);
        return mesh;
    }
}
