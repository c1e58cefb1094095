namespace Brickquake.Game.Npc;

using System.Numerics;
using Brickquake.Engine.Physics;
using Brickquake.Engine.Rendering;
using Brickquake.Engine.Scene;
using Brickquake.Game.Destruction;
using Brickquake.Game.Weapons;

/// <summary>
/// A creeper unit's explosion, on the body the player's creeper uses: the fuse hisses while the body
/// swells and whitens, then it vanishes in a blast that pushes the blocks round it away and destroys
/// everything in its reach. What differs from the player's: each unit whitens its own copy of the
/// overlay, the blast's reach is asked of the physics when it goes off (the creeper walked there, and
/// a trigger carried by a walker reports nothing against standing blocks), and the end is the unit's.
/// </summary>
public class CreeperNPC : Creeper
{
    /// <summary>Targets take their damage this far above where they stand.</summary>
    public static readonly Vector3 DamageLift = new(0f, 2f, 0f);

    /// <summary>The renderer the white overlay goes over.</summary>
    public MeshRenderer? CreeperMesh;

    /// <summary>Raised when the explosion has finished.</summary>
    public event Action? OnCreeperEndsExplosion;

    private Material? white;
    private readonly HashSet<DestroyCollision> targets = new();
    private readonly HashSet<DestroySystem> struck = new();

    // A unit is not the player's creeper: it keeps out of the one instance.
    protected override void Awake() => DefaultScale = transform.localScale;

    // A unit's creeper does not burst what it brushes against while it walks.
    protected override void OnTriggerEnter(Collider other) { }

    // A unit has no shot to hold.
    protected override void SetShotLock(bool on) { }

    protected override void Exploded() => OnCreeperEndsExplosion?.Invoke();

    /// <summary>The swell and the whitening, on this unit's own copy of the white overlay.</summary>
    public override void ExplosionCreeperAnimation()
    {
        if (CreeperWhiteMaterial != null && !ReferenceEquals(CreeperWhiteMaterial, white))
            CreeperWhiteMaterial = white = new Material(CreeperWhiteMaterial);
        if (white != null)
        {
            ChangeAlphaOnMaterial(white, 0f);
            if (CreeperMesh != null)
            {
                var own = CreeperMesh.sharedMaterial;
                CreeperMesh.sharedMaterials = own != null && !ReferenceEquals(own, white) ? [own, white] : [white];
            }
        }
        base.ExplosionCreeperAnimation();
    }

    /// <summary>The blast where the creeper stands: its look, the push, and the damage to all in reach.</summary>
    public override void Explosion()
    {
        var at = creeperModel != null ? creeperModel.transform.position : transform.position;
        if (ExplosionAnimation != null)
        {
            var shown = Instantiate(ExplosionAnimation, at, ExplosionAnimation.transform.rotation);
            shown.gameObject.SetActive(true);
            shown.ShowEffectAndDestroyAfterDelay();
        }
        Push();
        foreach (var target in Targets())
            if (target != null && target.isActiveAndEnabled) target.TakeDamage(target.transform.position + DamageLift);
    }

    /// <summary>Whole again for the creeper's next life from the pool: no fuse running, body shown at its size, overlay clear.</summary>
    public void ResetForReuse()
    {
        DisableCollidersOnSwitch();
        transform.localScale = DefaultScale;
        if (creeperModel != null) creeperModel.SetActive(true);
        if (white != null) ChangeAlphaOnMaterial(white, 0f);
    }

    private HashSet<DestroyCollision> Targets()
    {
        targets.Clear();
        struck.Clear();
        if (DestroyArea == null) return targets;
        foreach (var listed in DestroyArea.targetsInExplosion)
            if (listed != null && !Own(listed.transform) && Unseen(listed)) targets.Add(listed);
        var sphere = DestroyArea.GetComponent<SphereCollider>();
        if (sphere == null) return targets;
        foreach (var hit in Physics.OverlapSphere(sphere.transform.position, sphere.radius))
        {
            var receiver = hit.GetComponent<DestroyCollision>();
            if (receiver != null && !Own(hit.transform) && Unseen(receiver)) targets.Add(receiver);
        }
        return targets;
    }

    // The creeper's own body is in its blast too; the unit dies when the blast is over, not in it.
    private bool Own(Transform part) => part.IsChildOf(transform);

    // One blow per object: a unit is met through its body's box and could be listed twice.
    private bool Unseen(DestroyCollision receiver) => receiver.destroySystem == null || struck.Add(receiver.destroySystem);

    private void Push()
    {
        if (explosionForceChecker == null || explosionForceChecker.SphereExplosionRange == null) return;
        var sphere = explosionForceChecker.SphereExplosionRange;
        foreach (var hit in Physics.OverlapSphere(sphere.transform.position, sphere.radius))
        {
            var receiver = hit.GetComponent<DestroyCollision>();
            if (receiver != null && !Own(hit.transform)) receiver.TakeExplosion(explosionForceChecker.CalculateForce(hit.gameObject));
        }
    }
}
