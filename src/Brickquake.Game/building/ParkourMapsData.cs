namespace Brickquake.Game.Building;

using Brickquake.Engine.Scene;

/// <summary>Scene holder of the built-in parkour maps; the map store points it at the asset's list.</summary>
public class ParkourMapsData : Behaviour
{
    public List<ParkourMapData> ParkourMaps = new();
}
