namespace Brickquake.Content.Weapons;

using Brickquake.Content.Blocks;
using Brickquake.Engine.Physics;
using Brickquake.Engine.Scene;
using Brickquake.Engine.UI;
using Brickquake.Game.Player;
using Brickquake.Game.Weapons;

/// <summary>
/// Gives a gameplay scene its weapons: the shot template and the crosshair for the player's shooting,
/// the weapon selector with its area-weapon objects, and the layer that keeps shots off the player.
/// </summary>
public static class PlayerWeapons
{
    /// <summary>Flying shots: they never meet the player, probes or each other.</summary>
    public const int ProjectileLayer = 10;

    /// <summary>
    /// What the crosshair can point at: everything but the player, probes, shots and the pieces of
    /// burst blocks — debris is for the eye, and a player aiming through it means the block behind.
    /// </summary>
    public static LayerMask AimMask => new(~((1 << BlockLayers.Player) | (1 << BlockLayers.IgnoreRaycast) | (1 << ProjectileLayer) | (1 << BlockLayers.Fragment)));

    public static WeaponSelector Install(Player player, Image? crosshair)
    {
        ArgumentNullException.ThrowIfNull(player);
        LayerMask.SetLayerName(ProjectileLayer, "Projectile");
        Physics.IgnoreLayerCollision(ProjectileLayer, BlockLayers.Player);
        Physics.IgnoreLayerCollision(ProjectileLayer, BlockLayers.IgnoreRaycast);
        Physics.IgnoreLayerCollision(ProjectileLayer, ProjectileLayer);
        Physics.IgnoreLayerCollision(ProjectileLayer, BlockLayers.Fragment);

        var templates = new GameObject("Weapon Templates");
        templates.SetActive(false);
        var shooting = player.GetComponent<PlayerShooting>();
        if (shooting != null)
        {
            shooting.projectile = ProjectileTemplate.Make(templates.transform, ProjectileTemplate.MakeImpactSparks());
            shooting.Crosshair = crosshair;
            shooting.aimColliderLayerMask = AimMask;
        }

        var go = new GameObject("WeaponSelector");
        go.SetActive(false);
        var selector = go.AddComponent<WeaponSelector>();
        selector.WeaponsInChild = AreaWeaponSlots.Make(go.transform);
        SkyWeapons.Equip(selector.WeaponsInChild, templates.transform, player, crosshair, AimMask);
        HeldAndPlacedWeapons.Install(player, shooting, crosshair, selector.WeaponsInChild, templates.transform);
        go.SetActive(true);
        player.weaponSelector = selector;
        return selector;
    }
}
