namespace Brickquake.Game.Weapons;

using System.Collections;
using Brickquake.Engine.Timing;
using Brickquake.Game.Destruction;

/// <summary>The timed grenade: it bounces about for its fuse, then destroys everything in its range.</summary>
public class Grenade : ThrownBomb
{
    /// <summary>The range collected when the fuse runs out.</summary>
    public DamageArea? Range;

    public int ExplosionScale = 3;

    /// <summary>The range's list (the same list as <see cref="Range"/>'s).</summary>
    public List<DestroyCollision> targetsInExplosion => Range != null ? Range.targetsInExplosion : [];

    public override void OnLaunch()
    {
        StopAllCoroutines();
        StartCoroutine(Countdown());
    }

    private IEnumerator Countdown()
    {
        yield return new WaitForSeconds(DelayBeforeExplosion);
        if (!BeginExplosion()) yield break;
        GoOff(ExplosionScale);
        yield return new WaitForSeconds(CollectSeconds);
        DamageAll(targetsInExplosion);
        Finish();
    }

    protected override void SetRanges(bool on)
    {
        base.SetRanges(on);
        Open(Range, on);
    }

    protected override void ClearRanges() => Empty(Range);
}
