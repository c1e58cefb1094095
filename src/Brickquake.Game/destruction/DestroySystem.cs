namespace Brickquake.Game.Destruction;

using System.Numerics;
using Brickquake.Engine.Logging;
using Brickquake.Engine.Mathematics;
using Brickquake.Engine.Navigation;
using Brickquake.Engine.Physics;
using Brickquake.Engine.Rendering;
using Brickquake.Engine.Scene;
using Brickquake.Engine.Tweening;
using Brickquake.Game.Building;
using Brickquake.Game.Core;
using Brickquake.Game.Modes;
using Brickquake.Game.Player;
using Brickquake.Game.UI;
using Brickquake.Game.Weapons;

/// <summary>
/// The destruction of one wreckable object (a block or a combat unit): damage bursts it, force
/// flings it loose, fire burns it down. Every death is counted once.
/// </summary>
/// <remarks>
/// A standing block carries no fragments: a burst borrows a set from the object pool (one kind of
/// set serves every block: it is dressed in the block's piece mesh and material when it is taken,
/// see <see cref="FragmentsTemplate"/>) and gives it back when the pieces have shrunk away, so a
/// map of thousands of blocks does not keep eight dormant pieces on each. A template may still
/// author its fragments itself; those stay with the object.
/// </remarks>
public class DestroySystem : Behaviour, IReusedFromPool
{
    /// <summary>Seconds after a burst when the fragment container goes back (under the object, or to the shared pool).</summary>
    public const float FragmentLifetime = 2.5f;

    /// <summary>Seconds a burning object takes to burn down.</summary>
    public const float BurnTime = 1.7f;

    /// <summary>A fragment lands this far (the same on every axis, either sign) from the body's centre.</summary>
    public const float FragmentScatter = 1.3f;

    /// <summary>Seconds a fragment waits before it starts to shrink away.</summary>
    public const float FragmentShrinkDelay = 1f;

    /// <summary>Size of a unit's death copy against the body.</summary>
    public const float UnitDieScale = 0.8f;

    /// <summary>Drag and angular drag of the body a push gives a block that had none.</summary>
    public const float LooseDrag = 0.3f;

    /// <summary>The container that holds the fragments; a child of the object while it is intact.</summary>
    public Transform? parentSUKA;

    /// <summary>The whole destructible; handed back to the object pool when it dies.</summary>
    public GameObject? RootObject;

    /// <summary>The visible body: its material goes to the fragments, the fire hangs on it, a unit's death copy is cloned from it.</summary>
    public GameObject? MeshObject;

    public Material? UnitDieMaterial;

    /// <summary>The burning effect, made under <see cref="MeshObject"/> when the object catches fire.</summary>
    public GameObject? FireAnimation;

    public bool IsFireable;
    public bool IsUnit;

    /// <summary>Set when destruction or burning begins; cleared only when a pool hands the object out again.</summary>
    public bool ObjectIsDestroying;

    public GameObject[]? smallBlocks;
    public Rigidbody[]? smallBlocksRb;
    public BoxCollider[]? smallBlocksColliders;

    /// <summary>Seconds a fragment takes to shrink away.</summary>
    public float AnimationTime = 0.2f;

    /// <summary>
    /// A container of fragments (with a <see cref="BlockFragments"/> on it) a burst takes from the
    /// object pool when the object has no fragments of its own. The same for every block.
    /// </summary>
    public GameObject? FragmentsTemplate;

    /// <summary>The mesh a borrowed piece shows (the block's faces at a piece's size); unset keeps the set's own.</summary>
    public Mesh? FragmentMesh;

    public event Action? OnDied;

    // The container came from the shared pool and goes back there, not under the object.
    private bool fragmentsBorrowed;
    // A push gave the object a body of its own: taken off again when the object is reused.
    private Rigidbody? addedBody;
    private bool cameLoose;
    private Vector3 intactScale;
    private Quaternion intactRotation;
    private bool fragmentsDressed;
    // Where a template's own fragment container sits on the intact object.
    private Vector3 fragmentsPlace;
    private Quaternion fragmentsTurn = Quaternion.Identity;
    // Set at the burn's end: the object under it is being removed, so no pool may keep it.
    private Transform? removedWith;
    // The burn under way: the pivot the object shrinks on and the flames on its body.
    private Transform? burnPivot;
    private GameObject? burnFire;
    // A push that waits for the block's turn to come loose (see LooseBlockQueue); the ticket changes
    // when the object is reused, so a push from before does not reach the block standing again.
    private bool pushWaiting;
    private Vector3 waitingPush;
    private int looseTicket;

    protected override void Awake()
    {
        intactScale = transform.localScale;
        intactRotation = transform.localRotation;
        if (parentSUKA != null) (fragmentsPlace, fragmentsTurn) = (parentSUKA.localPosition, parentSUKA.localRotation);
    }

    // Fragments of the template's own look like the block they come from.
    protected override void Start()
    {
        if (!IsUnit) DressFragments();
    }

    // ---- entry points ------------------------------------------------------------------------

    /// <summary>Destroys the object now, if the phase and the weapon's limit allow it.</summary>
    public virtual void DamageTaked(Vector3 position)
    {
        if (CheckDestroyNotAvailable()) return;
        if (ObjectIsDestroying) return;
        ObjectIsDestroying = true;
        if (IsUnit) UnitDieAnimation(1f);
        else BlocksAnimation();
        ObjectDies();
    }

    /// <summary>Knocks a block loose with <paramref name="force"/> for one physics step; units ignore it.</summary>
    public virtual void ExplosionForce(Vector3 force)
    {
        if (IsUnit) return;
        if (CheckPhaseNotDestroying()) return;
        // Hit again while it waits: one block, one turn, the pushes added up.
        if (pushWaiting)
        {
            waitingPush += force;
            return;
        }
        // Loose ones asleep on the heap of an earlier blast take a turn too: waking a hundred at once costs as much.
        if (!LooseBlockQueue.TryTakeNow())
        {
            pushWaiting = true;
            waitingPush = force;
            LooseBlockQueue.Enqueue(this, looseTicket);
            return;
        }
        Push(force);
    }

    /// <summary>Whether this block still waits in the loose-block line under <paramref name="ticket"/>.</summary>
    public bool IsWaitingToComeLoose(int ticket) => pushWaiting && ticket == looseTicket && gameObject.activeInHierarchy;

    /// <summary>The block's turn in the loose-block line: it comes loose with the pushes it got while it waited.</summary>
    public void ComeLooseInTurn(int ticket)
    {
        if (!IsWaitingToComeLoose(ticket)) return;
        pushWaiting = false;
        var force = waitingPush;
        waitingPush = Vector3.Zero;
        if (CheckPhaseNotDestroying() || ObjectIsDestroying) return;
        Push(force);
    }

    private void Push(Vector3 force)
    {
        var body = GetComponent<Rigidbody>() ?? AddRigidbodyWhenForcing();
        ComeLoose();
        body.useGravity = true;
        body.isKinematic = false;
        body.AddForce(force, ForceMode.Force);
    }

    /// <summary>Sets a flammable block or a unit on fire: it burns down over <see cref="BurnTime"/> and dies.</summary>
    public virtual void FireObject()
    {
        if (CheckPhaseNotDestroying()) return;
        bool flaming = FlameThrowerSelected();
        if (!IsFireable && !IsUnit)
        {
            if (flaming && NotFlamingUI.instance != null) NotFlamingUI.instance.TryShowWarning();
            return;
        }
        if (ObjectIsDestroying) return;
        if (flaming && NotFlamingUI.instance != null) NotFlamingUI.instance.FiringObjects.Add(gameObject);
        if (SoundManager.instance != null) SoundManager.instance.PlayBlockBurningSound();
        ObjectIsDestroying = true;
        ComeLoose();

        GameObject? fire = null;
        if (FireAnimation != null)
            fire = Instantiate(FireAnimation, transform.position, transform.rotation, (MeshObject ?? gameObject).transform);

        var pivot = new GameObject(name + " Burning");
        pivot.transform.position = transform.position - Vector3.UnitY;
        transform.SetParent(pivot.transform, true);
        burnPivot = pivot.transform;
        burnFire = fire;
        float modifier = IsUnit ? 1f : 2f;
        pivot.transform.DOScale(pivot.transform.localScale / modifier, BurnTime)
            .OnComplete(() => BurnEnd(pivot, fire, modifier));
    }

    // ---- the two death visuals ---------------------------------------------------------------

    /// <summary>The block bursts: its fragments drop out around it and shrink away, the block itself goes.</summary>
    public void BlocksAnimation()
    {
        TakeFragments();
        if (parentSUKA != null) parentSUKA.SetParent(null, true);
        if (SoundManager.instance != null) SoundManager.instance.PlayBlockCrushedSound();
        var centre = (MeshObject ?? gameObject).transform.position;
        // A borrowed set can hold its pieces for a later frame when this one's budget is spent.
        var set = fragmentsBorrowed && parentSUKA != null ? parentSUKA.GetComponent<BlockFragments>() : null;
        int count = smallBlocks?.Length ?? 0;
        for (int i = 0; i < count; i++)
        {
            var piece = smallBlocks![i];
            if (piece == null) continue;
            float r = Rng.Range(-FragmentScatter, FragmentScatter);
            var at = centre + new Vector3(r, r, r);
            if (set != null && !FragmentBudget.TryTake())
            {
                set.LetGoLater(i, at, AnimationTime);
                continue;
            }
            var body = i < (smallBlocksRb?.Length ?? 0) ? smallBlocksRb![i] : null;
            var box = i < (smallBlocksColliders?.Length ?? 0) ? smallBlocksColliders![i] : null;
            FragmentRelease.LetGo(piece, body, box, at, AnimationTime);
        }
        Invoke(nameof(SetParent), FragmentLifetime);
    }

    /// <summary>
    /// Leaves a ghostly copy of the body, <see cref="UnitDieScale"/> × <paramref name="BodyScaleModifier"/>
    /// of its size, that rises and vanishes.
    /// </summary>
    public void UnitDieAnimation(float BodyScaleModifier)
    {
        if (MeshObject == null) return;
        var body = MeshObject.transform;
        var copy = Instantiate(MeshObject, body.position, body.rotation, body);
        copy.transform.localScale = new Vector3(UnitDieScale) * BodyScaleModifier;
        copy.transform.SetParent(null, true);
        var box = copy.GetComponent<BoxCollider>();
        if (box != null) box.enabled = false;
        var rb = copy.GetComponent<Rigidbody>();
        if (rb != null)
        {
            rb.useGravity = false;
            rb.isKinematic = true;
        }
        if (UnitDieMaterial != null)
            foreach (var renderer in copy.GetComponentsInChildren<MeshRenderer>(true))
            {
                var slots = new Material[Math.Max(1, renderer.sharedMaterials.Length)];
                Array.Fill(slots, UnitDieMaterial);
                renderer.sharedMaterials = slots;
            }
        copy.AddComponent<UnitDieAnimation>().DieAnimation();
    }

    // ---- death and counting ------------------------------------------------------------------

    /// <summary>The common end of every death: tell the listeners, count it, give the object back.</summary>
    public void ObjectDies()
    {
        OnDied?.Invoke();
        PlusCountOnObjectDestroyed();
        if (RootObject == null || removedWith != null && RootObject.transform.IsChildOf(removedWith)) return;
        var pool = Singleton<PoolManager>.Instance;
        if (pool != null) pool.ReleaseObj(RootObject, false);
    }

    /// <summary>One coin, one more in the lifetime count and one more on the map's counter.</summary>
    public virtual void PlusCountOnObjectDestroyed()
    {
        var data = Tavrell.Instance?.PlayerData;
        if (data != null)
        {
            data.Coins += 1;
            data.DestroyCount += 1;
        }
        if (DestroyCounter.instance != null) DestroyCounter.instance.ObjectDestroyed();
        Log.Info("destory");
    }

    // ---- checks ------------------------------------------------------------------------------

    public virtual bool CheckPhaseNotDestroying() =>
        CycleManager.instance == null || CycleManager.instance.currentPhase != CycleManager.Phase.Destroying;

    /// <summary>The phase first, so outside the destroying phase the limiter is never touched.</summary>
    public virtual bool CheckDestroyNotAvailable() =>
        CheckPhaseNotDestroying() || !DestroyLimiter.AvailableToDestroyAndAddCount();

    // ---- small steps -------------------------------------------------------------------------

    public Rigidbody AddRigidbodyWhenForcing()
    {
        var body = gameObject.AddComponent<Rigidbody>();
        body.drag = LooseDrag;
        body.angularDrag = LooseDrag;
        addedBody = body;
        return body;
    }

    /// <summary>The fragment container goes back: to the shared pool when it came from there, else under the object.</summary>
    public void SetParent()
    {
        if (parentSUKA == null) return;
        if (fragmentsBorrowed)
        {
            var pool = Singleton<PoolManager>.Instance;
            if (pool != null) pool.ReleaseObj(parentSUKA.gameObject);
            else Destroy(parentSUKA.gameObject);
            parentSUKA = null;
            smallBlocks = null;
            smallBlocksRb = null;
            smallBlocksColliders = null;
            fragmentsBorrowed = false;
            return;
        }
        parentSUKA.SetParent(transform, true);
    }

    /// <summary>Made whole again when a pool hands the object out: flag, fragments, body, size and look.</summary>
    public void OnReusedFromPool()
    {
        CancelBurn();
        pushWaiting = false;
        waitingPush = Vector3.Zero;
        looseTicket++;
        ObjectIsDestroying = false;
        if (IsInvoking(nameof(SetParent)))
        {
            CancelInvoke(nameof(SetParent));
            SetParent();
        }
        if (parentSUKA != null)
        {
            parentSUKA.SetParent(transform, false);
            parentSUKA.SetLocalPositionAndRotation(fragmentsPlace, fragmentsTurn);
            var fragments = parentSUKA.GetComponent<BlockFragments>();
            if (fragments != null) fragments.OnReusedFromPool();
            else HoldStill(smallBlocks, smallBlocksRb, smallBlocksColliders);
        }
        transform.localScale = intactScale;
        if (cameLoose)
        {
            transform.localRotation = intactRotation;
            if (addedBody != null)
            {
                addedBody.isKinematic = true;
                Destroy(addedBody);
                addedBody = null;
            }
            var batched = GetComponent<BatchedBlock>();
            if (batched != null) batched.enabled = true;
            var obstacle = GetComponent<NavObstacle>();
            if (obstacle != null) obstacle.enabled = true;
            cameLoose = false;
        }
    }

    // A block restored while it burns stands again: its burn must not end later, remove it and count it.
    private void CancelBurn()
    {
        if (burnPivot == null) return;
        burnPivot.DOKill();
        if (transform.parent == burnPivot) transform.SetParent(burnPivot.parent, true);
        if (burnFire != null) Destroy(burnFire);
        Destroy(burnPivot.gameObject);
        if (NotFlamingUI.instance != null) NotFlamingUI.instance.FiringObjects.Remove(gameObject);
        burnPivot = null;
        burnFire = null;
    }

    // The standing look (a cell of the block batch) cannot fly or shrink: the object's own renderer takes over.
    private void ComeLoose()
    {
        if (cameLoose) return;
        cameLoose = true;
        var batched = GetComponent<BatchedBlock>();
        if (batched != null) batched.enabled = false;
        // A flying or burning block no longer stands in its cell: walkers may pass.
        var obstacle = GetComponent<NavObstacle>();
        if (obstacle != null) obstacle.enabled = false;
    }

    private void BurnEnd(GameObject pivot, GameObject? fire, float modifier)
    {
        burnPivot = null;
        burnFire = null;
        removedWith = pivot.transform;
        pivot.transform.SetParent(null, true);
        Destroy(pivot);
        if (IsUnit)
        {
            if (fire != null)
            {
                fire.transform.SetParent(null, true);
                Destroy(fire);
            }
            UnitDieAnimation(modifier);
        }
        if (FlameThrowerSelected() && NotFlamingUI.instance != null) NotFlamingUI.instance.FiringObjects.Remove(gameObject);
        ObjectDies();
    }

    private void TakeFragments()
    {
        if (smallBlocks is { Length: > 0 } || FragmentsTemplate == null) return;
        var pool = Singleton<PoolManager>.Instance;
        var body = (MeshObject ?? gameObject).transform;
        var container = pool != null ? pool.GetObj(FragmentsTemplate, body.position, body.rotation)
                                     : Instantiate(FragmentsTemplate, body.position, body.rotation);
        var fragments = container?.GetComponent<BlockFragments>();
        if (container == null || fragments == null) return;
        parentSUKA = container.transform;
        smallBlocks = fragments.Pieces;
        smallBlocksRb = fragments.Bodies;
        smallBlocksColliders = fragments.Colliders;
        fragmentsBorrowed = true;
        fragments.Dress(FragmentMesh, BodyMaterial());
    }

    // Authored fragments are dressed once; borrowed ones at every burst, by the set itself.
    private void DressFragments()
    {
        if (fragmentsDressed || smallBlocks is not { Length: > 0 }) return;
        var look = BodyMaterial();
        if (look == null) return;
        foreach (var piece in smallBlocks)
        {
            var renderer = piece != null ? piece.GetComponent<MeshRenderer>() : null;
            if (renderer != null) renderer.sharedMaterial = look;
        }
        fragmentsDressed = true;
    }

    private Material? BodyMaterial() => MeshObject != null ? MeshObject.GetComponent<MeshRenderer>()?.sharedMaterial : null;

    // Fragments a template brought without a set of their own: hidden, held and whole again.
    private static void HoldStill(GameObject[]? pieces, Rigidbody[]? bodies, BoxCollider[]? boxes)
    {
        for (int i = 0; i < (pieces?.Length ?? 0); i++)
        {
            var piece = pieces![i];
            if (piece == null) continue;
            piece.transform.DOKill();
            piece.transform.localScale = Vector3.One;
            piece.SetActive(false);
            if (i < (bodies?.Length ?? 0) && bodies![i] != null) bodies[i].isKinematic = true;
            if (i < (boxes?.Length ?? 0) && boxes![i] != null) boxes[i].enabled = false;
        }
    }

    // A shrinking piece has landed and is on its way out: held where it is and out of the physics,
    // so a thousand pieces shrinking at once do not make the physics rebuild a thousand shapes, and
    // one gone to nothing is switched off rather than simulated until its set goes back.
    private static bool FlameThrowerSelected() =>
        Player.instance != null && Player.instance.CurrentWeapon == Player.WeaponType.FlameThrower;
}
