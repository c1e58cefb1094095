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

    // Charges in free cells beside the standing blocks nearest the middle of the tallest building,
    // a few cells apart, as a player packs a tower to bring it down.
    private static void PlaceAlongTheBuild(DynamiteManager manager)
    {
        var store = SerializeBlockManager.instance;
        if (store == null || manager.DynamitePrefab == null) return;
        var standing = store.BlocksOnScene.Where(b => b != null && b.gameObject.activeInHierarchy).ToList();
        if (standing.Count == 0) return;
        var top = standing.MaxBy(b => b.transform.position.Y)!.transform.position;
        var aim = new Vector3(top.X, top.Y * 0.5f, top.Z);
        var taken = new HashSet<Vector3Int>(standing.Select(b => Block.CeilToCell(b.transform.position)));
        var charges = new List<Vector3>();
        foreach (var block in standing.OrderBy(b => Vector3.DistanceSquared(b.transform.position, aim)))
        {
            foreach (var side in Sides)
            {
                var cell = block.transform.position + side * BuildCellManager.BuildingSize;
                if (cell.Y < 0f || taken.Contains(Block.CeilToCell(cell)) || charges.Any(c => Vector3.Distance(c, cell) < ChargeSpacing)) continue;
                taken.Add(Block.CeilToCell(cell));
                charges.Add(cell);
                var charge = EngineObject.Instantiate(manager.DynamitePrefab, cell, Quaternion.Identity);
                manager.PlacedDynamite.Enqueue(charge);
                charge.SubscribeOnExplosion();
                charge.SubscribeOnSwitchState();
                if (charges.Count == ChargesPerPress) return;
                break;
            }
        }
    }

    // Charges this far apart share few blocks between their damage spheres.
    private const float ChargeSpacing = 4f;

    private static readonly Vector3[] Sides = [Vector3.UnitY, Vector3.UnitX, -Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitZ];
}
