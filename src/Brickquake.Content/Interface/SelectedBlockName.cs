namespace Brickquake.Content.Interface;

using System.Numerics;
using Brickquake.Engine.Scene;
using Brickquake.Engine.UI;
using Brickquake.Game.Building;
using Brickquake.Game.Player;

/// <summary>
/// Names the block kind in the active slot, on a plate over that slot of the block bar. It follows
/// whatever sets the slot (keys, wheel, a tap, the inventory, slots restored at start) by looking
/// at the player's current block each frame, and changes the text only when that changes.
/// </summary>
public sealed class SelectedBlockName : Behaviour
{
    /// <summary>The plate, a child of the bar anchored to its top left corner.</summary>
    public RectTransform? Plate;

    public Text? Label;

    /// <summary>The bar's slot frames, ordered by slot.</summary>
    public RectTransform?[] Slots = [];

    /// <summary>The bar's width in its own units: the plate stays over the bar.</summary>
    public float BarWidth;

    private Block? shownBlock;
    private int shownIndex = -1;

    protected override void LateUpdate()
    {
        var player = Player.instance;
        var block = player?.CurrentBlock;
        int index = player != null ? player.CurrentBlockIndex : -1;
        if (ReferenceEquals(block, shownBlock) && index == shownIndex) return;
        shownBlock = block;
        shownIndex = index;
        Show(block, index);
    }

    private void Show(Block? block, int index)
    {
        if (Plate == null || Label == null) return;
        bool known = block != null && index >= 0 && index < Slots.Length && Slots[index] != null;
        Plate.gameObject.SetActive(known);
        if (!known) return;
        var kind = string.IsNullOrEmpty(block!.NameToSerializing) ? block.name : block.NameToSerializing;
        Label.text = BlockKindNames.Of(kind).Now;
        float half = Plate.sizeDelta.X * 0.5f;
        float x = Math.Clamp(Slots[index]!.anchoredPosition.X, half, Math.Max(half, BarWidth - half));
        Plate.anchoredPosition = new Vector2(x, Plate.anchoredPosition.Y);
    }
}
