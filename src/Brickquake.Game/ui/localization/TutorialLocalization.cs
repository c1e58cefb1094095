namespace Brickquake.Game.UI.Localization;

using Brickquake.Engine.Scene;
using Brickquake.Engine.UI;
using Brickquake.Game.Core;
using Brickquake.Game.Core.Settings;

/// <summary>
/// The tutorial's instruction line and end window in the three languages, for touch and for keyboard
/// play. Written once before the first frame; the tutorial then moves the line on phase by phase.
/// </summary>
public class TutorialLocalization : Behaviour
{
    public string? TutorialTextPhase1;
    public string? TutorialTextPhase2;
    public string? TutorialTextPhase3;
    public string? TutorialTextPhase4;
    public string? TutorialTextPhase5;
    public string? TutorialTextPhase6;
    public string? TutorialTextPhase7;

    public string?[] TutorialTexts = [];

    public Text? CurrentTutorialText;
    public Text? WinUIAsk;
    public Text? WinUINo;
    public Text? WinUIYes;
    public Text? GoForwardText;

    protected override void Start()
    {
        var tavrell = Tavrell.Instance;
        int column = LocalizedRow.ColumnOf(tavrell != null ? tavrell.language : null);
        if (column < 0) return;
        bool touch = tavrell != null && tavrell.mobile;
        var phases = TutorialPhaseTexts.For(column, touch);
        TutorialTextPhase1 = phases[0];
        TutorialTextPhase2 = phases[1];
        TutorialTextPhase3 = phases[2];
        TutorialTextPhase4 = phases[3];
        TutorialTextPhase5 = phases[4];
        TutorialTextPhase6 = phases[5];
        TutorialTextPhase7 = phases[6];
        foreach (var row in EndWindow(touch)) row.Write(column);

        TutorialTexts = [TutorialTextPhase1, TutorialTextPhase2, TutorialTextPhase3, TutorialTextPhase4, TutorialTextPhase5, TutorialTextPhase6, TutorialTextPhase7];
        if (CurrentTutorialText != null) CurrentTutorialText.text = KeyHints.Follow(TutorialTexts[0] ?? "");
    }

    /// <summary>Shows the text of phase <paramref name="PhaseIndex"/>; past the last phase nothing changes.</summary>
    public void SetNewText(int PhaseIndex)
    {
        if (PhaseIndex < 0 || PhaseIndex >= TutorialPhaseTexts.PhaseCount || PhaseIndex >= TutorialTexts.Length) return;
        // The texts are written for the default keys; shown, they name the keys bound now.
        if (CurrentTutorialText != null && TutorialTexts[PhaseIndex] is { } text) CurrentTutorialText.text = KeyHints.Follow(text);
    }

    public void CurrentPhaseCompleted()
    {
    }

    // The Russian answers are capitalised on the keyboard layout and not on touch.
    private LocalizedRow[] EndWindow(bool touch) =>
        [
            new("Закончить обучение?", "Eğitiminizi bitirmek mi?", "End tutorial?", WinUIAsk),
            new(touch ? "Нет" : "НЕТ", "HAYIR", "NO", WinUINo),
            new(touch ? "Да" : "ДА", "EVET", "yes", WinUIYes),
            new("Иди далее", "Devam et", "Go forward", GoForwardText),
        ];
}
