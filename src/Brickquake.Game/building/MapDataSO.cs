namespace Brickquake.Game.Building;

/// <summary>
/// The data asset with the built-in maps. Shared by the scenes that use it, never copied with them;
/// content loads it from the committed map data.
/// </summary>
public class MapDataSO
{
    public List<MapData> DestructionMaps = new();
    public List<ParkourMapData> ParkourMaps = new();
}
