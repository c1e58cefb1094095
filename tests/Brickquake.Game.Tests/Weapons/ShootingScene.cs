namespace Brickquake.Game.Tests.Weapons;

using Brickquake.Engine.Scene;
using Brickquake.Game.Building;
using Brickquake.Game.Player;
using Brickquake.Game.Weapons;

/// <summary>The parts of a shooting test scene.</summary>
public sealed record ShootingScene(Player Player, PlayerShooting Shooting, WeaponSelector Selector, PoolManager Pool, RecordingFlameThrower Flame)
{
    public bool MovementLocked => Player.playerInput!.MyLockOnShoot;

    /// <summary>Shots in flight now.</summary>
    public ShootingProjectile[] Flying => EngineObject.FindObjectsOfType<ShootingProjectile>();
}
