namespace Brickquake.Game.Player;

using Brickquake.Engine.Input;
using Brickquake.Game.Building;

public partial class Player
{
    /// <summary>Selects block slot <paramref name="PressedNumber"/> (1 to 10).</summary>
    public virtual void SwitchActiveBlockSlot(int PressedNumber)
    {
        if (BlocksInSlots == null || PressedNumber < 1 || PressedNumber > BlocksInSlots.Length) return;
        CurrentBlockIndex = PressedNumber - 1;
        CurrentBlock = BlocksInSlots[CurrentBlockIndex];
        SwitchedBlock?.Invoke(PressedNumber);
    }

    /// <summary>Keys 1 to 9 and 0 pick block slots 1 to 10; the wheel steps through them, wrapping at both ends.</summary>
    public void ChangeActiveBlockInput()
    {
        for (int n = 1; n <= BlockSlotCount; n++)
            if (Input.GetKeyDown(NumberKey(n))) SwitchActiveBlockSlot(n);
        if (InterfaceActive) return;
        float wheel = Input.GetAxis("Mouse ScrollWheel");
        int slot = CurrentBlockIndex + 1;
        if (wheel > 0f) SwitchActiveBlockSlot(slot <= 1 ? BlockSlotCount : slot - 1);
        else if (wheel < 0f) SwitchActiveBlockSlot(slot >= BlockSlotCount ? 1 : slot + 1);
    }

    /// <summary>The inventory puts <paramref name="block"/> into the current slot; the slot stays selected and the choice is kept for the next start.</summary>
    public void ChooseNewCurrentBlockFromShop(Block? block, object? BlockSprite)
    {
        CurrentBlock = block;
        if (BlocksInSlots != null && CurrentBlockIndex >= 0 && CurrentBlockIndex < BlocksInSlots.Length) BlocksInSlots[CurrentBlockIndex] = block;
        BlockSlotChoices.Keep(CurrentBlockIndex, block);
        SwitchedBlockFromShop?.Invoke(CurrentBlockIndex, BlockSprite);
    }

    /// <summary>Opens or closes the block inventory through the interface, which also switches the state.</summary>
    public virtual void ActivateBuildingMenu(bool Is) => Interface?.ShowBuildingMenu(Is);
}
