namespace Brickquake.Game.Npc;

using System.Collections;
using System.Numerics;
using Brickquake.Engine.Audio;
using Brickquake.Engine.Mathematics;
using Brickquake.Engine.Physics;
using Brickquake.Engine.Rendering;
using Brickquake.Engine.Scene;
using Brickquake.Engine.Timing;
using Brickquake.Engine.Tweening;
using Brickquake.Game.Destruction;

/// <summary>
/// A creeper's explosion: the fuse hisses while the body swells and whitens, then the body vanishes
/// in a blast that pushes the blocks round it away and destroys everything in its reach.
/// </summary>
public class CreeperNPC : Behaviour
{
    /// <summary>The body swells to this against its size at the fuse's start.</summary>
    public const float SwellScale = 1.3f;

    /// <summary>Targets take their damage this far above where they stand.</summary>
    public static readonly Vector3 DamageLift = new(0f, 2f, 0f);

    public DestroyEffect? ExplosionAnimation;
    public DamageArea? DestroyArea;
    public ExplosionForceChecker? explosionForceChecker;
    public MeshRenderer? CreeperMesh;
    public GameObject? creeperModel;
    public Material? CreeperWhiteMaterial;
    public AudioSource? SoundSource;
    public AudioClip? fuse;
    public AudioClip? explosion;
    public float DelayBeforeExplosion = 0.6f;
    public bool IsExploding;

    public event Action? OnCreeperEndsExplosion;

    private Material? white;
    private Vector3 modelScale = Vector3.One;
    private bool scaleTaken;
    // The blast's parts are used again by the next life of a pooled creeper, not destroyed.
    private readonly HashSet<DestroyCollision> targets = new();
    private readonly HashSet<DestroySystem> struck = new();

    public void StartExplosion()
    {
        if (IsExploding) return;
        IsExploding = true;
        StartCoroutine(Explosion());
    }

    public virtual IEnumerator Explosion()
    {
        if (SoundSource != null && fuse != null) SoundSource.PlayOneShot(fuse);
        if (DestroyArea != null) DestroyArea.targetsInExplosion.Clear();
        ExplosionCreeperAnimation();
        yield return new WaitForSeconds(DelayBeforeExplosion);

        if (creeperModel != null) creeperModel.SetActive(false);
        var at = creeperModel != null ? creeperModel.transform.position : transform.position;
        if (ExplosionAnimation != null)
        {
            var blast = Instantiate(ExplosionAnimation, at, ExplosionAnimation.transform.rotation);
            blast.gameObject.SetActive(true);
            blast.ShowEffectAndDestroyAfterDelay();
            var sound = blast.GetComponent<AudioSource>();
            if (sound != null && explosion != null) sound.PlayOneShot(explosion);
        }
        Push();
        foreach (var target in Targets())
            if (target != null && target.isActiveAndEnabled) target.TakeDamage(target.transform.position + DamageLift);
        yield return new WaitForSeconds(0.05f);

        if (white != null) ChangeAlphaOnMaterial(white, 0f);
        IsExploding = false;
        OnCreeperEndsExplosion?.Invoke();
    }

    /// <summary>The body swells over the fuse and a white overlay comes up over it in growing steps.</summary>
    public virtual void ExplosionCreeperAnimation()
    {
        if (creeperModel != null)
        {
            if (!scaleTaken)
            {
                modelScale = creeperModel.transform.localScale;
                scaleTaken = true;
            }
            creeperModel.transform.DOScale(creeperModel.transform.localScale * SwellScale, DelayBeforeExplosion);
        }
        if (CreeperWhiteMaterial == null) return;
        white ??= new Material(CreeperWhiteMaterial);
        ChangeAlphaOnMaterial(white, 0f);
        if (CreeperMesh != null)
        {
            var own = CreeperMesh.sharedMaterial;
            CreeperMesh.sharedMaterials = own != null && !ReferenceEquals(own, white) ? [own, white] : [white];
        }
        StartCoroutine(Whiten(white));
    }

    public virtual void ChangeAlphaOnMaterial(Material mat, float alphaVal)
    {
        ArgumentNullException.ThrowIfNull(mat);
        var c = mat.color;
        mat.color = new Color(c.r, c.g, c.b, alphaVal);
    }

    /// <summary>Whole again for the creeper's next life from the pool: body shown at its size, overlay clear.</summary>
    public void ResetForReuse()
    {
        StopAllCoroutines();
        IsExploding = false;
        if (creeperModel != null)
        {
            creeperModel.transform.DOKill();
            if (scaleTaken) creeperModel.transform.localScale = modelScale;
            creeperModel.SetActive(true);
        }
        if (white != null) ChangeAlphaOnMaterial(white, 0f);
    }

    // 0.05, 0.11, 0.18, 0.26 ...: each step 0.01 more than the last, until 0.8 is passed.
    private IEnumerator Whiten(Material mat)
    {
        float alpha = 0f, step = 0.05f;
        while (alpha < 0.8f)
        {
            yield return new WaitForSeconds(0.1f);
            alpha += step;
            step += 0.01f;
            ChangeAlphaOnMaterial(mat, alpha);
        }
    }

    // The blast's reach is asked of the physics when it goes off: the creeper walked, and a moving
    // trigger against standing blocks reports nothing.
    private HashSet<DestroyCollision> Targets()
    {
        targets.Clear();
        struck.Clear();
        if (DestroyArea == null) return targets;
        foreach (var listed in DestroyArea.targetsInExplosion)
            if (listed != null && Unseen(listed)) targets.Add(listed);
        var sphere = DestroyArea.GetComponent<SphereCollider>();
        if (sphere == null) return targets;
        foreach (var hit in Physics.OverlapSphere(sphere.transform.position, sphere.radius))
        {
            var receiver = hit.GetComponent<DestroyCollision>();
            if (receiver != null && !hit.transform.IsChildOf(transform.root) && Unseen(receiver)) targets.Add(receiver);
        }
        return targets;
    }

    // One blow per object: a unit is met through its body's box and could be listed twice.
    private bool Unseen(DestroyCollision receiver) => receiver.destroySystem == null || struck.Add(receiver.destroySystem);

    private void Push()
    {
        if (explosionForceChecker == null || explosionForceChecker.SphereExplosionRange == null) return;
        var sphere = explosionForceChecker.SphereExplosionRange;
        foreach (var hit in Physics.OverlapSphere(sphere.transform.position, sphere.radius))
        {
            var receiver = hit.GetComponent<DestroyCollision>();
            if (receiver != null && !hit.transform.IsChildOf(transform.root)) receiver.TakeExplosion(explosionForceChecker.CalculateForce(hit.gameObject));
        }
    }
}
