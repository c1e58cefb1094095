namespace Brickquake.Game.Npc;

using System.Collections;
using System.Numerics;
using Brickquake.Engine.Navigation;
using Brickquake.Engine.Physics;
using Brickquake.Engine.Scene;
using Brickquake.Engine.Timing;
using Brickquake.Engine.Tweening;
using Brickquake.Game.Destruction;
using Brickquake.Game.Modes;

/// <summary>
/// A citizen: stands where it was put while the player builds, wanders from marker to marker once
/// destroying starts (its body bobbing), and when its hit points run out stops, falls over and is
/// removed <see cref="DieAnimationTime"/> later. Back in building it stands at its place again.
/// </summary>
public class CitizenMovement : Behaviour
{
    /// <summary>Seconds between two new markers.</summary>
    public const float DestinationInterval = 3f;

    /// <summary>A marker nearer than this is passed: the citizen picks a new one.</summary>
    public const float MarkerReach = 5f;

    /// <summary>How high the body bobs, and how long it takes to rise and to fall.</summary>
    public const float BobHeight = 1f;
    public const float BobRise = 0.15f;
    public const float BobFall = 1f;
    public const int BobRepeats = 1000;

    /// <summary>How high <see cref="TryJump"/> lifts the citizen.</summary>
    public const float JumpHeight = 100f;

    public NavAgent? agent;
    public HpSystem? hpSystem;

    /// <summary>The visible body, bobbed while walking.</summary>
    public GameObject? ChildrenUnit;

    public Vector3 ChildrenStartLocalPosition;
    public Ease WalkTweenTypeUp = Ease.OutQuad;
    public Ease WalkTweenTypeDown = Ease.InQuad;
    public float DieAnimationTime = 2f;
    public NavMeshChecker? checker;
    public bool DestroyPhaseStarted;
    public bool IsDying;

    private Coroutine? destinationTimer;
    private Sequence? bob;
    private Vector3 placedAt;
    private Quaternion placedTurn;
    private bool subscribed;

    protected override void Start()
    {
        placedAt = transform.position;
        placedTurn = transform.rotation;
        var cycle = CycleManager.instance;
        if (cycle != null)
        {
            cycle.DestroyingPhaseStarted += OnActivatedDestroyingPhase;
            cycle.BuildingPhaseStarted += OnActivatedBuildingPhase;
            subscribed = true;
        }
        if (hpSystem != null) hpSystem.OnDied += CitizenDie;
        if (cycle != null && cycle.currentPhase == CycleManager.Phase.Destroying) OnActivatedDestroyingPhase();
    }

    protected override void OnDestroy()
    {
        if (checker != null) Destroy(checker.gameObject);
        var cycle = CycleManager.instance;
        if (subscribed && cycle != null)
        {
            cycle.DestroyingPhaseStarted -= OnActivatedDestroyingPhase;
            cycle.BuildingPhaseStarted -= OnActivatedBuildingPhase;
        }
        if (hpSystem != null) hpSystem.OnDied -= CitizenDie;
        bob?.Kill();
    }

    /// <summary>Starts wandering. A second start first ends the first one's timer, bob and marker.</summary>
    public void OnActivatedDestroyingPhase()
    {
        if (IsDying) return;
        StopWandering();
        // A map may have been built where the citizen stood: it starts on top of what stands there.
        if (agent != null && agent.isActiveAndEnabled) agent.Warp(transform.position);
        destinationTimer = StartCoroutine(DestinationTimer());
        StartBob();
        var manager = CitizenNavMeshManager.instance;
        if (manager != null && manager.Checker != null)
        {
            checker = Instantiate(manager.Checker, transform.position, Quaternion.Identity);
            checker.citizen = this;
            var sphere = checker.GetComponent<SphereCollider>();
            if (sphere != null) sphere.enabled = true;
        }
        FindNewDestination();
        DestroyPhaseStarted = true;
    }

    /// <summary>Back in building: the citizen stands at its place again.</summary>
    public void OnActivatedBuildingPhase()
    {
        if (IsDying) return;
        StopWandering();
        if (agent != null) agent.Warp(placedAt);
        else transform.position = placedAt;
        transform.rotation = placedTurn;
    }

    public void FindNewDestination()
    {
        var manager = CitizenNavMeshManager.instance;
        if (manager == null || checker == null) return;
        manager.MoveCheckerToNewPoint(checker.gameObject, transform);
    }

    public void MoveToPosition(Vector3 DestinationPosition)
    {
        if (agent != null && agent.isActiveAndEnabled) agent.SetDestination(DestinationPosition);
    }

    public void TryJump() => transform.position += new Vector3(0f, JumpHeight, 0f);

    /// <summary>The hit points ran out: the citizen stops, falls over and goes after <see cref="DieAnimationTime"/>.</summary>
    public void CitizenDie()
    {
        var capsule = GetComponent<CapsuleCollider>();
        if (capsule != null) capsule.enabled = false;
        bool first = !IsDying;
        IsDying = true;
        if (agent != null)
        {
            agent.speed = 0f;
            if (agent.isActiveAndEnabled) agent.SetDestination(transform.position);
        }
        if (!first) return;
        // The first death times the removal: a blow to the fallen body changes nothing.
        if (destinationTimer != null) StopCoroutine(destinationTimer);
        destinationTimer = null;
        bob?.Kill();
        bob = null;
        if (ChildrenUnit != null) ChildrenUnit.transform.DOLocalRotate(new Vector3(-90f, 0f, 0f), 0.4f).SetEase(Ease.OutBounce);
        StartCoroutine(Dying());
    }

    protected override void Update()
    {
        if (!DestroyPhaseStarted || IsDying || checker == null) return;
        var marker = checker.transform.position;
        MoveToPosition(marker);
        if (Vector3.Distance(transform.position, marker) < MarkerReach) FindNewDestination();
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (agent == null || !collision.gameObject.CompareTag("Ground")) return;
        agent.enabled = false;
        agent.enabled = true;
    }

    private IEnumerator DestinationTimer()
    {
        while (true)
        {
            yield return new WaitForSeconds(DestinationInterval);
            FindNewDestination();
        }
    }

    private IEnumerator Dying()
    {
        if (hpSystem != null) hpSystem.enabled = false;
        yield return new WaitForSeconds(DieAnimationTime);
        Destroy(hpSystem != null && hpSystem.RootObject != null ? hpSystem.RootObject : gameObject);
    }

    private void StartBob()
    {
        if (ChildrenUnit == null) return;
        var body = ChildrenUnit.transform;
        ChildrenStartLocalPosition = body.localPosition;
        bob = Tweens.Sequence()
            .Append(body.DOLocalMove(ChildrenStartLocalPosition + new Vector3(0f, BobHeight, 0f), BobRise).SetEase(WalkTweenTypeUp))
            .Append(body.DOLocalMove(ChildrenStartLocalPosition, BobFall).SetEase(WalkTweenTypeDown))
            .SetLoops(BobRepeats, LoopType.Restart);
    }

    // Ends a running wander whole: its timer, its bob (the body back at rest, so a new bob does not
    // start from mid-air and creep upwards) and its marker.
    private void StopWandering()
    {
        if (destinationTimer != null) StopCoroutine(destinationTimer);
        destinationTimer = null;
        if (bob != null)
        {
            bob.Kill();
            bob = null;
            if (ChildrenUnit != null) ChildrenUnit.transform.localPosition = ChildrenStartLocalPosition;
        }
        if (checker != null) Destroy(checker.gameObject);
        checker = null;
        if (agent != null) agent.ResetPath();
        DestroyPhaseStarted = false;
    }
}
