namespace Brickquake.Content.Machines;

using Brickquake.Content.Effects;
using Brickquake.Content.Weapons;
using Brickquake.Engine.Scene;
using Brickquake.Game.Weapons;

/// <summary>Puts the plane's and the monster truck's managers on their weapon objects, with their templates.</summary>
public static class MachineWeapons
{
    public const string TruckSlot = "MonsterTruck";
    public const string PlaneSlot = "Plane";

    /// <summary>The cannon's shots: pooled apart from the hand guns' so a pool never hands out the wrong kind.</summary>
    public const string TankShotName = "Tank Projectile";

    public static void Install(WeaponSelector selector)
    {
        ArgumentNullException.ThrowIfNull(selector);
        var templates = new GameObject("Machine Templates");
        templates.SetActive(false);
        var effects = DestructionEffects.Build(templates.transform);
        var shot = ProjectileTemplate.Make(templates.transform, ProjectileTemplate.MakeImpactSparks());
        shot.gameObject.name = TankShotName;
        shot.TankProjectile = true;
        shot.DestroyAnimation = effects.Blast;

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
