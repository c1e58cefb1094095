namespace Brickquake.Game.Tutorial;

using Brickquake.Engine.Scene;
using Brickquake.Game.Building;

/// <summary>The units of the last zone join the working build, so every return to building brings them back.</summary>
public class TutorialUnitRespawner : Behaviour
{
    public Block?[] Phase6Units = [];

    protected override void Start()
    {
        foreach (var unit in Phase6Units)
            if (unit != null) unit.AddBlockToSaveList();
        SerializeBlockManager.instance?.SaveBlocks();
    }
}
