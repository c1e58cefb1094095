namespace Brickquake.Game.Core;

/// <summary>What the services object forwards to the cross-promotion window when a host marks a promoted game played or not.</summary>
public interface IOurGameWindow
{
    void EnabledGameToggle(int id);
    void DisableGameToggle(int id);
}
