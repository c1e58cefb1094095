namespace Brickquake.Game.UI.Menu;

using Brickquake.Engine.Scene;
using Brickquake.Game.Building;
using Brickquake.Game.Core;

/// <summary>Fills the destruction-map cells from the map asset, in order, and marks the maps the player has completed.</summary>
public class DestroyingMainMenuGrid : Behaviour
{
    public DestroyingMapCell?[] Cells = [];
    public MapDataSO? Data;
    public List<MapsPlayerData>? completedMaps;
    public int GridIndex;
    public int MapsInPage = 15;

    protected override void Start()
    {
        completedMaps = Tavrell.Instance?.PlayerData.DestroyingMapPlayerDataList;
        var maps = Data?.DestructionMaps;
        if (maps == null) return;
        // A cell beyond the asset's maps keeps its scene look rather than stopping the menu.
        int count = Math.Min(Cells.Length, maps.Count);
        for (int i = 0; i < count; i++)
        {
            var cell = Cells[i];
            if (cell == null || maps[i] == null) continue;
            cell.TakeMap(maps[i]);
            foreach (var record in completedMaps ?? [])
                if (record != null && record.MapName == cell.MapNameForScripts && record.IsCompleted) cell.ShowCompleted();
        }
    }
}
