namespace Brickquake.Game.Building;

/// <summary>The parkour run's stopwatch, as the map store asks it to book the best time into a completion entry.</summary>
public interface IParkourRunTimer
{
    /// <summary>Keeps the run's time in <paramref name="currentParkourMapSlot"/> when it is better than the stored one (or none is stored).</summary>
    void TrySerializeTime(ParkourMapsPlayerData currentParkourMapSlot);
}
