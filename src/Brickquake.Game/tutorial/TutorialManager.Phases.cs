/*
 * Turns each tutorial step into visible effects: walls dropped, buttons pulsing or tinted, hints
 * shown and moved. OpenPhase marks a phase open and then calls OnPhaseCompleted with its
 * zero-based index, while a wall the player walks through calls OnBorderCompleted. The two share
 * one pulse, one button tint and one go-forward hint, so what one starts the other often ends.
 * Start must have run first, as it records the hint's default place.
 */
namespace Brickquake.Game.Tutorial;

using System.Numerics;
using Brickquake.Engine.Scene;
using Brickquake.Engine.UI;
using Brickquake.Game.Core;
using Brickquake.Game.Modes;
using Brickquake.Game.UI.Gameplay;

public partial class TutorialManager
{
    // The analytics event of each phase; phase 4 (the demonstration) and phase 7 send none.
    private static readonly string?[] PhaseEvents =
    [
        "Tutorial_1_PhaseCompleted_Movement",
        "Tutorial_2_PhaseCompleted_BlockSelected",
        "Tutorial_3_PhaseCompleted_BlockPlaced",
        null,
        "Tutorial_5_PhaseCompleted_BlockDestroyed",
        "Tutorial_6_PhaseCompleted_StateSwitched",
        null,
    ];

    /// <summary>The effects of phase <paramref name="PhaseIndex"/> having opened.</summary>
    public void OnPhaseCompleted(int PhaseIndex)
    {
        // The last phase, index 6, returns here without effects, so the indices that go on are 0
        // to 5, which fit the six padded record entries.
        if (PhaseIndex < 0 || PhaseIndex >= PhaseCount - 1) return;
        SetShown(TutorialPhaseText, false);
        var data = Tavrell.Instance?.PlayerData;
        if (data != null) TutorialProgress.PadPhases(data);
        switch (PhaseIndex)
        {
            case 0:
                SetShown(TutorialPhaseText, true);
                StartPulse(BlockPanel);
                break;
            // The phase text is not shown again here: it stays hidden until the player walks
            // through a wall or a later phase shows it.
            case 1:
                OpenBorder(0);
                StopPulse(BlockPanel);
                SetShown(GoForwardText, true);
                break;
            case 2:
                OpenBorder(1);
                SetShown(Phase4Objects, true);
                SetShown(TutorialPhaseText, true);
                SetShown(GoForwardText, true);
                MoveGoForward(TutorialGoForwPhase4Pos);
                // Ends the pulse and yellow tint that walking through the block-selected wall
                // began.
                StopPulse(PlaceBlockButton);
                TintDoButton(White);
                break;
            case 3:
                CycleManager.instance?.ActivateDestroyingPhase();
                SetShown(TutorialPhaseText, true);
                StartPulse(PlaceBlockButton);
                TintDoButton(Yellow);
                break;
            case 4:
                // Undoes the move made at index 2, putting the hint back where Start found it.
                MoveGoForward(DefaultGoForwPos);
                StopPulse(PlaceBlockButton);
                TintDoButton(White);
                SetShown(GoForwardText, true);
                OpenBorder(3);
                SetShown(Phase6Objects, true);
                // On touch, TutorialPlayer shows the phase button after a state switch only while
                // this is set.
                AbleToChangeMode = true;
                break;
            case 5:
                // The call after the switch runs as well, so index 5 asks for a new destination
                // twice, where 1 to 4 ask once.
                tutorArrow?.SetNewArrowDestination();
                StopPulse(ChangeModeButton);
                SetShown(GoForwardText, true);
                MoveGoForward(TutorialGoForwPhase4Pos);
                SetShown(Phase7Objects, true);
                AbleToEndTutorial = true;
                SetShown(TutorialPhaseText, true);
                break;
        }
        // Index 3 has no event, so its record entry is left as it was. SendOnce marks the entry
        // before the Save below stores it.
        if (data != null && PhaseEvents[PhaseIndex] is { } eventName) TutorialProgress.SendOnce(data.TutorialPhasesCompleted, PhaseIndex, eventName);
        // The first phase only shows the next step: the arrow waits for the first wall.
        if (PhaseIndex > 0) tutorArrow?.SetNewArrowDestination();
        Tavrell.Instance?.Save();
        TutorLoc?.SetNewText(PhaseIndex + 1);
    }

    /// <summary>The player walked through the wall of <paramref name="BorderEnum"/>.</summary>
    public void OnBorderCompleted(TutorialPhaseBorders.PhaseBorders BorderEnum)
    {
        SetShown(TutorialPhaseText, true);
        SetShown(GoForwardText, false);
        switch (BorderEnum)
        {
            case TutorialPhaseBorders.PhaseBorders.PhaseBorderBlockOnPanelSelected:
                StartPulse(PlaceBlockButton);
                TintDoButton(Yellow);
                break;
            case TutorialPhaseBorders.PhaseBorders.PhaseBorderBlockPlaced:
                SetShown(GoForwardText, true);
                break;
            case TutorialPhaseBorders.PhaseBorders.PhaseBorderWeaponDemonstrated:
                // OnPhaseCompleted(3) runs inside this call if phase 3 is open. The wall then asks
                // for the same phase again, which does nothing once it is open.
                OpenPhase(PhaseName4);
                break;
            case TutorialPhaseBorders.PhaseBorders.PhaseBorderWeaponUsed:
                CycleManager.instance?.ActivateBuildingPhase();
                var ui = CanvasManager.instance;
                if (ui != null) SetShown(ui.BiggerInstructions, true);
                ReachAnimalZone();
                StartPulse(ChangeModeButton);
                break;
        }
    }

    /// <summary>From the last zone on the inventory may open, and on touch the phase button shows.</summary>
    internal void ReachAnimalZone()
    {
        AnimalZoneReached = true;
        var button = CanvasManager.instance?.ChangePhaseButton;
        if (IsTouch && button != null) button.gameObject.SetActive(true);
    }

    /// <summary>
    /// A missing or null wall is skipped, and the rest of the phase still runs.
    /// </summary>
    private void OpenBorder(int index)
    {
        if (index < PhaseBorders.Length && PhaseBorders[index] is { } border) border.UnlockNewPhasePath();
    }

    private void MoveGoForward(Transform? place)
    {
        if (place != null) MoveGoForward(PlaceOf(place));
    }

    // The interface places its elements by their anchored position, the world by the position.
    private void MoveGoForward(Vector3 place)
    {
        if (GoForwardText == null) return;
        if (GoForwardText.GetComponent<RectTransform>() is { } rect) rect.anchoredPosition = new Vector2(place.X, place.Y);
        else GoForwardText.transform.position = place;
    }

    /// <summary>
    /// Reads a place in the same coordinates MoveGoForward writes, so a position taken from the
    /// hint can later be given back to it.
    /// </summary>
    internal static Vector3 PlaceOf(Transform place) =>
        place.GetComponent<RectTransform>() is { } rect ? new Vector3(rect.anchoredPosition, 0f) : place.position;
}
