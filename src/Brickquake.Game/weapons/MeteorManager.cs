namespace Brickquake.Game.Weapons;

using System.Numerics;
using Brickquake.Engine.Hosting;
using Brickquake.Engine.Mathematics;

/// <summary>Weapon 8: a burning rock from high above onto the point under the crosshair.</summary>
public class MeteorManager : TimedStrikeCaller
{
    /// <summary>The meteor starts this high above the aim.</summary>
    public const float StartHeight = 50f;

    /// <summary>And at most this far off it on each level axis.</summary>
    public const int MaxSideOffset = 20;

    private static readonly PerWorld<MeteorManager?> instanceSlot = new();
    public static MeteorManager? instance { get => instanceSlot.Value; set => instanceSlot.Value = value; }

    private static readonly StrikeSwitch stateSwitched = new();

    /// <summary>Raised when the weapon is left: every meteor still under way goes.</summary>
    public static event Action StateSwitched { add => stateSwitched.Add(value); remove => stateSwitched.Remove(value); }

    public Meteor? MeteorPrefab;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    protected override void SpawnStrike(Vector3 point)
    {
        if (MeteorPrefab == null) return;
        int a = Rng.Range(-MaxSideOffset, MaxSideOffset + 1), b = Rng.Range(-MaxSideOffset, MaxSideOffset + 1);
        var meteor = Instantiate(MeteorPrefab, point + new Vector3(a, StartHeight, b), Quaternion.Identity);
        meteor.Fire(point);
        meteor.SubscribeOnSwitchState();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        stateSwitched.Raise();
    }
}
