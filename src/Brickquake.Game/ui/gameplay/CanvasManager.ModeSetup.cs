namespace Brickquake.Game.UI.Gameplay;

using Brickquake.Engine.Scene;
using Brickquake.Engine.UI;
using Brickquake.Game.Building;
using Brickquake.Game.Core;
using Brickquake.Game.Modes;
using Brickquake.Game.UI.Localization;

public partial class CanvasManager
{
    public void MapModeUISetup()
    {
        var store = SerializeBlockManager.instance;
        var cycle = CycleManager.instance;
        if (store != null && store.OnlyParkourMap)
        {
            SetShown(ParkourUI, true);
            parkourWinSource = FindObjectOfType<IParkourWinSignal>();
            if (parkourWinSource != null) parkourWinSource.WinParkour += OnWinParkourMap;
            if (ReloadButtonOnWinPanel != null)
            {
                ReloadButtonOnWinPanel.onClick.Clear();
                if (cycle != null) ReloadButtonOnWinPanel.onClick.Add(cycle.ActivateParkourPhase, cycle);
            }
            if (ReloadButtonInCorner != null)
            {
                if (cycle != null) ReloadButtonInCorner.onClick.Add(cycle.ActivateParkourPhase, cycle);
                ReloadButtonInCorner.gameObject.SetActive(true);
            }
            SetShown(ParkourInsturction, true);
            GameplayLocalization.instance?.SetupReloadInstruction();
            return;
        }

        bool destructionMap = store != null && store.OnlyDestroyingMap;
        SetShown(ReloadButtonInCorner, destructionMap);
        if (destructionMap) GameplayLocalization.instance?.SetupReloadInstruction();
        // The map is known now: on a destruction map [M] reloads it, on an own build the line goes.
        GameplayLocalization.instance?.SetupReloadInstructionsOnOnlyDestroyed(destructionMap);
        SetShown(ParkourUI, false);
        if (cycle == null) return;
        ReloadButtonInCorner?.onClick.Add(cycle.ActivateBuildingPhase, cycle);
        ReloadButtonOnWinPanel?.onClick.Add(cycle.ActivateBuildingPhase, cycle);
    }

    /// <summary>On the keyboard the big buttons stay as key hints, but a click on them does nothing.</summary>
    public void SetupBiggerInstructions()
    {
        if (BiggerInstructions != null && BiggerInstructionsPCPos != null) MoveTo(BiggerInstructions.transform, BiggerInstructionsPCPos);
        GameplayLocalization.instance?.SetupInventoryAndChangeModeButtons_PC();
        if (BuildingMenuButton != null && BuildingMenuButton.GetComponent<Button>() is { } menuButton) menuButton.enabled = false;
        if (ChangePhaseButton != null) ChangePhaseButton.enabled = false;
    }

    /// <summary>
    /// Leaving the tutorial with Tab before it may end records the abort, once. The tutorial scene is
    /// the one with a tutorial in it, whatever its build index: gameplay scenes have none, so Tab
    /// leaves them without a record.
    /// </summary>
    public void CheckTutorialAborted()
    {
        var tutorialNow = Tutorial;
        if (tutorialNow == null || tutorialNow.AbleToEndTutorial) return;
        var tavrell = Tavrell.Instance;
        if (tavrell == null) return;
        var data = tavrell.PlayerData;
        if (data.IsTutorialAborted) return;
        var phases = data.TutorialPhasesCompleted;
        if (phases != null && phases.Length > 0 && phases[^1]) return;
        Analytics.SendEvent(TutorialAbortedEvent);
        data.IsTutorialAborted = true;
        tavrell.Save();
    }
}
