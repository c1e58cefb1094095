using Brickquake.Engine;

namespace Brickquake.Game.Tests.Weapons;

/// <summary>The parts of a shooting test scene.</summary>
public sealed record ShootingScene(Player Player, PlayerShooting Shooting, WeaponSelector Selector, PoolManager Pool, RecordingFlameThrower Flame)
{
    public bool MovementLocked => Player.playerInput!.MyLockOnShoot;

    /// <summary>Shots in flight now.</summary>
    public ShootingProjectile[] Flying => EngineObject.FindObjectsOfType<ShootingProjectile>();
}
