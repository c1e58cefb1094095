namespace Brickquake.Game.Building;

/// <summary>A parkour map: a map plus the settings of its moving and vanishing blocks.</summary>
[Serializable]
public class ParkourMapData : MapData
{
    public List<SaveParkourBlockData> ParkourBlocksSaveData = new();
}
