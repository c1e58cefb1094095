namespace Brickquake.Game.Destruction;

using System.Numerics;
using Brickquake.Engine.Physics;
using Brickquake.Engine.Rendering;
using Brickquake.Engine.Scene;
using Brickquake.Engine.Tweening;
using Brickquake.Game.Building;

/// <summary>
/// A container of the pieces a block bursts into, shared through the object pool by every block: a
/// standing block carries none, the burst borrows a set, dresses it in its own look and gives it
/// back. A set handed out again is put back as new (pieces hidden, held still, full size, in their
/// places).
/// </summary>
public class BlockFragments : Behaviour, IReusedFromPool
{
    public GameObject[] Pieces = Array.Empty<GameObject>();
    public Rigidbody[] Bodies = Array.Empty<Rigidbody>();
    public BoxCollider[] Colliders = Array.Empty<BoxCollider>();
    public MeshFilter[] Filters = Array.Empty<MeshFilter>();
    public MeshRenderer[] Renderers = Array.Empty<MeshRenderer>();

    private Vector3[]? places;
    private Vector3[]? sizes;

    // Pieces waiting for a frame with budget left (see FragmentBudget), and where they drop out.
    private bool[] waiting = Array.Empty<bool>();
    private Vector3[] waitingAt = Array.Empty<Vector3>();
    private int waitingCount;
    private float waitingShrinkSeconds;

    protected override void Awake() => RememberIntact();

    /// <summary>Piece <paramref name="index"/> drops out at <paramref name="at"/> at the first frame the budget allows.</summary>
    public void LetGoLater(int index, Vector3 at, float shrinkSeconds)
    {
        if ((uint)index >= (uint)Pieces.Length) return;
        if (waiting.Length != Pieces.Length)
        {
            waiting = new bool[Pieces.Length];
            waitingAt = new Vector3[Pieces.Length];
        }
        if (!waiting[index]) waitingCount++;
        waiting[index] = true;
        waitingAt[index] = at;
        waitingShrinkSeconds = shrinkSeconds;
    }

    /// <summary>Pieces still waiting for their frame.</summary>
    public int WaitingCount => waitingCount;

    protected override void Update()
    {
        for (int i = 0; i < waiting.Length && waitingCount > 0; i++)
        {
            if (!waiting[i]) continue;
            if (!FragmentBudget.TryTake()) return;
            waiting[i] = false;
            waitingCount--;
            var piece = Pieces[i];
            if (piece == null) continue;
            FragmentRelease.LetGo(piece, i < Bodies.Length ? Bodies[i] : null, i < Colliders.Length ? Colliders[i] : null, waitingAt[i], waitingShrinkSeconds);
        }
    }

    // A set given back (or handed out again) lets nothing go late.
    protected override void OnDisable() => ForgetWaiting();

    private void ForgetWaiting()
    {
        if (waitingCount == 0) return;
        Array.Clear(waiting);
        waitingCount = 0;
    }

    /// <summary>Gives every piece <paramref name="mesh"/> and <paramref name="material"/> (an unset one is left as it is).</summary>
    public void Dress(Mesh? mesh, Material? material)
    {
        if (mesh != null)
            foreach (var filter in Filters)
                if (filter != null) filter.sharedMesh = mesh;
        if (material != null)
            foreach (var renderer in Renderers)
                if (renderer != null) renderer.sharedMaterial = material;
    }

    public void OnReusedFromPool()
    {
        ForgetWaiting();
        RememberIntact();
        for (int i = 0; i < Pieces.Length; i++)
        {
            var piece = Pieces[i];
            if (piece == null) continue;
            piece.transform.DOKill();
            if (i < Bodies.Length && Bodies[i] != null)
            {
                Bodies[i].isKinematic = true;
                Bodies[i].velocity = Vector3.Zero;
                Bodies[i].angularVelocity = Vector3.Zero;
            }
            if (i < Colliders.Length && Colliders[i] != null) Colliders[i].enabled = false;
            piece.SetActive(false);
            piece.transform.SetLocalPositionAndRotation(places![i], Quaternion.Identity);
            piece.transform.localScale = sizes![i];
        }
    }

    private void RememberIntact()
    {
        if (places != null) return;
        places = new Vector3[Pieces.Length];
        sizes = new Vector3[Pieces.Length];
        for (int i = 0; i < Pieces.Length; i++)
        {
            if (Pieces[i] == null) continue;
            places[i] = Pieces[i].transform.localPosition;
            sizes[i] = Pieces[i].transform.localScale;
        }
    }
}
