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

    /// <summary>Whether an attempt now may strike, and where; a yes starts the reload and the weapon's count afresh.</summary>
    protected bool TryStartStrike(out Vector3 aimPoint)
    {
        aimPoint = default;
        CurrrentTime = Time.time;
        if (!(CurrrentTime - CurrentReloadTime > SecondsBetweenHits)) return false;
        if (!Aim()) return false;
        DestroyLimiter.ResetCurrentDestroyed();
        CurrentReloadTime = CurrrentTime;
        aimPoint = CrosshairWorldPosition;
        return true;
    }
}
