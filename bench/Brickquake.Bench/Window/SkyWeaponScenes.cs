namespace Brickquake.Bench.Window;

using System.Numerics;
using Brickquake.Engine.Hosting;
using Brickquake.Engine.Scene;
using Brickquake.Game.Building;
using Brickquake.Game.Player;
using Brickquake.Game.Weapons;

/// <summary>
/// The sky weapons' heaviest uses for the window benchmark, on the largest map: a meteor after
/// meteor onto its tallest tower, the press grinding its batches, the player blowing up as a creeper over and over.
/// </summary>
internal static class SkyWeaponScenes
{
    public const float SecondsBetweenMeteors = 3.8f;
    public const float SecondsBetweenCreeperBlasts = 2.2f;

    public static IEnumerable<WindowScene> All(string largestMap, int warmUp, int measured)
    {
        float next = 0f;
        yield return new WindowScene("largest_map_meteor", largestMap, warmUp, measured * 2)
        {
            MinimumSeconds = 3 * SecondsBetweenMeteors + 1f,
            Prepare = world => next = Take(world, 8),
            Drive = (world, _) =>
            {
                if (world.Time.time < next) return;
                next = world.Time.time + SecondsBetweenMeteors;
                MeteorManager.instance?.FireAt(TowerTop());
            },
        };
        yield return new WindowScene("largest_map_press", largestMap, warmUp, measured * 2)
        {
            // Long enough to grind a whole batch off the tower top.
            MinimumSeconds = 24f,
            Prepare = world => Take(world, 9),
            Drive = (_, _) =>
            {
                if (PressManager.instance is { currentPress: null } caller) caller.FireAt(TowerTop());
            },
        };
        yield return new WindowScene("largest_map_creeper", largestMap, warmUp, measured * 2)
        {
            MinimumSeconds = 3 * SecondsBetweenCreeperBlasts + 1f,
            Prepare = world => next = Take(world, 10),
            Drive = (world, _) =>
            {
                if (world.Time.time < next || Player.instance is not { } player) return;
                next = world.Time.time + SecondsBetweenCreeperBlasts;
                // Back in human form after each blast: the creeper again, then the fuse.
                if (player.CurrentWeaponIndex != 10) player.SwitchWeapon(10);
                // It walks up to the foot of the tallest tower and blows there.
                var top = TowerTop();
                player.TeleportTo(new Vector3(top.X, 1f, top.Z - 4f));
                CreeperManager.instance?.ExplodeCreeper();
            },
        };
    }

    // The highest standing block of the map: the top of its tallest tower.
    private static Vector3 TowerTop()
    {
        var best = new Vector3(0f, 4f, 0f);
        foreach (var block in EngineObject.FindObjectsOfType<Block>())
            if (block.transform.position.Y > best.Y) best = block.transform.position;
        return best;
    }

    // Every weapon open, as for a player who has bought them, and weapon <paramref name="number"/> in hand.
    private static float Take(World world, int number)
    {
        WeaponSelector.instance?.UnlockAllWeaponForTutorial();
        Player.instance?.SwitchWeapon(number);
        if (MeteorManager.instance != null) MeteorManager.instance.SecondsBetweenHits = 0f;
        return world.Time.time + 0.5f;
    }
}
