namespace Brickquake.Game.Tutorial;

using Brickquake.Game.Building;

/// <summary>Placement in the tutorial: a placed block is a step, and a placed unit can be the phase switch's step too.</summary>
public class TutorialBuildCellManager : BuildCellManager
{
    public const string UnitTag = "Unit";

    public override void OnBlockPlaced()
    {
        base.OnBlockPlaced();
        var tutorial = TutorialManager.instance;
        if (tutorial == null) return;
        tutorial.OpenPhase(tutorial.PhaseName3);
        var block = Player.Player.instance?.CurrentBlock;
        if (block != null && block.gameObject.CompareTag(UnitTag)) tutorial.OpenPhase(tutorial.PhaseName6);
    }
}
