namespace Brickquake.Game.Weapons;

using System.Numerics;
using Brickquake.Engine.Timing;
using Brickquake.Game.Modes;

/// <summary>A sky strike with a reload: lightning and meteor. Each strike is a fresh use of the weapon's limit.</summary>
public abstract class TimedStrikeCaller : SkyStrikeCaller
{
    public const float AimDistance = 5000f;

    /// <summary>Fewest seconds between two strikes.</summary>
    public float SecondsBetweenHits = 1f;

    /// <summary>
    /// Game time of the last strike. None yet is far in the past: starting it at 0 would refuse every
    /// attempt in the scene's first <see cref="SecondsBetweenHits"/>.
    /// </summary>
    public float CurrentReloadTime = float.NegativeInfinity;

    /// <summary>Game time of the last attempt.</summary>
    public float CurrrentTime;

    protected override float AimReach => AimDistance;

    public override void TryFire()
    {
        if (ReloadDone() && Aim()) Strike(CrosshairWorldPosition);
    }

    /// <summary>A strike at a point chosen without the crosshair (a benchmark, a demonstration); the reload still holds.</summary>
    public void FireAt(Vector3 point)
    {
        if (!ReloadDone()) return;
        CrosshairWorldPosition = point;
        Strike(point);
    }

    /// <summary>Makes the strike object at <paramref name="aimPoint"/> and sets it going.</summary>
    protected abstract void SpawnStrike(Vector3 aimPoint);

    // The attempt's time is kept whether or not it may strike.
    private bool ReloadDone()
    {
        CurrrentTime = Time.time;
        return CurrrentTime - CurrentReloadTime > SecondsBetweenHits;
    }

    // Each strike is a fresh use of the weapon's limit.
    private void Strike(Vector3 aimPoint)
    {
        DestroyLimiter.ResetCurrentDestroyed();
        CurrentReloadTime = CurrrentTime;
        SpawnStrike(aimPoint);
    }
}
