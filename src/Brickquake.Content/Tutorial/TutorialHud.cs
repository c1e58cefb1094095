namespace Brickquake.Content.Tutorial;

using System.Numerics;
using Brickquake.Content.Interface;
using Brickquake.Content.Scenes;
using Brickquake.Engine.Scene;
using Brickquake.Engine.UI;
using Brickquake.Game.UI.Gameplay;
using Brickquake.Game.UI.Localization;

/// <summary>
/// The tutorial's own interface over the gameplay one: the instruction panel at the top, the
/// "go forward" hint with its second place, and the end window that asks whether to finish, in
/// place of the win screen.
/// </summary>
internal static class TutorialHud
{
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 GoForwardFirst = new(0f, -300f);
    public static readonly Vector2 GoForwardSecond = new(0f, -470f);

    public sealed record Parts(TutorialLocalization Texts, GameObject PhasePanel, GameObject GoForward, Transform GoForwardSecondPlace, GameObject EndWindow);

    public static Parts Build(CanvasManager ui)
    {
        var shared = ui.MultiplatformUI!.transform;
        var texts = ui.gameObject.AddComponent<TutorialLocalization>();

        var panel = InterfaceStyle.Panel(shared, "TutorialPhaseText", Top, new Vector2(0f, -190f), new Vector2(1240f, 120f), InterfaceStyle.PanelColour);
        // Shown from the start: the first step's text tells a newcomer how to walk.
        texts.CurrentTutorialText = InterfaceStyle.Label(panel.transform, "CurrentTutorialText", "", 38, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1200f, 110f));

        texts.GoForwardText = InterfaceStyle.Label(shared, "GoForwardText", "Иди далее", 44, Top, GoForwardFirst, new Vector2(600f, 70f));
        texts.GoForwardText.color = InterfaceStyle.Gold;
        var goForward = texts.GoForwardText.transform.parent!.gameObject;
        var second = UiWidgets.Widget<RectTransform>(shared, "TutorialGoForwPhase4Pos", Top, GoForwardSecond, new Vector2(600f, 70f));

        var end = EndWindow(ui, texts);
        return new Parts(texts, panel.gameObject, goForward, second.transform, end);
    }

    private static GameObject EndWindow(CanvasManager ui, TutorialLocalization texts)
    {
        var windows = ui.OnWinMapUI!.transform.parent!;
        var root = InterfaceStyle.Group(windows, "TutorialEndWindow");
        root.SetActive(false);
        InterfaceStyle.Dimmer(root.transform, "Dimmer");
        var window = InterfaceStyle.Window(root.transform, "Window", new Vector2(900f, 420f));
        texts.WinUIAsk = InterfaceStyle.Label(window.transform, "WinUIAsk", "Закончить обучение?", 60, Top, new Vector2(0f, -110f), new Vector2(840f, 100f));
        texts.WinUIAsk.color = InterfaceStyle.Gold;
        var no = InterfaceStyle.Button(window.transform, "Keep Playing", new Vector2(0.5f, 0f), new Vector2(-190f, 100f), new Vector2(300f, 100f), InterfaceStyle.GreyButton, null, "НЕТ", 40);
        var yes = InterfaceStyle.Button(window.transform, "End Tutorial", new Vector2(0.5f, 0f), new Vector2(190f, 100f), new Vector2(300f, 100f), InterfaceStyle.GreenButton, null, "ДА", 40);
        no.onClick.Add(() => ui.ShowWinMapUI(false), ui);
        yes.onClick.Add(ui.LoadMenu, ui);
        texts.WinUINo = HudCounters.LabelOf(no);
        texts.WinUIYes = HudCounters.LabelOf(yes);

        // The end window stands where the win screen would: the end zone shows it as the win.
        int slot = ui.UnlockCursorWindows.IndexOf(ui.OnWinMapUI);
        if (slot >= 0) ui.UnlockCursorWindows[slot] = root;
        ui.OnWinMapUI = root;
        return root;
    }
}
