namespace Brickquake.Desktop.Input;

using Brickquake.Engine.Input;

/// <summary>Something the window shows over the game that takes the player's input while it is up (a host's card).</summary>
internal interface IInputOverlay
{
    /// <summary>
    /// Sees the frame's input before the game does. True when the overlay took it: the game then
    /// gets none of this frame's keys, buttons, wheel or motion.
    /// </summary>
    bool TakeInput(InputFrame frame, double now);
}
