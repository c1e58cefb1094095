namespace Brickquake.Game.Weapons;

using System.Numerics;
using Brickquake.Engine.Physics;
using Brickquake.Engine.Scene;
using Brickquake.Engine.Timing;
using Brickquake.Game.Building;
using Brickquake.Game.Destruction;

/// <summary>
/// A pooled shot: flies straight along its forward direction, destroys the first destructible it
/// touches and goes back to the pool on any solid hit or after <see cref="LifeTime"/> seconds.
/// Triggers without a hit receiver are flown through.
/// </summary>
public class ShootingProjectile : Behaviour
{
    /// <summary>Seconds a shot that hits nothing flies before it goes back to the pool.</summary>
    public const float LifeTime = 3f;

    public Rigidbody? bulletRigidbody;

    /// <summary>Units per second.</summary>
    public float speed = 300f;

    // Carried for the templates; the shot itself does not use them.
    public int bulletDamage = 1;
    public bool TankProjectile;
    public GameObject? DestroyAnimation;

    private bool flying;

    // Seconds in the air since this flight began; a timer rather than a routine, as the guns fire
    // many shots a second and each would cost a new one.
    private float flownFor;
    private int meetable = Physics.AllLayers;

    // Most triggers a shot can fly through in one step before the rest of its path waits a step.
    private const int MaxTriggersPerStep = 8;
    private Collider[] ownColliders = [];

    protected override void Awake()
    {
        bulletRigidbody ??= GetComponent<Rigidbody>();
        ownColliders = GetComponentsInChildren<Collider>(true);
    }

    protected override void OnEnable()
    {
        flying = true;
        if (bulletRigidbody != null) bulletRigidbody.velocity = transform.forward * speed;
        flownFor = 0f;
        meetable = MeetableLayers();
    }

    protected override void OnDisable() => flying = false;

    // At this speed a shot covers several units per physics step and would pass through a block
    // between two steps: look along the path it is about to fly and meet what lies on it first.
    protected override void FixedUpdate()
    {
        if (!flying || bulletRigidbody == null) return;
        flownFor += Time.fixedDeltaTime;
        if (flownFor >= LifeTime)
        {
            ReturnToPool();
            return;
        }
        var velocity = bulletRigidbody.velocity;
        float reach = velocity.Length() * Time.fixedDeltaTime;
        if (reach <= 0f) return;
        var direction = Vector3.Normalize(velocity);
        var from = transform.position;
        // Nearest first, one cast at a time (no array per step): a trigger without a receiver is
        // flown through and the path looked at again from just past it.
        for (int i = 0; i < MaxTriggersPerStep && flying && reach > 0f; i++)
        {
            if (!Physics.Raycast(from, direction, out var hit, reach, meetable, QueryTriggerInteraction.Collide)) return;
            if (IsOwnOrIgnored(hit.collider) || hit.collider.isTrigger)
            {
                if (!IsOwnOrIgnored(hit.collider)) HitTrigger(hit.collider, hit.point);
                float past = hit.distance + PastHit;
                from += direction * past;
                reach -= past;
                continue;
            }
            HitSolid(hit.collider, hit.point);
        }
    }

    // How far past a trigger (or an ignored collider) the next look starts, so it is not met again.
    private const float PastHit = 0.01f;

    protected override void OnTriggerEnter(Collider other) => HitTrigger(other, null);

    protected override void OnCollisionEnter(Collision collision) => HitSolid(collision.collider, null);

    /// <summary>Hands the shot back to the pool (or just switches it off without one).</summary>
    public void ReturnToPool()
    {
        flying = false;
        var pool = PoolManager.Instance;
        if (pool != null) pool.ReleaseObj(gameObject);
        else gameObject.SetActive(false);
    }

    // A hit found ahead on the path stops the shot where it meets the object, not a step short of it.
    private void HitTrigger(Collider other, Vector3? at)
    {
        if (!flying) return;
        var receiver = other.GetComponent<DestroyCollision>();
        if (receiver == null) return;
        if (at is { } point) transform.position = point;
        receiver.TakeDamage(transform.position);
        ReturnToPool();
    }

    private void HitSolid(Collider other, Vector3? at)
    {
        if (!flying) return;
        if (at is { } point) transform.position = point;
        other.GetComponent<DestroyCollision>()?.TakeDamage(transform.position);
        ReturnToPool();
    }

    private bool IsOwnOrIgnored(Collider other)
    {
        foreach (var own in ownColliders)
        {
            if (ReferenceEquals(own, other)) return true;
            if (Physics.GetIgnoreCollision(own, other)) return true;
        }
        return Physics.GetIgnoreLayerCollision(gameObject.layer, other.gameObject.layer);
    }

    // The layers this shot can meet at all, so a look ahead never stops at debris or the player.
    private int MeetableLayers()
    {
        int mask = 0;
        for (int layer = 0; layer < 32; layer++)
            if (!Physics.GetIgnoreLayerCollision(gameObject.layer, layer)) mask |= 1 << layer;
        return mask;
    }
}
