namespace Brickquake.Game.UI.Gameplay;

/// <summary>The parkour map's win zone, as the interface hears of a won run.</summary>
public interface IParkourWinSignal
{
    /// <summary>Raised once when the player reaches the zone.</summary>
    event Action? WinParkour;
}
