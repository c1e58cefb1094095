namespace Brickquake.Desktop.Host;

/// <summary>Opens a web page in the player's browser.</summary>
public interface ILinkOpener
{
    /// <summary>Opens <paramref name="url"/> if it is one the game may open; false (and a log line) otherwise.</summary>
    bool Open(string url);
}
