/*
 * Builds the procedural meshes and checks their geometry by calculation rather than against stored
 * vertices. Solids are tested for validity, size, centring and outward faces, and flat shapes
 * against a given facing direction. The tables hold makers instead of meshes, so a mesh is built
 * only inside the test that uses it. The final test covers a mesh made from loose triangles and
 * what changes when its vertices are replaced.
 */
namespace Brickquake.Engine.Tests.Rendering;

using System.Numerics;
using Brickquake.Engine.Rendering;
using Brickquake.Engine.Tests;

/// <summary>The procedural meshes: well formed, the size asked for, every triangle facing out.</summary>
public class MeshShapeTests
{
    /// <summary>
    /// The capsule's second argument is its whole height, caps included: radius 0.5 and height 2
    /// give bounds of 1 × 2 × 1. A height of 0.5 is less than the diameter, so the result stays a
    /// sphere 1 across.
    /// </summary>
    public static TheoryData<string, Func<Mesh>, Vector3> Solids => new()
    {
        // name, maker, expected size of the bounds
        { "cube", () => Mesh.Cube(2f), new Vector3(2f) },
        { "sphere", () => Mesh.Sphere(1.5f, 20, 12), new Vector3(3f) },
        { "cylinder", () => Mesh.Cylinder(0.5f, 3f, 16), new Vector3(1f, 3f, 1f) },
        { "capsule", () => Mesh.Capsule(0.5f, 2f, 16, 6), new Vector3(1f, 2f, 1f) },
        { "short capsule is a sphere", () => Mesh.Capsule(0.5f, 0.5f, 16, 6), new Vector3(1f) },
    };

    [Theory]
    [MemberData(nameof(Solids))]
    public void Solids_are_well_formed_sized_and_face_outwards(string name, Func<Mesh> make, Vector3 size)
    {
        var mesh = make();
        Assert.True(mesh.IsValid(out var problem), $"{name}: {problem}");
        Assert.NotNull(mesh.uv);
        Assert.Equal(size, mesh.bounds.size, new Vec3Comparer(1e-3f));
        Assert.Equal(Vector3.Zero, mesh.bounds.center, new Vec3Comparer(1e-3f));
        var v = mesh.vertices;
        var t = mesh.triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            var a = v[t[i]]; var b = v[t[i + 1]]; var c = v[t[i + 2]];
            // The cross product's direction follows the order of the three indices, so swapping
            // two of them would flip the face and fail the check below.
            var face = Vector3.Cross(b - a, c - a);
            var centroid = (a + b + c) / 3f;
            // Convex and centred: the face of every triangle points away from the centre.
            Assert.True(Vector3.Dot(face, centroid) > 0f, $"{name}: triangle {i / 3} at {centroid} faces inwards");
        }
        // Normals point outwards too.
        for (int i = 0; i < v.Length; i++)
            Assert.True(Vector3.Dot(mesh.normals![i], v[i]) > 0f, $"{name}: vertex {i} has an inward normal");
    }

    [Fact]
    public void A_sphere_s_vertices_lie_on_its_radius()
    {
        var mesh = Mesh.Sphere(2f);
        Assert.All(mesh.vertices, p => Assert.Equal(2f, p.Length(), 3));
    }

    public static TheoryData<string, Func<Mesh>, Vector3> Flats => new()
    {
        { "quad", () => Mesh.Quad(2f), -Vector3.UnitZ },
        { "plane", () => Mesh.Plane(10f, 4), Vector3.UnitY },
    };

    /// <summary>
    /// A flat shape has no centre to point away from, so each triangle's cross product is compared
    /// with the stated direction instead.
    /// </summary>
    [Theory]
    [MemberData(nameof(Flats))]
    public void Flat_shapes_face_their_normal(string name, Func<Mesh> make, Vector3 facing)
    {
        var mesh = make();
        var v = mesh.vertices;
        var t = mesh.triangles;
        for (int i = 0; i < t.Length; i += 3)
            Assert.True(Vector3.Dot(Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]), facing) > 0f, $"{name}: triangle {i / 3}");
    }

    [Fact]
    public void A_custom_mesh_gets_flat_normals_and_its_bounds_follow_edits()
    {
        var mesh = Mesh.FromTriangles(new[] { new Vector3(0, 0, 0), new Vector3(0, 1, 0), new Vector3(1, 0, 0) });
        // The edges are (0, 1, 0) and (1, 0, 0), whose cross product is (0, 0, −1), so this
        // winding faces −Z.
        Assert.Equal(-Vector3.UnitZ, mesh.normals![0], new Vec3Comparer());
        int version = mesh.Version;
        mesh.vertices = new[] { new Vector3(0, 0, 0), new Vector3(0, 4, 0), new Vector3(1, 0, 0) };
        // Assigning new vertices has to change Version, and the bounds must be those of the new
        // array: the height grows from 1 to 4.
        Assert.NotEqual(version, mesh.Version);
        Assert.Equal(4f, mesh.bounds.size.Y);
    }
}
