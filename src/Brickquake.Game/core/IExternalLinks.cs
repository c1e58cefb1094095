namespace Brickquake.Game.Core;

/// <summary>The host's way to open a web page (the maker's channel) in the player's browser.</summary>
public interface IExternalLinks
{
    /// <summary>Opens <paramref name="url"/> if the host allows it; false (and a log line) otherwise.</summary>
    bool Open(string url);
}
