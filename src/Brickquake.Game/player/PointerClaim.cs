namespace Brickquake.Game.Player;

using Brickquake.Engine.Input;
using Brickquake.Engine.UI;
using Brickquake.Game.Core;

/// <summary>
/// On desktop a mouse press that finds the pointer free is only the player taking the pointer back
/// (after Escape or a closed window), and so is the click that brings the window back into focus
/// (the window gives the pointer up while it is out of focus, whatever the game asked): it must not
/// also fire or place a block. Such a press locks the cursor unless it went to the interface, and it
/// stays the pointer's until the button is let go, so its hold and release do not throw a grenade
/// either.
/// </summary>
internal sealed class PointerClaim
{
    private bool pressIsPointers;
    private bool focusedBefore = true;

    /// <summary>Whether this frame's mouse buttons belong to taking the pointer rather than to play.</summary>
    public bool TakesPointer(Player player)
    {
        bool focused = player.World.Input.Focused;
        bool hadPointer = focused && focusedBefore && Cursor.lockState == CursorLockMode.Locked;
        focusedBefore = focused;
        if (Tavrell.Instance is { mobile: true }) return false;
        if (Input.GetMouseButtonDown(0) || Input.GetMouseButtonDown(1))
        {
            // Each new press decides afresh, by the pointer it found.
            pressIsPointers = !hadPointer;
            if (pressIsPointers && !player.InterfaceActive && !OverInterface) player.TakePointer();
        }
        if (!pressIsPointers) return false;
        // The release frame still belongs to the claim: a grenade is thrown on release.
        if (!Input.GetMouseButton(0) && !Input.GetMouseButton(1) && !Input.GetMouseButtonUp(0) && !Input.GetMouseButtonUp(1))
            pressIsPointers = false;
        return pressIsPointers;
    }

    private static bool OverInterface => EventSystem.current is { } events && events.IsPointerUsedByUI();
}
