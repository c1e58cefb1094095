namespace Brickquake.Game.Building;

using Brickquake.Game.Core;

/// <summary>A parkour map: a map plus the settings of its moving and vanishing blocks.</summary>
[Serializable]
public class ParkourMapData : MapData
{
    public List<SaveParkourBlockData> ParkourBlocksSaveData = new();

    /// <summary>Blocks of the course, in running order, on whose tops the stopwatch takes a split against the best run.</summary>
    public List<Vector3Int> Checkpoints = new();
}
