namespace Brickquake.Game.Building;

using Brickquake.Engine.Scene;
using Brickquake.Game.Player;

/// <summary>The block bar: marks the active slot and shows each slot's block kind, following the player's slot events.</summary>
public class BlockSlotsManager : Behaviour
{
    /// <summary>The slot widgets, ordered by slot.</summary>
    public BlockSlot?[] BlockSlots = [];

    private Player? listeningTo;

    protected override void OnEnable() => Listen();

    protected override void Start()
    {
        OnBlockSwitched(1);
        // The player may have been made after the bar switched on.
        Listen();
    }

    protected override void OnDisable() => StopListening();

    /// <summary>Marks slot <paramref name="PressedNumber"/> (from 1) as the only active one.</summary>
    public void OnBlockSwitched(int PressedNumber)
    {
        foreach (var slot in BlockSlots ?? [])
            if (slot != null) slot.BlockIsInactive();
        int i = PressedNumber - 1;
        if (BlockSlots != null && i >= 0 && i < BlockSlots.Length && BlockSlots[i] is { } active && active != null) active.BlockIsActive();
    }

    /// <summary>Shows <paramref name="blockSprite"/> in slot <paramref name="Index"/> (from 0).</summary>
    public void ChangeBlockInSlotSprite(int Index, object? blockSprite)
    {
        if (BlockSlots != null && Index >= 0 && Index < BlockSlots.Length && BlockSlots[Index] is { } slot && slot != null) slot.ChangeSpriteInSlot(blockSprite);
    }

    private void Listen()
    {
        var player = Player.instance;
        if (player == null || ReferenceEquals(player, listeningTo)) return;
        StopListening();
        player.SwitchedBlock += OnBlockSwitched;
        player.SwitchedBlockFromShop += ChangeBlockInSlotSprite;
        listeningTo = player;
    }

    private void StopListening()
    {
        if (listeningTo != null)
        {
            listeningTo.SwitchedBlock -= OnBlockSwitched;
            listeningTo.SwitchedBlockFromShop -= ChangeBlockInSlotSprite;
        }
        listeningTo = null;
    }
}
