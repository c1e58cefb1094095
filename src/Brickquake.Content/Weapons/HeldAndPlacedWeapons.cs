namespace Brickquake.Content.Weapons;

using Brickquake.Content.Blocks;
using Brickquake.Content.Effects;
using Brickquake.Engine.Scene;
using Brickquake.Engine.UI;
using Brickquake.Game.Building;
using Brickquake.Game.Player;
using Brickquake.Game.Weapons;

/// <summary>
/// Arms the character with the molotov thrower (2) and the flamethrower (3), and gives the
/// dynamite's area-weapon object (6) its manager and its charge.
/// </summary>
public static class HeldAndPlacedWeapons
{
    public const string DynamiteSlotName = "Dynamite";

    public static void Install(Player player, PlayerShooting? shooting, Image? crosshair, GameObject?[] areaWeapons, Transform templates)
    {
        ArgumentNullException.ThrowIfNull(player);
        var effects = DestructionEffects.Build(templates);
        ThrowArc.Add(player, MolotovTemplate.Make(templates, effects));
        var flame = FlameJet.Add(player);
        if (shooting != null) shooting.flameThrower = flame;

        var slot = Array.Find(areaWeapons, w => w != null && w.name == DynamiteSlotName);
        if (slot == null) return;
        var manager = slot.AddComponent<DynamiteManager>();
        manager.DynamitePrefab = DynamiteTemplate.Make(templates, effects);
        manager.AbleToBuildMask = BlockLayers.BuildMask;
        manager.player = player;
        manager.Crosshair = crosshair;
        // The builder's probe: a charge takes a cell on the same terms as a block.
        manager.placeChecker = BuildCellManager.instance?.placeChecker;
    }
}
