namespace Brickquake.Game.Weapons;

using System.Numerics;
using Brickquake.Engine.Physics;
using Brickquake.Engine.Scene;
using Brickquake.Game.Building;
using Brickquake.Game.Destruction;

/// <summary>
/// What the molotov and the grenade share: a body that flies where it is thrown, the bang and the
/// look made where it goes off, the blast sphere that pushes what is around, and the way back to
/// the pool. The bomb stops dead where it goes off, so its ranges and blast sphere stay on it (a
/// sphere left behind on its own would push whatever walks into it for ever) and go with it.
/// </summary>
public abstract class ThrownBomb : Behaviour, IReusedFromPool
{
    /// <summary>Seconds the ranges collect what they enclose before the bomb acts on it.</summary>
    public const float CollectSeconds = 0.1f;

    /// <summary>Seconds of fuse (the molotov's becomes 0 at its first contact).</summary>
    public float DelayBeforeExplosion;

    /// <summary>The look made where the bomb goes off (a template); removes itself after its delay.</summary>
    public DestroyEffect? DestroyAnimation;

    /// <summary>The bang made where the bomb goes off (a template).</summary>
    public AudioExplosion? Source;

    /// <summary>The blast sphere, a child whose collider is off until the bomb goes off.</summary>
    public ExplosionForceChecker? explosionForceChecker;

    public Rigidbody? body;

    /// <summary>The solid body the bomb flies and lands with; off while it waits in the pool.</summary>
    public CapsuleCollider? solidCollider;

    /// <summary>Set from the moment the bomb starts to go off until it is thrown again.</summary>
    public bool Exploding { get; private set; }

    /// <summary>Sets the bomb flying from where it stands: its solid collider on, gravity on, <paramref name="velocity"/>.</summary>
    public void Throw(Vector3 velocity)
    {
        Exploding = false;
        SetRanges(false);
        if (solidCollider != null) solidCollider.enabled = true;
        if (body != null)
        {
            body.isKinematic = false;
            body.useGravity = true;
            body.velocity = velocity;
            body.angularVelocity = Vector3.Zero;
        }
        OnLaunch();
    }

    /// <summary>The throw has happened; a timed bomb starts its fuse here.</summary>
    public virtual void OnLaunch()
    {
    }

    public virtual void OnReusedFromPool()
    {
        Exploding = false;
        SetRanges(false);
        ClearRanges();
    }

    /// <summary>Claims the one blast of this throw; false when it has begun already.</summary>
    protected bool BeginExplosion()
    {
        if (Exploding) return false;
        Exploding = true;
        return true;
    }

    /// <summary>Stops the bomb where it is, bangs, shows its look and opens its ranges and blast sphere.</summary>
    protected void GoOff(float effectScale)
    {
        Freeze();
        var at = transform.position;
        if (Source != null) Instantiate(Source, at, Quaternion.Identity).PlayExplosionSound();
        if (DestroyAnimation != null)
        {
            var look = Instantiate(DestroyAnimation, at, DestroyAnimation.transform.rotation);
            look.transform.localScale *= effectScale;
            look.ShowEffectAndDestroyAfterDelay();
        }
        SetRanges(true);
    }

    /// <summary>Its work done: ranges shut, and back to the pool for the next throw.</summary>
    protected void Finish()
    {
        SetRanges(false);
        ClearRanges();
        var pool = Singleton<PoolManager>.Instance;
        if (pool != null) pool.ReleaseObj(gameObject);
        else Destroy(gameObject);
    }

    /// <summary>Damage on every listed receiver that is still there, in order.</summary>
    protected void DamageAll(List<DestroyCollision> targets)
    {
        var at = transform.position;
        for (int i = 0; i < targets.Count; i++)
            if (targets[i] is { IsDestroyed: false } receiver) receiver.TakeDamage(at);
    }

    /// <summary>The bomb's own ranges (trigger volumes) switched on or off with the blast sphere.</summary>
    protected virtual void SetRanges(bool on)
    {
        if (explosionForceChecker != null && explosionForceChecker.SphereExplosionRange != null)
            explosionForceChecker.SphereExplosionRange.enabled = on;
    }

    protected abstract void ClearRanges();

    protected static void Open(DamageArea? range, bool on)
    {
        if (range == null) return;
        var collider = range.GetComponent<Collider>();
        if (collider != null) collider.enabled = on;
    }

    protected static void Empty(DamageArea? range) => range?.targetsInExplosion.Clear();

    private void Freeze()
    {
        if (solidCollider != null) solidCollider.enabled = false;
        if (body == null) return;
        body.velocity = Vector3.Zero;
        body.angularVelocity = Vector3.Zero;
        body.useGravity = false;
        body.isKinematic = true;
    }
}
