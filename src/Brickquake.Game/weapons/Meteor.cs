namespace Brickquake.Game.Weapons;

using System.Collections;
using System.Numerics;
using Brickquake.Engine.Audio;
using Brickquake.Engine.Mathematics;
using Brickquake.Engine.Physics;
using Brickquake.Engine.Scene;
using Brickquake.Engine.Timing;
using Brickquake.Engine.Tweening;
using Brickquake.Game.Destruction;
using Brickquake.Game.UI;

/// <summary>
/// One meteor: it falls onto its destination in <see cref="FlightTime"/>, faster and faster, smashing
/// what it passes through; where it lands it collects the crater and goes off
/// <see cref="DelayBeforeExplosion"/> later.
/// </summary>
public class Meteor : Behaviour
{
    public const float FlightTime = 2f;

    /// <summary>How long the push lasts after the blast.</summary>
    public const float PushTime = 0.1f;

    /// <summary>How long the emptied meteor lingers before it goes.</summary>
    public const float LingerTime = 1f;

    public DestroyEffect? MeteorAnimation;
    public DamageArea? DestroyArea;
    public List<DestroyCollision> targetsInExplosion = new();
    public float DelayBeforeExplosion = 0.6f;
    public ExplosionForceChecker? explosionForceChecker;
    public Rigidbody? MeteorRb;
    public AudioSource? FlyingSoundSource;
    public Vector3 CurrentDestination;

    /// <summary>The rock and its trail, hidden once it has gone off.</summary>
    public GameObject? MeteorModel;

    // Template values the strike carries and never reads.
    public Transform? ParentObject;
    public float ExplosionScale = 3f;

    /// <summary>In the air: what it touches now is smashed at once.</summary>
    public bool Flying { get; private set; }

    private bool subscribed;
    private Tween? flight;

    public void Fire(Vector3 Destination)
    {
        CurrentDestination = Destination;
        Flying = true;
        FaceDestination();
        FlyingSoundSource?.Play();
        if (MeteorRb == null)
        {
            StartExplosion();
            return;
        }
        flight = MeteorRb.DOMove(Destination, FlightTime).SetEase(Ease.InExpo).OnComplete(StartExplosion);
    }

    public void SubscribeOnSwitchState()
    {
        if (subscribed) return;
        MeteorManager.StateSwitched += DestroyingOnSwitch;
        subscribed = true;
    }

    public void DestroyingOnSwitch() => Destroy(gameObject);

    /// <summary>Landed: exactly on the destination, the crater is collected and goes off after the delay.</summary>
    public void StartExplosion()
    {
        if (!Flying) return;
        Flying = false;
        flight = null;
        if (MeteorRb != null) MeteorRb.position = CurrentDestination;
        else transform.position = CurrentDestination;
        StartCoroutine(Explode());
    }

    protected override void Update()
    {
        if (Flying) FaceDestination();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!Flying) return;
        var receiver = other.GetComponent<DestroyCollision>();
        if (receiver != null) receiver.TakeDamage(transform.position);
    }

    private IEnumerator Explode()
    {
        StrikeColliders.Set(DestroyArea, true);
        if (explosionForceChecker != null) explosionForceChecker.transform.SetParent(null, true);
        yield return new WaitForSeconds(DelayBeforeExplosion);

        if (MeteorAnimation != null)
        {
            MeteorAnimation.gameObject.SetActive(true);
            MeteorAnimation.ShowEffectAndDestroyAfterDelay();
        }
        if (explosionForceChecker != null) StrikeColliders.Set(explosionForceChecker.SphereExplosionRange, true);
        if (DestroyArea != null) targetsInExplosion = DestroyArea.targetsInExplosion;
        StrikeDamage.HitAll(targetsInExplosion);
        SoundManager.instance?.PlayMeteorCrushedSound();
        yield return new WaitForSeconds(PushTime);

        FlyingSoundSource?.Pause();
        if (explosionForceChecker != null) Destroy(explosionForceChecker.gameObject);
        MeteorModel?.SetActive(false);
        yield return new WaitForSeconds(LingerTime);
        Destroy(gameObject);
    }

    private void FaceDestination()
    {
        var toward = CurrentDestination - transform.position;
        if (toward.LengthSquared() > 1e-6f) transform.rotation = Rotation.LookRotation(Vector3.Normalize(toward), Math.Abs(toward.Y) > 0.999f * toward.Length() ? Vector3.UnitZ : Vector3.UnitY);
    }

    protected override void OnDestroy()
    {
        flight?.Kill();
        if (subscribed) MeteorManager.StateSwitched -= DestroyingOnSwitch;
        subscribed = false;
        // Detached at the impact, the checker is no child of ours: a meteor removed early takes it along.
        if (explosionForceChecker != null) Destroy(explosionForceChecker.gameObject);
    }
}
