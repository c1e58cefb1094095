namespace Brickquake.Game.Building;

/// <summary>The player's completion of one parkour map, with the best run time (0 = no time yet).</summary>
[Serializable]
public class ParkourMapsPlayerData : MapsPlayerData
{
    public float timeInSeconds;
}
