namespace Brickquake.Content.Machines;

using Brickquake.Content.Blocks;
using Brickquake.Content.Effects;
using Brickquake.Content.Weapons;
using Brickquake.Engine.Physics;
using Brickquake.Engine.Scene;
using Brickquake.Game.Weapons;

/// <summary>Puts the plane's and the monster truck's managers on their weapon objects, with their templates.</summary>
public static class MachineWeapons
{
    public const string TruckSlot = "MonsterTruck";
    public const string PlaneSlot = "Plane";

    /// <summary>The cannon's shots: pooled apart from the hand guns' so a pool never hands out the wrong kind.</summary>
    public const string TankShotName = "Tank Projectile";

    /// <summary>
    /// The truck's layer: it rolls through the debris it makes (a 1.5-tonne truck tossed by pebbles
    /// would flip at every wall), and its own cannon's shots fly out of it.
    /// </summary>
    public const int VehicleLayer = 20;

    /// <summary>What the truck's tyres stand on: no debris, shots, probes or vehicles.</summary>
    public static int TyreGround => Physics.DefaultRaycastLayers & ~((1 << BlockLayers.Fragment) | (1 << PlayerWeapons.ProjectileLayer) | (1 << BlockLayers.IgnoreRaycast) | (1 << VehicleLayer) | (1 << BlockLayers.Player));

    /// <summary>Also builds the driving buttons into <paramref name="mobileCanvas"/>, the touch layout.</summary>
    /// <summary>What hides a machine from its camera: the invisible map border does not.</summary>
    public static int CameraObstructions => TyreGround & ~(1 << BlockLayers.MapBorder);

    public static void Install(WeaponSelector selector, Transform? mobileCanvas)
    {
        ArgumentNullException.ThrowIfNull(selector);
        LayerMask.SetLayerName(VehicleLayer, "Vehicle");
        Physics.IgnoreLayerCollision(VehicleLayer, BlockLayers.Fragment);
        Physics.IgnoreLayerCollision(VehicleLayer, PlayerWeapons.ProjectileLayer);
        var templates = new GameObject("Machine Templates");
        templates.SetActive(false);
        var effects = DestructionEffects.Build(templates.transform);
        var shot = ProjectileTemplate.Make(templates.transform, ProjectileTemplate.MakeImpactSparks());
        shot.gameObject.name = TankShotName;
        shot.TankProjectile = true;
        shot.DestroyAnimation = effects.Blast;

        if (mobileCanvas != null) CarTouchButtons.Build(mobileCanvas);
        var truck = Slot(selector, TruckSlot);
        if (truck != null)
        {
            var manager = truck.AddComponent<TankManager>();
            manager.TankPrefab = MonsterTruckTemplate.Make(templates.transform, shot);
        }
        var plane = Slot(selector, PlaneSlot);
        if (plane != null)
        {
            var manager = plane.AddComponent<PlaneManager>();
            manager.PlanePrefab = PlaneTemplate.Make(templates.transform, effects.Blast);
        }
    }

    private static GameObject? Slot(WeaponSelector selector, string name)
    {
        foreach (var slot in selector.WeaponsInChild)
            if (slot != null && slot.name == name) return slot;
        return null;
    }
}
