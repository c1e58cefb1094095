namespace Brickquake.Game.Player;

using System.Numerics;

/// <summary>What the player hands its shooting component: fire, end fire and hand attacks per weapon, and where it aims.</summary>
public interface IPlayerShooting
{
    /// <summary>Where the camera aims; the character turns to it in first person.</summary>
    Vector3 AimDirection { get; }

    /// <summary>Where the character turns while it fires.</summary>
    Vector3 RotateDirection { get; }

    void Fire(Player.WeaponType weapon);

    void EndFire(Player.WeaponType weapon);

    void HandAttack(Player.WeaponType weapon);
}
