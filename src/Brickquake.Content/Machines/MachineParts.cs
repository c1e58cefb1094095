/*
 * Makes the small scene objects that machines are built from, each under a given parent and placed
 * in that parent's space. Box, Drum and Tube choose a shared mesh, scale and rotation and leave
 * the rest to Piece; Lamp, Sound and Mark build their objects themselves. The meshes are made on
 * first use and shared, so a piece gets its size only from its transform.
 */
namespace Brickquake.Content.Machines;

using System.Numerics;
using Brickquake.Engine.Audio;
using Brickquake.Engine.Mathematics;
using Brickquake.Engine.Rendering;
using Brickquake.Engine.Scene;

/// <summary>The pieces the machines are put together from: painted shapes, lamps and marks.</summary>
internal static class MachineParts
{
    // One mesh of each shape for every machine: they are scaled, never changed.
    private static readonly Lazy<Mesh> cube = new(() => Mesh.Cube(1f));
    /// <summary>
    /// Radius 0.5 and length 1 make the scale equal to the real size: radius 0.4 and width 0.3 give
    /// a scale of 0.8, 0.3, 0.8. The length runs along Y, hence the quarter turns in Drum and Tube.
    /// </summary>
    private static readonly Lazy<Mesh> drum = new(() => Mesh.Cylinder(0.5f, 1f, 20));
    private static readonly Lazy<Mesh> tube = new(() => Mesh.Cylinder(0.5f, 1f, 12));

    /// <summary>
    /// The glow is the colour times emission, so the default 0 gives none.
    /// </summary>
    public static Material Paint(string name, Color colour, float emission = 0f) => new(name)
    {
        color = colour,
        emission = colour * emission,
    };

    /// <summary>
    /// Scale passes down to children, so anything hung under a stretched piece is stretched with
    /// it.
    /// </summary>
    public static Transform Piece(string name, Transform parent, Mesh mesh, Material paint, Vector3 at, Vector3 scale, Quaternion? turn = null)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = at;
        go.transform.localScale = scale;
        go.transform.localRotation = turn ?? Quaternion.Identity;
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = paint;
        return go.transform;
    }

    public static Transform Box(string name, Transform parent, Material paint, Vector3 at, Vector3 size) =>
        Piece(name, parent, cube.Value, paint, at, size);

    /// <summary>A cylinder lying along the local X axis (an axle's direction).</summary>
    public static Transform Drum(string name, Transform parent, Material paint, Vector3 at, float radius, float width) =>
        Piece(name, parent, drum.Value, paint, at, new Vector3(radius * 2f, width, radius * 2f), Rotation.Euler(0f, 0f, 90f));

    /// <summary>A cylinder lying along the local Z axis (forward).</summary>
    public static Transform Tube(string name, Transform parent, Material paint, Vector3 at, float radius, float length) =>
        Piece(name, parent, tube.Value, paint, at, new Vector3(radius * 2f, length, radius * 2f), Rotation.Euler(90f, 0f, 0f));

    /// <summary>
    /// Starts dark twice over, disabled and at zero intensity; both must be changed before it gives
    /// light.
    /// </summary>
    public static Light Lamp(string name, Transform parent, Vector3 at, Color colour, float range)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = at;
        var light = go.AddComponent<Light>();
        light.type = LightType.Point;
        light.color = colour;
        light.range = range;
        light.intensity = 0f;
        light.enabled = false;
        return light;
    }

    /// <summary>
    /// Sits at the parent's origin, as no position is set.
    /// </summary>
    public static AudioSource Sound(Transform parent, string name, AudioClip? clip, bool loop, float volume, bool playOnAwake)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        var source = go.AddComponent<AudioSource>();
        source.clip = clip;
        source.loop = loop;
        source.volume = volume;
        source.playOnAwake = playOnAwake;
        return source;
    }

    /// <summary>
    /// An empty point with no mesh, used for its place alone; it turns with its parent.
    /// </summary>
    public static Transform Mark(string name, Transform parent, Vector3 at)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = at;
        return go.transform;
    }
}
