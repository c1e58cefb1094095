namespace Brickquake.Game.Weapons;

using System.Numerics;
using Brickquake.Engine.Hosting;
using Brickquake.Engine.Logging;
using Brickquake.Game.Modes;

/// <summary>Weapon 9: a giant press dropped over the point under the crosshair, grinding down what stands there. One at a time.</summary>
public class PressManager : SkyStrikeCaller
{
    public const float AimDistance = 1000f;

    /// <summary>The press appears this high above the aim and drops from there.</summary>
    public const float StartHeight = 100f;

    private static readonly PerWorld<PressManager?> instanceSlot = new();
    public static PressManager? instance { get => instanceSlot.Value; set => instanceSlot.Value = value; }

    public Press? PressPrefab;
    public Press? currentPress;

    protected override float AimReach => AimDistance;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    public override void TryFire()
    {
        if (RefusedWhilePressing()) return;
        if (Aim()) FireAt(CrosshairWorldPosition);
    }

    /// <summary>A press over a point chosen without the crosshair (a benchmark, a demonstration); still one at a time.</summary>
    public void FireAt(Vector3 point)
    {
        if (RefusedWhilePressing() || PressPrefab == null) return;
        CrosshairWorldPosition = point;
        DestroyLimiter.ResetCurrentDestroyed();
        currentPress = Instantiate(PressPrefab, point + new Vector3(0f, StartHeight, 0f), Quaternion.Identity);
    }

    private bool RefusedWhilePressing()
    {
        if (currentPress == null) return false;
        Log.Info("Current Press is Existing");
        return true;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (currentPress != null) Destroy(currentPress.gameObject);
        currentPress = null;
    }
}
