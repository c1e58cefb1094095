namespace Brickquake.Desktop.Host;

/// <summary>The phone host's advertisement calls, as the desktop answers them.</summary>
public interface IDesktopHostActivity
{
    /// <summary>
    /// The game asks the host to run <paramref name="method"/> (a placement name). A rewarded
    /// placement, once watched and closed, is reported back to the game as the phone host does.
    /// </summary>
    void Call(string method, bool rewarded);

    /// <summary>A card is on screen and has the player's input.</summary>
    bool IsShowing { get; }
}
