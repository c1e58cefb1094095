namespace Brickquake.Game.Destruction;

using System.Numerics;
using Brickquake.Engine.Physics;
using Brickquake.Engine.Scene;

/// <summary>One burst piece let go: placed, made free and solid, switched on, and set to shrink away.</summary>
public static class FragmentRelease
{
    public static void LetGo(GameObject piece, Rigidbody? body, BoxCollider? box, Vector3 at, float shrinkSeconds)
    {
        // Placed and let go before it is switched on, so the physics takes it in once, where it
        // belongs and already free, instead of making a held body and then moving and freeing it.
        piece.transform.position = at;
        if (box != null) box.enabled = true;
        if (body != null) body.isKinematic = false;
        piece.SetActive(true);
        var shrink = piece.GetComponent<FragmentShrink>() ?? piece.AddComponent<FragmentShrink>();
        shrink.Begin(DestroySystem.FragmentShrinkDelay, shrinkSeconds, body, box);
    }
}
