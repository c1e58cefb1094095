using System.Collections;
using System.Numerics;
using Brickquake.Engine;

namespace Brickquake.Game;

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
        StartCoroutine(ReturnAfterLifeTime());
    }

    protected override void OnDisable() => flying = false;

    // At this speed a shot covers several units per physics step and would pass through a block
    // between two steps: look along the path it is about to fly and meet what lies on it first.
    protected override void FixedUpdate()
    {
        if (!flying || bulletRigidbody == null) return;
        var velocity = bulletRigidbody.velocity;
        float reach = velocity.Length() * Time.fixedDeltaTime;
        if (reach <= 0f) return;
        var hits = Physics.RaycastAll(transform.position, velocity, reach, Physics.AllLayers, QueryTriggerInteraction.Collide);
        foreach (var hit in hits)
        {
            if (!flying) return;
            if (IsOwnOrIgnored(hit.collider)) continue;
            if (hit.collider.isTrigger) HitTrigger(hit.collider, hit.point);
            else HitSolid(hit.collider, hit.point);
        }
    }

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

    private IEnumerator ReturnAfterLifeTime()
    {
        yield return new WaitForSeconds(LifeTime);
        ReturnToPool();
    }
}
