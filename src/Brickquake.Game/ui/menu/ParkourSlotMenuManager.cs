namespace Brickquake.Game.UI.Menu;

using Brickquake.Engine.Scene;
using Brickquake.Game.Building;
using Brickquake.Game.Core;

/// <summary>
/// Fills the parkour-map cells from the map asset. Once the player has any parkour record the cells
/// are numbered by position and show the best times.
/// </summary>
public class ParkourSlotMenuManager : Behaviour
{
    public ParkourMapCell?[] parkourCells = [];
    public MapDataSO? Data;
    public List<ParkourMapsPlayerData>? playerMapData;
    public int GridIndex;
    public int MapsInPage = 15;

    protected override void Start()
    {
        playerMapData = Tavrell.Instance?.PlayerData.parkourMapPlayerDataList;
        var maps = Data?.ParkourMaps;
        if (maps == null) return;
        bool hasRecords = playerMapData is { Count: > 0 };
        int count = Math.Min(parkourCells.Length, maps.Count);
        for (int i = 0; i < count; i++)
        {
            var cell = parkourCells[i];
            if (cell == null || maps[i] == null) continue;
            cell.TakeMap(maps[i]);
            if (!hasRecords) continue;
            cell.IndexOfMap = i + GridIndex * MapsInPage + 1;
            foreach (var record in playerMapData!)
                if (record != null && record.MapName == cell.MapNameForScripts) cell.SetTimeToSlot(record.timeInSeconds);
        }
    }
}
