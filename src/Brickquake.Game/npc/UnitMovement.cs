namespace Brickquake.Game.Npc;

using System.Collections;
using System.Numerics;
using Brickquake.Engine.Logging;
using Brickquake.Engine.Mathematics;
using Brickquake.Engine.Motor;
using Brickquake.Engine.Physics;
using Brickquake.Engine.Rendering;
using Brickquake.Engine.Scene;
using Brickquake.Engine.Timing;
using Brickquake.Engine.Tweening;
using Brickquake.Game.Building;
using Brickquake.Game.Destruction;
using Brickquake.Game.Modes;
using Brickquake.Game.Player;
using Brickquake.Game.UI;

/// <summary>
/// A combat unit's brain and motion: a block while the player builds; once destroying starts it
/// walks ahead, turns at random, climbs single blocks, picks fights with units of another kind,
/// punches (a creeper explodes instead), is knocked back and flashes when punched. It is a block
/// from the pools: switched off it hears no phase, and handed out again it is whole.
/// </summary>
public partial class UnitMovement : Behaviour, IReusedFromPool
{
    public enum UnitType
    {
        Zombie = 0,
        Spider = 1,
        Creeper = 2,
        Animal = 3,
    }

    /// <summary>Seconds between two random turns.</summary>
    public const float TurnInterval = 5f;

    /// <summary>Nearer than this an enemy can be punched; nearer than <see cref="NearDistance"/> it is "near".</summary>
    public const float PunchReach = 2.65f;
    public const float NearDistance = 0.5f;

    /// <summary>The downward pull while walking, scaled by <see cref="Speed"/> like the walk.</summary>
    public const float Pull = 10f;

    /// <summary>A knock-back: this many units away from the puncher and <see cref="KnockLift"/> up, over <see cref="KnockTime"/> seconds.</summary>
    public const float KnockDistance = 3f;
    public const float KnockLift = 0.9f;
    public const float KnockTime = 0.3f;

    /// <summary>A knock-back towards an obstacle stops this share of the way to it.</summary>
    public const float KnockStopShare = 0.8f;

    public const float ClimbTime = 1f;
    public const float TurnTime = 1f;

    public CharacterController? charController;
    public float Speed = 2f;
    public Vector3 CurrentVectorMove;
    public Transform? MoveToObj;
    public Transform? UpPosTransform;
    public GameObject? ChildrenUnit;
    public ForwardBlockCollider? ForwardCollider;
    public BoxCollider[] BlockCollidersParentAndSides = [];
    public Vector3 ChildrenStartLocalPosition;
    public bool DestroyPhaseStarted;
    public bool IsZombie;
    public CharacterAnimator? ZombieAnimator;
    public GameObject? CurrentEnemy;
    public float EnemyFoundTime;
    public float TimeToKillEnemy = 6f;
    public bool AwaitForGroundAfterPunch;
    public float PunchInterval = 1f;
    public float timeFromPunching = float.NegativeInfinity;
    public UnitType Type;
    public bool BattleUnit;
    public bool IsUpstairNow;
    public bool EnemyNear;
    public LayerMask OnPunchedRayCollider;
    public Material? HittedMatPrefab;
    public MeshRenderer[] UnitMesh = [];
    public UnitVision? Vision;
    public List<Material> HittedMatInstanceList = new();
    public Sequence? WalkSequence;
    public DestroySystem? destroySystem;
    public CreeperNPC? creeperNPC;

    /// <summary>How high the body bobs while walking: a whole unit would be a hop for a block-sized creature.</summary>
    public float BobHeight = 0.35f;

    private CycleManager? listeningTo;
    private Coroutine? turning;
    private bool restTaken;
    private Vector3 bodyRest;
    private bool creeperHandlerAdded;
    // Which way the unit faced as a block: it faces so again when the build comes back.
    private Quaternion placedTurn = Quaternion.Identity;

    /// <summary>Alive and acting: the destroying phase has woken it and nothing has killed it yet.</summary>
    public bool IsAlive => DestroyPhaseStarted && (destroySystem == null || !destroySystem.ObjectIsDestroying);

    protected override void Awake()
    {
        BattleUnit = Type != UnitType.Animal;
        if (ChildrenUnit != null)
        {
            bodyRest = ChildrenUnit.transform.localPosition;
            restTaken = true;
        }
    }

    // A unit hears the phase only while it is switched on: one waiting in the pool never wakes.
    protected override void OnEnable()
    {
        Listen();
        UnitRoster.Add(this);
    }

    protected override void Start() => Listen();

    protected override void OnDisable()
    {
        if (listeningTo != null) listeningTo.DestroyingPhaseStarted -= OnActivatedDestroyingPhase;
        listeningTo = null;
        UnitRoster.Remove(this);
        StopActing();
    }

    private void Listen()
    {
        var cycle = CycleManager.instance;
        if (listeningTo != null || cycle == null) return;
        cycle.DestroyingPhaseStarted += OnActivatedDestroyingPhase;
        listeningTo = cycle;
    }

    /// <summary>Comes alive: block colliders off, the bob (or the zombie's walk), the turning cycle, the front check and, for fighters, vision.</summary>
    public void OnActivatedDestroyingPhase()
    {
        if (DestroyPhaseStarted || !isActiveAndEnabled) return;
        placedTurn = transform.rotation;
        foreach (var box in BlockCollidersParentAndSides)
            if (box != null) box.enabled = false;
        // A face the builder last aimed at would walk away with the unit, lit.
        foreach (var side in GetComponentsInChildren<BuildCellSide>()) side.ShowCellMesh(false);
        if (charController != null) charController.enabled = true;
        StartWalkLook();
        turning = StartCoroutine(RandomRotatingCycle());
        if (ForwardCollider != null) ForwardCollider.enabled = true;
        DestroyPhaseStarted = true;
        RotateUnit();
        if (BattleUnit && Vision != null) Vision.enabled = true;
    }

    protected override void FixedUpdate()
    {
        if (!DestroyPhaseStarted) return;
        Walk();
        if (BattleUnit) Fight();
    }

    private void Walk()
    {
        if (MoveToObj == null) return;
        var toward = MoveToObj.position - transform.position;
        float length = toward.Length();
        CurrentVectorMove = length < 0.00001f ? Vector3.Zero : toward / length;
        if (charController != null && charController.enabled)
            charController.Move((CurrentVectorMove + new Vector3(0f, -Pull, 0f)) * Time.deltaTime * Speed);
    }

    private void Fight()
    {
        float now = Time.time;
        if (now - EnemyFoundTime > TimeToKillEnemy)
        {
            CurrentEnemy = null;
            EnemyFoundTime = now;
        }
        // A dead enemy (back in the pool, or dying) is no enemy: a unit does not chase a ghost.
        if (CurrentEnemy != null && !IsLiveEnemy(CurrentEnemy)) CurrentEnemy = null;
        if (CurrentEnemy == null)
        {
            EnemyNear = false;
            return;
        }
        if (!EnemyNear) RotateToEnemy();
        float distance = Vector3.Distance(transform.position, CurrentEnemy.transform.position);
        if (distance >= PunchReach)
        {
            EnemyNear = false;
            return;
        }
        EnemyNear = distance < NearDistance;
        var enemyHp = CurrentEnemy.GetComponent<UnitHpSystem>();
        if (enemyHp == null || now - timeFromPunching < PunchInterval) return;
        timeFromPunching = now;
        if (Type == UnitType.Creeper)
        {
            CreeperExplosion();
            return;
        }
        if (enemyHp.TryGetPunch(gameObject)) ResetTimeToFoundEnemy();
    }

    private static bool IsLiveEnemy(GameObject enemy)
    {
        if (!enemy.activeInHierarchy) return false;
        var unit = enemy.GetComponent<UnitMovement>();
        return unit == null || unit.IsAlive;
    }

    /// <summary>Takes <paramref name="enemy"/> on (vision saw it, or it punched this unit).</summary>
    internal void TakeEnemy(GameObject enemy)
    {
        CurrentEnemy = enemy;
        EnemyFoundTime = Time.time;
        RotateToEnemy();
    }

    public void SetBattleUnitBool() => BattleUnit = Type != UnitType.Animal;

    /// <summary>Re-confirms the enemy: its clock starts again and the unit faces it.</summary>
    public void ResetTimeToFoundEnemy()
    {
        EnemyFoundTime = Time.time;
        RotateToEnemy();
    }

    /// <summary>Faces the enemy across the ground (its x and z at this unit's height).</summary>
    public void RotateToEnemy()
    {
        if (CurrentEnemy == null) return;
        var to = CurrentEnemy.transform.position - transform.position;
        to.Y = 0f;
        if (to.LengthSquared() < 1e-10f) return;
        transform.rotation = Rotation.LookRotation(to);
    }

    /// <summary>A random turn of up to 90° either way over a second, unless there is an enemy to face.</summary>
    public void RotateUnit()
    {
        if (CurrentEnemy != null || !DestroyPhaseStarted) return;
        if (charController != null) charController.enabled = false;
        int a = Rng.Range(-90, 91);
        transform.DORotateQuaternion(transform.rotation * Rotation.AngleAxis(a, Vector3.UnitY), TurnTime)
            .OnComplete(EnableController);
    }

    /// <summary>Climbs onto the block in front in a second.</summary>
    public void UpOnBlock()
    {
        if (IsUpstairNow || UpPosTransform == null) return;
        IsUpstairNow = true;
        if (charController != null) charController.enabled = false;
        transform.DOMove(UpPosTransform.position, ClimbTime).OnComplete(() =>
        {
            EnableController();
            IsUpstairNow = false;
        });
    }

    private void EnableController()
    {
        if (charController != null && DestroyPhaseStarted) charController.enabled = true;
    }

    private IEnumerator RandomRotatingCycle()
    {
        while (true)
        {
            yield return new WaitForSeconds(TurnInterval);
            if (charController != null && charController.enabled && CurrentEnemy == null) RotateUnit();
        }
    }

    private void StartWalkLook()
    {
        if (ChildrenUnit == null) return;
        var body = ChildrenUnit.transform;
        ChildrenStartLocalPosition = body.localPosition;
        WalkSequence?.Kill();
        if (IsZombie)
        {
            ZombieAnimator?.SetBool("Walking", true);
            return;
        }
        float d = Rng.Range(0.7f, 1.2f);
        WalkSequence = Tweens.Sequence()
            .Append(body.DOLocalMove(ChildrenStartLocalPosition + new Vector3(0f, 1f, 0f) * BobHeight, 0.15f * d).SetEase(Ease.InExpo))
            .Append(body.DOLocalMove(ChildrenStartLocalPosition, d).SetEase(Ease.InOutExpo))
            .SetLoops(-1, LoopType.Restart);
    }

    /// <summary>The creeper stops, swells and explodes; when the blast is over the creeper dies.</summary>
    public void CreeperExplosion()
    {
        WalkSequence?.Kill();
        WalkSequence = null;
        if (charController != null) charController.enabled = false;
        DestroyPhaseStarted = false;
        if (creeperNPC == null) return;
        if (!creeperHandlerAdded)
        {
            creeperNPC.OnCreeperEndsExplosion += CreeperBlastOver;
            creeperHandlerAdded = true;
        }
        creeperNPC.StartExplosion();
    }

    private void CreeperBlastOver()
    {
        if (destroySystem != null) destroySystem.DamageTaked(Vector3.Zero);
    }

    /// <summary>The unit's hit points ran out: its flash fades.</summary>
    public void OnUnitDie()
    {
        foreach (var m in HittedMatInstanceList) ChangeAlphaOnMaterial(m, 0f);
    }

    public void ChangeAlphaOnMaterial(Material mat, float alphaVal)
    {
        ArgumentNullException.ThrowIfNull(mat);
        var c = mat.color;
        mat.color = new Color(c.r, c.g, c.b, alphaVal);
        Log.Info("Alpha changed to " + alphaVal.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    // Everything a living unit has running stops: tweens, routines, the flash, the fight.
    private void StopActing()
    {
        transform.DOKill();
        if (ChildrenUnit != null) ChildrenUnit.transform.DOKill();
        WalkSequence?.Kill();
        WalkSequence = null;
        if (turning != null) StopCoroutine(turning);
        turning = null;
        if (ForwardCollider != null) ForwardCollider.StopDetecting();
    }

    /// <summary>Handed out again by a pool: a block once more, whole, with no enemy and no memory of its last life.</summary>
    public void OnReusedFromPool()
    {
        StopActing();
        DestroyPhaseStarted = false;
        CurrentEnemy = null;
        EnemyNear = false;
        AwaitForGroundAfterPunch = false;
        IsUpstairNow = false;
        timeFromPunching = float.NegativeInfinity;
        EnemyFoundTime = Time.time;
        CurrentVectorMove = Vector3.Zero;
        foreach (var box in BlockCollidersParentAndSides)
            if (box != null) box.enabled = true;
        if (charController != null) charController.enabled = false;
        if (ForwardCollider != null) ForwardCollider.enabled = false;
        if (Vision != null) Vision.enabled = false;
        transform.rotation = placedTurn;
        if (ChildrenUnit != null && restTaken)
        {
            ChildrenUnit.transform.localPosition = bodyRest;
            ChildrenUnit.transform.localScale = Vector3.One;
            ChildrenUnit.SetActive(true);
        }
        ZombieAnimator?.SetBool("Walking", false);
        foreach (var m in HittedMatInstanceList)
        {
            var c = m.color;
            m.color = new Color(c.r, c.g, c.b, 0f);
        }
        var hp = GetComponent<UnitHpSystem>();
        if (hp != null) hp.HitPoints = UnitHpSystem.FullHitPoints;
        creeperNPC?.ResetForReuse();
    }
}
