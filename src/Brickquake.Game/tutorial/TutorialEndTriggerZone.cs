namespace Brickquake.Game.Tutorial;

using Brickquake.Engine.Physics;
using Brickquake.Engine.Scene;
using Brickquake.Game.Core;
using Brickquake.Game.UI.Gameplay;

/// <summary>The arch at the end of the path: once the tutorial may end, walking in shows its end window.</summary>
public class TutorialEndTriggerZone : Behaviour
{
    public const string EndEvent = "Tutorial_PhaseCompleted_EndTutorial";

    /// <summary>The end zone's entry in the record's border list.</summary>
    public const int RecordEntry = 4;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other == null || !other.gameObject.CompareTag("Player")) return;
        if (TutorialManager.instance is not { AbleToEndTutorial: true }) return;
        CanvasManager.instance?.ShowWinMapUI(true);
        var tavrell = Tavrell.Instance;
        if (tavrell == null) return;
        TutorialProgress.PadBorders(tavrell.PlayerData);
        if (TutorialProgress.SendOnce(tavrell.PlayerData.TutorialBordersCompleted, RecordEntry, EndEvent)) tavrell.Save();
    }
}
