namespace Brickquake.Game.Tests.Weapons;

using System.Numerics;
using Brickquake.Content.Player;
using Brickquake.Content.Weapons;
using Brickquake.Engine.Input;
using Brickquake.Engine.Rendering;
using Brickquake.Engine.Scene;
using Brickquake.Game.Building;
using Brickquake.Game.Core;
using Brickquake.Game.Player;
using Brickquake.Game.Tests.Support;
using Brickquake.Game.Weapons;

/// <summary>
/// The gameplay character with its real shooting (muzzles, hitbox, sounds, shot template, selector)
/// in the destroying state, facing +Z from the origin, with a flamethrower that only notes its flame.
/// </summary>
public static class ShootingRig
{
    public static ShootingScene Make(bool withGround = true, Action<Player>? takeWeapon = null)
    {
        if (Tavrell.Instance == null) Build.Tavrell();
        var pool = GameplayBuild.ObjectPool();
        if (withGround) PlayerRig.Ground();
        var camera = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        var player = PlayerCharacter.Make(Vector3.Zero, new Vector3(0f, 0f, 10f), camera, new Block?[Player.BlockSlotCount], Player.PlayerState.Idle);
        var selector = PlayerWeapons.Install(player, null);
        var shooting = player.GetComponent<PlayerShooting>()!;
        var flame = new GameObject("FlameThrower").AddComponent<RecordingFlameThrower>();
        shooting.flameThrower = flame;
        takeWeapon?.Invoke(player);
        // A weapon in hand means the game has the pointer (taking a weapon locks it); a press on a
        // free pointer only takes it back.
        Cursor.lockState = CursorLockMode.Locked;
        return new ShootingScene(player, shooting, selector, pool, flame);
    }
}
