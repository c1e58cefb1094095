/*
 * Builds a tree of game objects under Root, from empty pivots for the joints and scaled cubes for
 * the visible parts. Callers create a pivot first and pass it as the parent of its boxes or
 * further pivots, so turning it swings all that hangs below.
 */
namespace Brickquake.Content.Creatures;

using System.Numerics;
using Brickquake.Engine.Mathematics;
using Brickquake.Engine.Rendering;
using Brickquake.Engine.Scene;

/// <summary>A blocky model put together from coloured boxes hung on pivots, as the creatures are.</summary>
internal sealed class BoxModel
{
    private static readonly Mesh Cube = Mesh.Cube(1f);
    private readonly Dictionary<Color, Material> paints = new();
    private readonly string name;

    public BoxModel(string name, Transform parent)
    {
        this.name = name;
        Root = new GameObject("Body");
        Root.transform.SetParent(parent, false);
    }

    public GameObject Root { get; }

    public List<MeshRenderer> Renderers { get; } = new();

    public Transform Pivot(string part, Transform under, Vector3 at, Vector3 turn = default)
    {
        var go = new GameObject(part);
        go.transform.SetParent(under, false);
        go.transform.localPosition = at;
        go.transform.localRotation = Rotation.Euler(turn);
        return go.transform;
    }

    /// <summary>
    /// The size becomes the scale of a shared unit cube, so anything parented to a box would be
    /// stretched with it; parent to a pivot instead.
    /// </summary>
    public MeshRenderer Box(string part, Transform under, Vector3 centre, Vector3 size, Color colour)
    {
        var go = new GameObject(part);
        go.transform.SetParent(under, false);
        go.transform.localPosition = centre;
        go.transform.localScale = size;
        go.AddComponent<MeshFilter>().sharedMesh = Cube;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.sharedMaterial = Paint(colour);
        Renderers.Add(renderer);
        return renderer;
    }

    // One material per colour of a model, shared by its boxes.
    private Material Paint(Color colour)
    {
        // Recolouring a returned material changes every box that shares it, while the lookup still
        // goes by the first colour.
        if (!paints.TryGetValue(colour, out var m)) paints[colour] = m = new Material(name + " " + paints.Count) { color = colour };
        return m;
    }
}
