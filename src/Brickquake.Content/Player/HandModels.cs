/*
 * Assembles three weapon models from coloured boxes under a given holder. Each builder asks Root
 * for an inactive, turned parent, adds its boxes through Box in that parent's own axes, and
 * returns the parent's object for the caller to activate. Lengthwise parts run along local z,
 * which Root's turn lays along the arm.
 */
namespace Brickquake.Content.Player;

using System.Numerics;
using Brickquake.Engine.Mathematics;
using Brickquake.Engine.Rendering;
using Brickquake.Engine.Scene;

/// <summary>The weapon models held in the right hand, built from boxes, hidden until taken.</summary>
public static class HandModels
{
    /// <summary>
    /// The barrel spans z -0.04 to 0.28, and the grip's top at y 0 reaches into it, as the barrel's
    /// underside is at -0.03.
    /// </summary>
    public static GameObject Pistol(Transform holder)
    {
        var root = Root("Pistol", holder);
        var metal = new Material("Pistol Metal") { color = Color.FromBytes(54, 56, 62) };
        var grip = new Material("Pistol Grip") { color = Color.FromBytes(92, 60, 36) };
        Box(root, new Vector3(0f, 0.02f, 0.12f), new Vector3(0.08f, 0.1f, 0.32f), metal);
        Box(root, new Vector3(0f, -0.08f, 0.02f), new Vector3(0.07f, 0.16f, 0.09f), grip);
        return root.gameObject;
    }

    /// <summary>
    /// Stacked upward along y: bottle to 0.11, neck to 0.2, rag to 0.25, flame to 0.31. The glass
    /// needs the transparent blend for its 0.85 alpha to show.
    /// </summary>
    public static GameObject Molotov(Transform holder)
    {
        var root = Root("Molotov", holder);
        var glass = new Material("Molotov Glass") { color = new Color(0.35f, 0.7f, 0.35f, 0.85f), blend = BlendMode.Transparent };
        var rag = new Material("Molotov Rag") { color = Color.FromBytes(230, 210, 170) };
        var flame = new Material("Molotov Flame") { color = Color.FromBytes(255, 150, 30), emission = Color.FromBytes(255, 120, 20), unlit = true };
        Box(root, new Vector3(0f, 0f, 0.04f), new Vector3(0.14f, 0.22f, 0.14f), glass);
        Box(root, new Vector3(0f, 0.15f, 0.04f), new Vector3(0.06f, 0.1f, 0.06f), glass);
        Box(root, new Vector3(0f, 0.22f, 0.04f), new Vector3(0.05f, 0.06f, 0.05f), rag);
        Box(root, new Vector3(0f, 0.28f, 0.04f), new Vector3(0.04f, 0.06f, 0.04f), flame);
        return root.gameObject;
    }

    /// <summary>
    /// The long tube ends at z 0.5 and the wider nozzle starts at 0.49, so the two overlap without
    /// a gap.
    /// </summary>
    public static GameObject FlameThrower(Transform holder)
    {
        var root = Root("FlameThrower", holder);
        var body = new Material("Flamer Body") { color = Color.FromBytes(170, 40, 30) };
        var metal = new Material("Flamer Metal") { color = Color.FromBytes(70, 72, 78) };
        Box(root, new Vector3(0f, 0f, 0.2f), new Vector3(0.12f, 0.12f, 0.6f), metal);
        Box(root, new Vector3(0f, -0.1f, 0.1f), new Vector3(0.16f, 0.14f, 0.26f), body);
        Box(root, new Vector3(0f, 0f, 0.52f), new Vector3(0.16f, 0.16f, 0.06f), metal);
        return root.gameObject;
    }

    /// <summary>
    /// With the arm hanging, the 90 degree turn about x sends the model's z down the arm; once the
    /// pose raises the arm by -90 degrees, the two turns cancel and z points ahead.
    /// </summary>
    private static Transform Root(string name, Transform holder)
    {
        var go = new GameObject(name);
        go.transform.SetParent(holder, false);
        // The hand points down the arm: turn the model so its barrel points where the fist faces.
        go.transform.localRotation = Rotation.Euler(90f, 0f, 0f);
        // Stays hidden until a caller activates the returned object, which shows all its boxes
        // together.
        go.SetActive(false);
        return go.transform;
    }

    /// <summary>One box of a model built from boxes.</summary>
    internal static void Box(Transform under, Vector3 centre, Vector3 size, Material material)
    {
        // The unit cube is scaled to the size, so the box reaches half of it either side of the
        // centre, in the parent's turned axes.
        var go = new GameObject("Part");
        go.transform.SetParent(under, false);
        go.transform.localPosition = centre;
        go.transform.localScale = size;
        go.AddComponent<MeshFilter>().sharedMesh = Mesh.Cube(1f);
        go.AddComponent<MeshRenderer>().sharedMaterial = material;
    }
}
