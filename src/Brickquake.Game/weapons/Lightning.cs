namespace Brickquake.Game.Weapons;

using System.Collections;
using Brickquake.Engine.Audio;
using Brickquake.Engine.Physics;
using Brickquake.Engine.Scene;
using Brickquake.Engine.Timing;
using Brickquake.Game.Destruction;

/// <summary>
/// One bolt: it collects what stands in its column, strikes after <see cref="DelayBeforeExplosion"/>,
/// pushes what survives for a moment and fades.
/// </summary>
public class Lightning : Behaviour
{
    /// <summary>How long the push lasts after the strike.</summary>
    public const float PushTime = 0.1f;

    /// <summary>How long the bolt stays on screen after the push.</summary>
    public const float FadeTime = 2f;

    public GameObject? LightningAnimation;
    public DamageArea? DestroyArea;
    public List<DestroyCollision> targetsInExplosion = new();
    public float DelayBeforeExplosion = 0.6f;
    public ExplosionForceChecker? explosionForceChecker;

    // Template values the strike carries and never reads.
    public Transform? ParentObject;
    public float ExplosionScale = 3f;
    public AudioSource? Source;

    private bool subscribed;

    public void Fire() => StartCoroutine(Strike());

    public void SubscribeOnSwitchState()
    {
        if (subscribed) return;
        LightningManager.StateSwitched += DestroyOnSwitchState;
        subscribed = true;
    }

    public void DestroyOnSwitchState() => Destroy(gameObject);

    private IEnumerator Strike()
    {
        StrikeColliders.Set(DestroyArea, true);
        // The push must outlive the bolt's object by a step, so it stands on its own.
        if (explosionForceChecker != null) explosionForceChecker.transform.SetParent(null, true);
        yield return new WaitForSeconds(DelayBeforeExplosion);

        LightningAnimation?.SetActive(true);
        if (explosionForceChecker != null) StrikeColliders.Set(explosionForceChecker.SphereExplosionRange, true);
        if (DestroyArea != null) targetsInExplosion = DestroyArea.targetsInExplosion;
        StrikeDamage.HitAll(targetsInExplosion);
        yield return new WaitForSeconds(PushTime);

        if (explosionForceChecker != null) Destroy(explosionForceChecker.gameObject);
        yield return new WaitForSeconds(FadeTime);
        Destroy(gameObject);
    }

    protected override void OnDestroy()
    {
        if (subscribed) LightningManager.StateSwitched -= DestroyOnSwitchState;
        subscribed = false;
        // Detached, the checker is no child of ours: a bolt removed early takes it along.
        if (explosionForceChecker != null) Destroy(explosionForceChecker.gameObject);
    }
}
