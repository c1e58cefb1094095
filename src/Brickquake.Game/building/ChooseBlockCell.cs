namespace Brickquake.Game.Building;

using Brickquake.Engine.Scene;
using Brickquake.Engine.UI;
using Brickquake.Game.Player;

/// <summary>One block kind offered in the inventory: a tap puts it into the active slot.</summary>
public class ChooseBlockCell : Behaviour
{
    /// <summary>The block kind offered.</summary>
    public Block? blockPrefab;

    /// <summary>The image showing it.</summary>
    public Image? blockSprite;

    public void ChooseBlock()
    {
        var player = Player.instance;
        if (player == null || blockPrefab == null) return;
        player.ChooseNewCurrentBlockFromShop(blockPrefab, blockSprite != null ? blockSprite.sprite : null);
    }
}
