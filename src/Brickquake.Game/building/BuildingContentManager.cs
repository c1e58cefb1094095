namespace Brickquake.Game.Building;

using Brickquake.Engine.Scene;

/// <summary>Holds the inventory's block cells for the scene; no behaviour.</summary>
public class BuildingContentManager : Behaviour
{
    public ChooseBlockCell?[] CellsInGrid = [];
}
