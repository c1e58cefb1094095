namespace Brickquake.Game.Weapons;

using System.Collections;
using System.Numerics;
using Brickquake.Engine.Audio;
using Brickquake.Engine.Hosting;
using Brickquake.Engine.Logging;
using Brickquake.Engine.Mathematics;
using Brickquake.Engine.Physics;
using Brickquake.Engine.Rendering;
using Brickquake.Engine.Scene;
using Brickquake.Engine.Timing;
using Brickquake.Engine.Tweening;
using Brickquake.Game.Destruction;

/// <summary>
/// A creeper's body: on <see cref="StartExplosion"/> it hisses, swells and flashes white, blows up
/// what its blast area holds <see cref="DelayBeforeExplosion"/> later and pushes what is around.
/// The player's creeper form and the creeper units share it; the steps are overridable.
/// </summary>
public class Creeper : Behaviour
{
    /// <summary>The body swells to this many times its size over the fuse.</summary>
    public const float SwellFactor = 1.3f;

    /// <summary>How long the push lasts after the blast.</summary>
    public const float PushTime = 0.03f;

    /// <summary>How long the emptied body lingers after the bang.</summary>
    public const float AfterBlastTime = 1f;

    /// <summary>The flash: every this many seconds the white rises by a step that grows each time, up to the top.</summary>
    public const float FlashInterval = 0.1f;
    public const float FlashFirstStep = 0.05f;
    public const float FlashStepGrowth = 0.01f;
    public const float FlashTop = 0.8f;

    private static readonly PerWorld<Creeper?> instanceSlot = new();
    public static Creeper? instance { get => instanceSlot.Value; set => instanceSlot.Value = value; }

    public DestroyEffect? ExplosionAnimation;
    public DamageArea? DestroyArea;
    public List<DestroyCollision> targetsInExplosion = new();
    public float DelayBeforeExplosion = 0.6f;
    public AudioSource? SoundSource;
    public AudioClip? fuse;
    public AudioClip? explosion;
    public ExplosionForceChecker? explosionForceChecker;
    public bool IsExploding;
    public Coroutine? ExplosionCor;
    public Vector3 DefaultScale = Vector3.One;
    public Material? CreeperWhiteMaterial;
    public GameObject? creeperModel;

    // Template values the creeper carries and never reads.
    public Transform? ParentObject;
    public float ExplosionScale = 3f;
    public AudioSource? Source;

    private Coroutine? flashCor;

    /// <summary>The player's body is the one <see cref="instance"/>; a creeper unit overrides this and keeps out of it.</summary>
    protected override void Awake()
    {
        instance = this;
        DefaultScale = transform.localScale;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    protected override void OnEnable()
    {
        if (CreeperWhiteMaterial != null) ChangeAlphaOnMaterial(CreeperWhiteMaterial, 0f);
        transform.localScale = DefaultScale;
        SetSpheres(false);
        creeperModel?.SetActive(true);
        IsExploding = false;
    }

    public void StartExplosion()
    {
        if (IsExploding) return;
        IsExploding = true;
        SetShotLock(true);
        ExplosionCor = StartCoroutine(ExplosionRoutine());
    }

    /// <summary>The weapon was left: no blast, nothing left switched on, the swell and the flash stopped.</summary>
    public void DisableCollidersOnSwitch()
    {
        SetSpheres(false);
        SetShotLock(false);
        if (ExplosionCor != null) StopCoroutine(ExplosionCor);
        ExplosionCor = null;
        if (flashCor != null) StopCoroutine(flashCor);
        flashCor = null;
        // Left running, the swell would go on growing the body while it is put away.
        transform.DOKill();
        IsExploding = false;
    }

    public virtual void ExplosionCreeperAnimation()
    {
        transform.DOScale(transform.localScale * SwellFactor, DelayBeforeExplosion);
        flashCor = StartCoroutine(Flash());
    }

    public virtual void ChangeAlphaOnMaterial(Material mat, float alphaVal)
    {
        ArgumentNullException.ThrowIfNull(mat);
        var c = mat.color;
        mat.color = new Color(c.r, c.g, c.b, alphaVal);
    }

    public virtual void Explosion()
    {
        if (ExplosionAnimation != null)
        {
            var shown = Instantiate(ExplosionAnimation, ExplosionAnimation.transform.position, ExplosionAnimation.transform.rotation);
            shown.gameObject.SetActive(true);
            shown.ShowEffectAndDestroyAfterDelay();
        }
        if (explosionForceChecker != null) StrikeColliders.Set(explosionForceChecker.SphereExplosionRange, true);
        if (DestroyArea != null) targetsInExplosion = DestroyArea.targetsInExplosion;
        StrikeDamage.HitAll(targetsInExplosion);
        StrikeColliders.Set(DestroyArea, false);
    }

    private IEnumerator ExplosionRoutine()
    {
        Play(fuse);
        targetsInExplosion = new List<DestroyCollision>();
        if (DestroyArea != null) DestroyArea.targetsInExplosion = targetsInExplosion;
        StrikeColliders.Set(DestroyArea, true);
        ExplosionCreeperAnimation();
        yield return new WaitForSeconds(DelayBeforeExplosion);

        Explosion();
        yield return new WaitForSeconds(PushTime);

        Play(explosion);
        if (explosionForceChecker != null) StrikeColliders.Set(explosionForceChecker.SphereExplosionRange, false);
        creeperModel?.SetActive(false);
        yield return new WaitForSeconds(AfterBlastTime);

        IsExploding = false;
        ExplosionCor = null;
        Exploded();
    }

    /// <summary>The blast is over. The player's creeper turns back into the player; a unit's goes its own way.</summary>
    protected virtual void Exploded() => CreeperManager.OnCreeperExploded();

    /// <summary>Holds the body still from the fuse to the end of the blast: the player's shot lock here.</summary>
    protected virtual void SetShotLock(bool on)
    {
        if (Player.Player.instance is { playerInput: { } input }) input.MyLockOnShoot = on;
    }

    private IEnumerator Flash()
    {
        float alpha = 0f, step = FlashFirstStep;
        while (true)
        {
            yield return new WaitForSeconds(FlashInterval);
            alpha += step;
            step += FlashStepGrowth;
            if (Log.Wants(LogLevel.Info)) Log.Info("CreepersAlpha:" + alpha);
            if (CreeperWhiteMaterial != null) ChangeAlphaOnMaterial(CreeperWhiteMaterial, alpha);
            if (alpha >= FlashTop) break;
        }
        flashCor = null;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (Log.Wants(LogLevel.Info)) Log.Info("Force collision with:" + other.name);
        var receiver = other.GetComponent<DestroyCollision>();
        if (receiver != null) receiver.TakeDamage(transform.position);
    }

    private void Play(AudioClip? clip)
    {
        if (SoundSource == null || clip == null) return;
        SoundSource.clip = clip;
        SoundSource.Play();
    }

    private void SetSpheres(bool on)
    {
        StrikeColliders.Set(DestroyArea, on);
        if (explosionForceChecker != null) StrikeColliders.Set(explosionForceChecker.SphereExplosionRange, on);
    }
}
