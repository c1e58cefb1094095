/*
 * Fits out the area weapons by finding each selector object by name and adding its manager
 * component to it. Lightning, meteor and press get a prefab made under the templates transform,
 * then the same crosshair and aim mask. The creeper gets a body on the player instead. A weapon
 * whose selector object is not in the slots is skipped, and the others are still set up.
 */
namespace Brickquake.Content.Weapons;

using Brickquake.Content.Effects;
using Brickquake.Engine.Physics;
using Brickquake.Engine.Scene;
using Brickquake.Engine.UI;
using Brickquake.Game.Player;
using Brickquake.Game.Weapons;

/// <summary>Puts the lightning, meteor, press and creeper weapons on their selector objects, with their templates.</summary>
public static class SkyWeapons
{
    /// <summary>Seconds between two bolts, and between two meteors.</summary>
    public const float LightningReload = 1f;
    public const float MeteorReload = 2.5f;

    public static void Equip(GameObject?[] slots, Transform templates, Player player, Image? crosshair, LayerMask aim)
    {
        ArgumentNullException.ThrowIfNull(slots);
        ArgumentNullException.ThrowIfNull(player);
        // Built once, ahead of the lookups, because the meteor and the creeper both use its blast.
        var effects = DestructionEffects.Build(templates);

        if (Slot(slots, "Lightning") is { } lightning)
        {
            var caller = lightning.AddComponent<LightningManager>();
            caller.LightningPrefab = LightningTemplate.Make(templates);
            caller.SecondsBetweenHits = LightningReload;
            Aim(caller, crosshair, aim);
        }
        if (Slot(slots, "Meteor") is { } meteor)
        {
            var caller = meteor.AddComponent<MeteorManager>();
            caller.MeteorPrefab = MeteorTemplate.Make(templates, effects.Blast);
            caller.SecondsBetweenHits = MeteorReload;
            Aim(caller, crosshair, aim);
        }
        if (Slot(slots, "Press") is { } press)
        {
            var caller = press.AddComponent<PressManager>();
            caller.PressPrefab = PressTemplate.Make(templates);
            Aim(caller, crosshair, aim);
        }
        if (Slot(slots, "Creeper") is { } creeper)
        {
            creeper.AddComponent<CreeperManager>();
            // The body is made under the player's own transform, not under the templates, and
            // handed to the player rather than to the manager.
            player.CreeperModel = CreeperBody.Make(player.transform, effects.Blast).gameObject;
        }
    }

    private static void Aim(SkyStrikeCaller caller, Image? crosshair, LayerMask aim)
    {
        caller.Cross = crosshair;
        caller.aimColliderLayerMask = aim;
    }

    /// <summary>
    /// Null entries are passed over, the match is exact in case, and the first one wins. No match
    /// gives null, which the pattern tests in Equip take as "leave this weapon out".
    /// </summary>
    private static GameObject? Slot(GameObject?[] slots, string name) => Array.Find(slots, s => s != null && s.name == name);
}
