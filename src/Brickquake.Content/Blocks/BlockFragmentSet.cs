namespace Brickquake.Content.Blocks;

using System.Numerics;
using Brickquake.Engine.Physics;
using Brickquake.Engine.Rendering;
using Brickquake.Engine.Scene;
using Brickquake.Game.Building;
using Brickquake.Game.Destruction;

/// <summary>
/// The pieces one block bursts into: 2 × 2 × 2 one-unit cubes, hidden, held still and without
/// collision until a burst lets them go. One template serves every kind: a bursting block borrows a
/// set through the object pool and dresses it in its own piece mesh and material.
/// </summary>
public static class BlockFragmentSet
{
    /// <summary>Edge of a piece: half a block.</summary>
    public const float PieceSize = 1f;

    public const int PieceCount = 8;

    public const string TemplateName = "Block Fragments";

    public static GameObject Make(Mesh pieceMesh, Transform holder)
    {
        var container = new GameObject(TemplateName);
        container.transform.SetParent(holder, false);
        var set = container.AddComponent<BlockFragments>();
        var pieces = new GameObject[PieceCount];
        var bodies = new Rigidbody[PieceCount];
        var colliders = new BoxCollider[PieceCount];
        var filters = new MeshFilter[PieceCount];
        var renderers = new MeshRenderer[PieceCount];
        for (int i = 0; i < PieceCount; i++)
        {
            var piece = new GameObject("Piece " + i) { layer = BlockLayers.Fragment };
            piece.transform.SetParent(container.transform, false);
            piece.transform.localPosition = Corner(i) * (PieceSize / 2f);
            filters[i] = piece.AddComponent<MeshFilter>();
            filters[i].sharedMesh = pieceMesh;
            renderers[i] = piece.AddComponent<MeshRenderer>();
            // The body before the collider: switched on in that order, the collider joins the body
            // at once instead of first standing as a static shape and then moving over.
            var body = piece.AddComponent<Rigidbody>();
            body.isKinematic = true;
            body.mass = 0.25f;
            var box = piece.AddComponent<BoxCollider>();
            box.size = new Vector3(PieceSize);
            box.enabled = false;
            piece.AddComponent<FragmentShrink>();
            piece.SetActive(false);
            pieces[i] = piece;
            bodies[i] = body;
            colliders[i] = box;
        }
        set.Pieces = pieces;
        set.Bodies = bodies;
        set.Colliders = colliders;
        set.Filters = filters;
        set.Renderers = renderers;
        return container;
    }

    // The eight corners of the block as (±1, ±1, ±1).
    private static Vector3 Corner(int i) => new((i & 1) == 0 ? -1f : 1f, (i & 2) == 0 ? -1f : 1f, (i & 4) == 0 ? -1f : 1f);
}
