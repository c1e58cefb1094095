namespace Brickquake.Game.Building;

using Brickquake.Engine.Scene;

/// <summary>Scene holder of the built-in destruction maps; the map store points it at the asset's list.</summary>
public class DestructionMapData : Behaviour
{
    public List<MapData> DestructionMaps = new();
}
