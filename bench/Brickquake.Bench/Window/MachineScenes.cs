namespace Brickquake.Bench.Window;

using Brickquake.Engine.Mathematics;
using Brickquake.Engine.Scene;
using Brickquake.Game.Player;
using Brickquake.Game.Weapons;

/// <summary>The machines' heaviest use for the window benchmark: the truck through the largest map, the plane into it.</summary>
internal static class MachineScenes
{
    public const int TruckWeapon = 7, PlaneWeapon = 4;

    private static VehicleControl? truck;

    /// <summary>Seconds the plane's scene measures: its dive from the start height, the crash, the blast and the pistol after.</summary>
    public const float PlaneSeconds = 7f;

    public static IEnumerable<WindowScene> All(string largestMap, int warmUp, int measured) =>
    [
        new("largest_map_truck", largestMap, warmUp, measured)
        {
            Prepare = _ =>
            {
                truck = null;
                Take(TruckWeapon);
            },
            // Full throttle straight on, as the touch buttons hold it: crushing all the way through.
            // The truck is looked for once, not every frame: a search through the whole map's objects
            // cost the measured frames more than half a millisecond the game itself never spends.
            Drive = (_, _) =>
            {
                if (truck == null) truck = EngineObject.FindObjectOfType<VehicleControl>();
                if (truck == null) return;
                truck.controlMode = ControlMode.touch;
                truck.accelFwd = 1f;
            },
        },
        new("largest_map_plane", largestMap, warmUp, measured)
        {
            MinimumSeconds = PlaneSeconds,
            // Nose straight down from the start, onto the middle of the map.
            Prepare = _ =>
            {
                Take(PlaneWeapon);
                var plane = EngineObject.FindObjectOfType<PlaneWeapon>();
                if (plane != null) plane.transform.rotation = Rotation.Euler(90f, 0f, 0f);
            },
        },
    ];

    private static void Take(int weapon)
    {
        WeaponSelector.instance?.UnlockAllWeaponForTutorial();
        Player.instance?.SwitchWeapon(weapon);
    }
}
