/*
 * Builds the pause menu's logic object, the window with its choices, the settings window and the
 * question asked before leaving. Build makes the logic first, then the settings window, because
 * the other two windows add their captions to the settings window's rows. Choice makes a button,
 * wires its click and passes its label to Caption, which writes the text and registers it for
 * rewriting. The logic object is switched on only at the end, when all of its window references
 * are set.
 */
namespace Brickquake.Content.Interface;

using System.Numerics;
using Brickquake.Engine.Mathematics;
using Brickquake.Engine.Rendering;
using Brickquake.Engine.Scene;
using Brickquake.Engine.UI;
using Brickquake.Game.Building;
using Brickquake.Game.UI.Gameplay;
using Brickquake.Game.UI.Settings;

/// <summary>The pause menu (resume, settings, to the menu), the settings window over it and the question before leaving unsaved building.</summary>
internal static class HudPauseWindows
{
    public static PauseMenu Build(InterfaceBuild hud, Transform windows)
    {
        var ui = hud.Ui;
        var go = new GameObject("PauseMenu");
        // Switched off before the component is added, so PauseMenu first becomes active with its
        // controller and windows filled in instead of null.
        go.SetActive(false);
        go.transform.SetParent(windows, false);
        var pause = go.AddComponent<PauseMenu>();
        pause.Interface = ui;

        // The language changes inside the settings window: its rows write the pause menu's captions too.
        var settings = SettingsPanel.Build(windows, () => pause.ShowSettings(false));
        // Needs the finished settings window, whose Rows list takes the captions; building this
        // window earlier would leave them nowhere to register.
        pause.PauseWindow = PauseWindow(hud, windows, pause, settings);
        pause.SettingsWindow = settings.gameObject;
        pause.LeaveQuestion = LeaveQuestion(hud, windows, pause, settings);
        // The pause menu and the question over the settings window in the drawing order, as they come after it.
        pause.PauseWindow.transform.SetAsLastSibling();
        // Moved last after the pause window, so the question ends up above both other windows;
        // swapping the two calls would put the pause window over it.
        pause.LeaveQuestion.transform.SetAsLastSibling();
        go.SetActive(true);
        return pause;
    }

    private static GameObject PauseWindow(InterfaceBuild hud, Transform windows, PauseMenu pause, SettingsWindow texts)
    {
        var (root, window) = Window(windows, "PauseUI", new Vector2(640f, 730f));
        Caption(texts, InterfaceStyle.Label(window.transform, "Title", "", 56, new Vector2(0.5f, 1f), new Vector2(0f, -70f), new Vector2(560f, 90f)), SettingsTexts.Paused);
        var centre = new Vector2(0.5f, 0.5f);
        // The four choices are 100 high and 130 apart, from 145 down to -245, which leaves a gap
        // of 30. Another choice needs a taller window as well as a new place.
        Choice(texts, window.transform, "Resume", SettingsTexts.Resume, centre, new Vector2(0f, 145f), InterfaceStyle.GreenButton, hud.Icons.PlaceBlock, pause.Resume, pause);
        Choice(texts, window.transform, "Settings", SettingsTexts.Settings, centre, new Vector2(0f, 15f), InterfaceStyle.BlueButton, hud.Icons.Gear, () => pause.ShowSettings(true), pause);
        // BuildName runs inside the click, so the export takes the name of the map loaded at that
        // moment; with no manager, no map data or an empty name it falls back to "Build".
        Choice(texts, window.transform, "Export", BuildSharingTexts.ExportBuild, centre, new Vector2(0f, -115f), InterfaceStyle.BlueButton, hud.Icons.Save,
            () => BuildSharing.ExportStanding(BuildName()), pause);
        Choice(texts, window.transform, "To Menu", SettingsTexts.ToMenu, centre, new Vector2(0f, -245f), InterfaceStyle.GreyButton, hud.Icons.Menu, pause.BackToMenu, pause);
        return root;
    }

    private static GameObject LeaveQuestion(InterfaceBuild hud, Transform windows, PauseMenu pause, SettingsWindow texts)
    {
        var (root, window) = Window(windows, "LeaveQuestionUI", new Vector2(1140f, 480f));
        var top = new Vector2(0.5f, 1f);
        Caption(texts, InterfaceStyle.Label(window.transform, "Title", "", 52, top, new Vector2(0f, -70f), new Vector2(1000f, 90f)), SettingsTexts.LeaveTitle);
        Caption(texts, InterfaceStyle.Label(window.transform, "Ask", "", 34, top, new Vector2(0f, -190f), new Vector2(1040f, 110f)), SettingsTexts.LeaveAsk);
        var bottom = new Vector2(0.5f, 0f);
        // Three buttons of 340 at -360, 0 and 360 leave gaps of 20 and reach from -530 to 530, 40
        // short of each side of the 1140 window.
        var size = new Vector2(340f, 100f);
        Choice(texts, window.transform, "Save", SettingsTexts.SaveInSlot, bottom, new Vector2(-360f, 90f), InterfaceStyle.GreenButton, hud.Icons.Save, pause.SaveBeforeLeaving, pause, size);
        Choice(texts, window.transform, "Leave", SettingsTexts.Leave, bottom, new Vector2(0f, 90f), InterfaceStyle.RedButton, hud.Icons.Menu, pause.Leave, pause, size);
        Choice(texts, window.transform, "Stay", SettingsTexts.Stay, bottom, new Vector2(360f, 90f), InterfaceStyle.BlueButton, hud.Icons.Close, pause.Stay, pause, size);
        return root;
    }

    // Hidden, over a dimmed screen.
    private static (GameObject Root, Image Window) Window(Transform windows, string name, Vector2 size)
    {
        var root = InterfaceStyle.Group(windows, name);
        root.SetActive(false);
        // Made before the window so that the shade lies behind it and over whatever is below.
        InterfaceStyle.Dimmer(root.transform, "Dimmer");
        return (root, InterfaceStyle.Window(root.transform, "Window", size));
    }

    // A built-in map is exported under its title; an own build as a build.
    private static string BuildName() =>
        SerializeBlockManager.instance?.currentMapData?.MapName is { Length: > 0 } map ? map : "Build";

    // The texts are written again when the language changes.
    private static void Caption(SettingsWindow texts, Text? label, SceneText text)
    {
        // LabelOf may give null for a button without a caption; then only this first writing is
        // skipped and the row is still added.
        if (label != null) label.text = text.Now;
        // The row keeps a function instead of a string, so each call reads the text in the
        // language of that moment. A fixed string would keep the language the window was built in.
        texts.Rows.Add(new SettingsWindow.Row(label, () => text.Now, null, () => ""));
    }

    /// <summary>
    /// Without a size the button is 460 by 100, which suits the pause column; the question passes
    /// its own narrower size.
    /// </summary>
    private static void Choice(SettingsWindow texts, Transform window, string name, SceneText caption, Vector2 anchor, Vector2 at, Color colour, Texture2D icon,
        Action onClick, EngineObject owner, Vector2? size = null)
    {
        var button = InterfaceStyle.Button(window, name, anchor, at, size ?? new Vector2(460f, 100f), colour, icon, caption.Now, 36);
        button.onClick.Add(onClick, owner);
        // This writes the same caption once more, but its purpose is the row it adds; without it
        // the button would keep its old language.
        Caption(texts, HudCounters.LabelOf(button), caption);
    }
}
