namespace Brickquake.Game.Weapons;

using System.Numerics;
using Brickquake.Engine.Scene;
using Brickquake.Game.UI;

/// <summary>Weapon 5: a bolt from the sky onto the point under the crosshair.</summary>
public class LightningManager : TimedStrikeCaller
{
    private static readonly StrikeSwitch stateSwitched = new();

    /// <summary>Raised when the weapon is left: every bolt still under way goes.</summary>
    public static event Action StateSwitched { add => stateSwitched.Add(value); remove => stateSwitched.Remove(value); }

    public Lightning? LightningPrefab;

    protected override void SpawnStrike(Vector3 point)
    {
        if (LightningPrefab == null) return;
        var bolt = Instantiate(LightningPrefab, point, Quaternion.Identity);
        bolt.Fire();
        bolt.SubscribeOnSwitchState();
        SoundManager.instance?.PlayLightningSound();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        stateSwitched.Raise();
    }
}
