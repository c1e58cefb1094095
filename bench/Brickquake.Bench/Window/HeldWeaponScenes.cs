namespace Brickquake.Bench.Window;

using System.Numerics;
using Brickquake.Content.Scenes;
using Brickquake.Engine.Hosting;
using Brickquake.Engine.Physics;
using Brickquake.Engine.Scene;
using Brickquake.Game.Building;
using Brickquake.Game.Core;
using Brickquake.Game.Player;
using Brickquake.Game.Weapons;

/// <summary>
/// The heaviest uses of the molotov, the flamethrower and the dynamite: molotovs thrown into the
/// wooden house of the first map, the flame held on its burning wall, and charges along the largest
/// map set off together, each press up to the 150-object limit.
/// </summary>
internal static class HeldWeaponScenes
{
    public const float SecondsBetweenThrows = 1.2f;
    public const float SecondsBetweenDetonations = 3f;

    /// <summary>Charges placed for each press: enough to reach the limit on a large map.</summary>
    public const int ChargesPerPress = 24;

    // The flame stands this far in front of the wall it burns.
    private const float FlameStandOff = 5f;

    public static IEnumerable<WindowScene> All(string largestMap, int warmUp, int measured)
    {
        float next = 0f;
        yield return new WindowScene("map1_molotov", GameplayScene.MapStarterPrefix + 1, warmUp, measured)
        {
            MinimumSeconds = 4 * SecondsBetweenThrows + 2f,
            Prepare = world =>
            {
                Player.instance?.SwitchWeapon(2);
                next = world.Time.time + 0.3f;
            },
            Drive = (world, _) =>
            {
                if (world.Time.time < next || Player.instance?.grenadeLauncher is not { } launcher) return;
                next = world.Time.time + SecondsBetweenThrows;
                launcher.GrenadeInput();
                launcher.LaunchGrenade();
            },
        };
        yield return new WindowScene("map1_flamethrower", GameplayScene.MapStarterPrefix + 1, warmUp, measured)
        {
            MinimumSeconds = 5f,
            Prepare = _ =>
            {
                var player = Player.instance;
                if (player == null) return;
                StepUpToTheBuild(player);
                player.SwitchWeapon(3);
                PlayerShooting.instance?.Fire(Player.WeaponType.FlameThrower);
            },
        };
        yield return new WindowScene("largest_map_dynamite", largestMap, warmUp, measured * 2)
        {
            MinimumSeconds = 3 * SecondsBetweenDetonations + 1f,
            Prepare = world =>
            {
                WeaponUnlocks.EnsureOpenedArray()[5] = true;
                Player.instance?.SwitchWeapon(6);
                next = world.Time.time + 0.3f;
            },
            Drive = (world, _) =>
            {
                if (world.Time.time < next || DynamiteManager.instance is not { isActiveAndEnabled: true } manager) return;
                next = world.Time.time + SecondsBetweenDetonations;
                PlaceAlongTheBuild(manager);
                manager.DoExplostion();
            },
        };
    }

    // From where the map starts (looking at the build) to a few steps in front of its first wall.
    private static void StepUpToTheBuild(Player player)
    {
        var from = player.transform.position + new Vector3(0f, 1f, 0f);
        var ahead = player.transform.forward;
        if (!Physics.Raycast(from, ahead, out var hit, 200f)) return;
        var stand = hit.point - ahead * FlameStandOff;
        player.TeleportTo(new Vector3(stand.X, player.transform.position.Y, stand.Z));
    }

    // A charge on top of each of the standing blocks nearest the player, where the cell above is free.
    private static void PlaceAlongTheBuild(DynamiteManager manager)
    {
        var store = SerializeBlockManager.instance;
        if (store == null || manager.DynamitePrefab == null || Player.instance == null) return;
        var me = Player.instance.transform.position;
        var taken = new HashSet<Vector3Int>(store.BlocksOnScene.Where(b => b != null && b.gameObject.activeInHierarchy).Select(b => Block.CeilToCell(b.transform.position)));
        var nearest = store.BlocksOnScene.Where(b => b != null && b.gameObject.activeInHierarchy)
            .OrderBy(b => Vector3.DistanceSquared(b.transform.position, me));
        int placed = 0;
        foreach (var block in nearest)
        {
            var cell = block.transform.position + new Vector3(0f, 2f, 0f);
            if (!taken.Add(Block.CeilToCell(cell))) continue;
            var charge = EngineObject.Instantiate(manager.DynamitePrefab, cell, Quaternion.Identity);
            manager.PlacedDynamite.Enqueue(charge);
            charge.SubscribeOnExplosion();
            charge.SubscribeOnSwitchState();
            if (++placed == ChargesPerPress) break;
        }
    }
}
