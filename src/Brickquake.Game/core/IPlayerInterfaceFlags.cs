namespace Brickquake.Game.Core;

/// <summary>
/// The player's two input locks that the advertisement warning sets: the warning is on screen, and a
/// window that needs the cursor is open. The player controller implements it over its fields.
/// </summary>
public interface IPlayerInterfaceFlags
{
    bool AdWarningActive { get; set; }
    bool InterfaceActive { get; set; }
}
