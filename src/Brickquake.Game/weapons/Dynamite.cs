namespace Brickquake.Game.Weapons;

using System.Collections;
using System.Numerics;
using Brickquake.Engine.Physics;
using Brickquake.Engine.Scene;
using Brickquake.Engine.Timing;
using Brickquake.Game.Destruction;

/// <summary>
/// One placed charge: it waits for the detonation, burns its fuse, destroys what its damage sphere
/// encloses and then pushes what survived with its blast sphere. Both spheres stay on the charge and
/// go with it, so no blast sphere ever outlives its charge.
/// </summary>
public class Dynamite : Behaviour
{
    /// <summary>Seconds the damage sphere collects before the charge destroys what it found.</summary>
    public const float CollectSeconds = 0.05f;

    /// <summary>Seconds the blast sphere pushes before the charge is gone.</summary>
    public const float PushSeconds = 0.05f;

    /// <summary>Seconds of fuse after the detonation.</summary>
    public float DelayBeforeExplosion = 0.3f;

    /// <summary>The explosion's look, a child that leaves the charge when it goes off.</summary>
    public DestroyEffect? DestroyAnimation;

    /// <summary>Not used.</summary>
    public int ExplosionScale = 3;

    public ExplosionForceChecker? explosionForceChecker;
    public SphereCollider? explosionForceCheckerCollider;
    public DamageArea? DamageSphere;
    public SphereCollider? DamageSphereCollider;

    /// <summary>The detonation reached this charge; it finishes its blast whatever happens next.</summary>
    public bool Launched { get; private set; }

    private bool onExplosion;
    private bool onSwitch;

    protected override void Awake()
    {
        if (DamageSphereCollider != null) DamageSphereCollider.enabled = false;
        if (explosionForceCheckerCollider != null) explosionForceCheckerCollider.enabled = false;
    }

    protected override void OnDestroy()
    {
        if (onExplosion) DynamiteManager.ExplodeDynamite -= OnLaunch;
        if (onSwitch) DynamiteManager.StateSwitched -= OnSwitchState;
        onExplosion = onSwitch = false;
    }

    public void SubscribeOnExplosion()
    {
        if (onExplosion) return;
        DynamiteManager.ExplodeDynamite += OnLaunch;
        onExplosion = true;
    }

    public void SubscribeOnSwitchState()
    {
        if (onSwitch) return;
        DynamiteManager.StateSwitched += OnSwitchState;
        onSwitch = true;
    }

    /// <summary>The detonation: the fuse starts; the charge's spheres get a body to be reported with.</summary>
    public void OnLaunch()
    {
        if (Launched || IsDestroyed) return;
        Launched = true;
        if (GetComponent<Rigidbody>() == null)
        {
            var body = gameObject.AddComponent<Rigidbody>();
            body.isKinematic = true;
            body.useGravity = false;
        }
        StartCoroutine(Explode());
    }

    /// <summary>The weapon was put away or the map is won: an unlaunched charge goes without a bang.</summary>
    public void OnSwitchState()
    {
        if (Launched) return;
        Destroy(gameObject);
    }

    private IEnumerator Explode()
    {
        yield return new WaitForSeconds(DelayBeforeExplosion);
        if (DamageSphereCollider != null) DamageSphereCollider.enabled = true;
        yield return new WaitForSeconds(CollectSeconds);
        if (DestroyAnimation != null)
        {
            DestroyAnimation.ShowEffectAndDestroyAfterDelay();
            DestroyAnimation = null;
        }
        if (DamageSphere != null)
        {
            var at = transform.position;
            var targets = DamageSphere.targetsInExplosion;
            for (int i = 0; i < targets.Count; i++)
                if (targets[i] is { IsDestroyed: false } receiver) receiver.TakeDamage(at);
        }
        // After the damage, so only what survived is pushed.
        if (DamageSphereCollider != null) DamageSphereCollider.enabled = false;
        if (explosionForceCheckerCollider != null) explosionForceCheckerCollider.enabled = true;
        yield return new WaitForSeconds(PushSeconds);
        Destroy(gameObject);
    }
}
