namespace Brickquake.Game.Weapons;

using System.Collections;
using Brickquake.Engine.Physics;
using Brickquake.Engine.Timing;
using Brickquake.Game.Destruction;

/// <summary>
/// The firebomb: it bursts at its first contact, bursting what it struck at once, sets fire to
/// everything in its fire range and destroys what is in its smaller damage range. Fire goes first,
/// so what can burn burns, and only what cannot is burst.
/// </summary>
public class Molotov : ThrownBomb
{
    /// <summary>The fire range: every receiver it encloses when the bomb bursts is set alight.</summary>
    public DamageArea? FireRange;

    /// <summary>The destruction range, inside the fire range.</summary>
    public DamageArea? DamageSphere;

    public float ExplosionScale = 3f;

    /// <summary>The fire range's list (the same list as <see cref="FireRange"/>'s).</summary>
    public List<DestroyCollision> targetsInExplosion => FireRange != null ? FireRange.targetsInExplosion : [];

    protected override void OnCollisionEnter(Collision collision)
    {
        // One blast a throw: a bomb touching two surfaces at once must not bang and burn twice.
        if (!BeginExplosion()) return;
        DelayBeforeExplosion = 0f;
        StartCoroutine(Explode());
        var struck = collision.gameObject.GetComponent<DestroyCollision>();
        if (struck != null) struck.TakeDamage(transform.position);
    }

    private IEnumerator Explode()
    {
        yield return DelayBeforeExplosion > 0f ? new WaitForSeconds(DelayBeforeExplosion) : null;
        GoOff(1f);
        yield return new WaitForSeconds(CollectSeconds);
        var fire = targetsInExplosion;
        for (int i = 0; i < fire.Count; i++)
            if (fire[i] is { IsDestroyed: false } receiver) receiver.TakeFire();
        if (DamageSphere != null) DamageAll(DamageSphere.targetsInExplosion);
        Finish();
    }

    protected override void SetRanges(bool on)
    {
        base.SetRanges(on);
        Open(FireRange, on);
        Open(DamageSphere, on);
    }

    protected override void ClearRanges()
    {
        Empty(FireRange);
        Empty(DamageSphere);
    }
}
