/*
 * Builds the settings window as a hidden tree of labels and buttons and wires it to the stored
 * settings, key bindings and language. Build makes the frame and two pages, then the row methods
 * place their controls by RowAt and add SettingsWindow.Row entries to logic.Rows. Those entries
 * hold delegates that read the current state when called, so a click handler changes GameSettings,
 * KeyBindings or the language and writes no row label itself. KeyRebinder carries the state of a
 * key being waited for; switching pages or resetting cancels it first.
 */
namespace Brickquake.Content.Interface;

using System.Globalization;
using System.Numerics;
using Brickquake.Engine.Scene;
using Brickquake.Engine.UI;
using Brickquake.Game.Core;
using Brickquake.Game.Core.Settings;
using Brickquake.Game.UI.Localization;
using Brickquake.Game.UI.Settings;

/// <summary>
/// The settings window, the same in the main menu and over the pause menu: a page of settings
/// (arrows step each one, the value shows at once) and a page of keys (click an action, press a
/// key; each with its reset), "Reset all" for the page in view, and a line for a word to the player.
/// </summary>
public static class SettingsPanel
{
    public static readonly Vector2 WindowSize = new(1600f, 940f);

    /// <summary>
    /// Two columns give 16 places, and RowAt starts over after that: row 16 would land on row 8.
    /// The settings page uses 15: 13 from Shown plus language and window size.
    /// </summary>
    private const int RowsPerColumn = 8;
    private const float RowHeight = 80f;
    /// <summary>
    /// Rows run down from here: the eighth is at 250 - 7 * 80 = -310, while row 9 is the second of
    /// the right column, at 250 - 1 * 80 = 170.
    /// </summary>
    private const float FirstRowY = 250f;

    /// <summary>Window sizes the size row steps through.</summary>
    public static readonly (int Width, int Height)[] WindowSizes = [(960, 540), (1280, 720), (1600, 900), (1920, 1080), (2560, 1440)];

    /// <summary>
    /// The order here is the order on the page. A setting added here also needs a case in
    /// SettingsTexts.NameOf, or it shows its enum name, and a look at ValueOf, whose last case adds
    /// a percent sign. Window width and height are left out because they share the row made by
    /// WindowSizeRow.
    /// </summary>
    private static readonly Setting[] Shown =
    [
        Setting.MusicVolume, Setting.EffectsVolume, Setting.MouseSensitivity, Setting.InvertY, Setting.FieldOfView,
        Setting.Fullscreen, Setting.Antialiasing, Setting.DrawDistance, Setting.Particles,
        Setting.HoldToAim, Setting.HoldToFire, Setting.ReducedFlashes, Setting.ReducedShake,
    ];

    /// <summary>
    /// Builds the window, hidden, under <paramref name="parent"/>; <paramref name="close"/> runs on its
    /// close button, <paramref name="languageChosen"/> after the language changed (a scene whose texts
    /// are written once at its start builds itself again there).
    /// </summary>
    public static SettingsWindow Build(Transform parent, Action close, Action<string>? languageChosen = null)
    {
        var icons = InterfaceIcons.Shared;
        var root = InterfaceStyle.Group(parent, "SettingsUI");
        root.SetActive(false);
        InterfaceStyle.Dimmer(root.transform, "Dimmer");
        // Named as the menu's windows name theirs, so the menu's layout checks find it.
        var window = InterfaceStyle.Window(root.transform, "Panel", WindowSize);
        var logic = root.AddComponent<SettingsWindow>();
        var rebinder = root.AddComponent<KeyRebinder>();
        rebinder.Window = logic;
        rebinder.Waiting = () => SettingsTexts.PressAKey.Now;
        rebinder.Describe = Describe;

        var top = new Vector2(0.5f, 1f);
        var title = InterfaceStyle.Label(window.transform, "Title", SettingsTexts.Settings.Now, 52, top, new Vector2(0f, -60f), new Vector2(700f, 80f));
        // The title is a row too, so its words can be read again after a change of language. It
        // has no value label, hence the null and the empty text.
        logic.Rows.Add(new SettingsWindow.Row(title, () => SettingsTexts.Settings.Now, null, () => ""));
        var closeButton = InterfaceStyle.Button(window.transform, "Close", new Vector2(1f, 1f), new Vector2(-44f, -44f), new Vector2(64f, 64f), InterfaceStyle.RedButton, icons.Close);
        closeButton.onClick.Add(close, logic);

        var settingsPage = InterfaceStyle.Group(window.transform, "Settings Page");
        var keysPage = InterfaceStyle.Group(window.transform, "Keys Page");
        keysPage.SetActive(false);
        // Declared before the buttons exist because each tab's handler captures both variables.
        // The handlers read them at the click, when both are set, so the first one sees keysTab
        // although it is created later.
        Image? settingsTab = null, keysTab = null;
        settingsTab = Tab(logic, window.transform, "Settings Tab", SettingsTexts.Settings, new Vector2(-170f, -140f), () => ShowPage(settingsPage, keysPage, rebinder, settingsTab, keysTab));
        keysTab = Tab(logic, window.transform, "Keys Tab", SettingsTexts.Keys, new Vector2(170f, -140f), () => ShowPage(keysPage, settingsPage, rebinder, keysTab, settingsTab));
        keysTab.color = InterfaceStyle.GreyButton;

        int row = 0;
        foreach (var setting in Shown) SettingRow(logic, settingsPage.transform, row++, setting);
        LanguageRow(logic, settingsPage.transform, row++, languageChosen);
        WindowSizeRow(logic, settingsPage.transform, row);
        row = 0;
        foreach (var action in KeyBindings.Actions) KeyRow(logic, rebinder, keysPage.transform, row++, action);

        var bottom = new Vector2(0.5f, 0f);
        logic.Message = InterfaceStyle.Label(window.transform, "Message", "", 30, bottom, new Vector2(-120f, 70f), new Vector2(1200f, 60f));
        logic.Message.color = InterfaceStyle.Gold;
        var resetAll = InterfaceStyle.Button(window.transform, "Reset All", new Vector2(1f, 0f), new Vector2(-190f, 70f), new Vector2(300f, 80f), InterfaceStyle.GreyButton, null, SettingsTexts.ResetAll.Now, 30);
        resetAll.onClick.Add(() =>
        {
            // Ends a pending wait first; otherwise the next key pressed could still be bound to
            // the waiting action after the reset.
            rebinder.Cancel();
            if (keysPage.activeSelf) KeyBindings.Current.ResetAll();
            else GameSettings.Current.ResetAll();
        }, logic);
        logic.Rows.Add(new SettingsWindow.Row(HudCounters.LabelOf(resetAll), () => SettingsTexts.ResetAll.Now, null, () => ""));
        return logic;
    }

    // The tab of the page in view is lit, the other greyed.
    private static void ShowPage(GameObject shown, GameObject hidden, KeyRebinder rebinder, Image? shownTab, Image? hiddenTab)
    {
        // An action left waiting would take a key while its row is out of sight.
        rebinder.Cancel();
        shown.SetActive(true);
        hidden.SetActive(false);
        if (shownTab != null) shownTab.color = InterfaceStyle.BlueButton;
        if (hiddenTab != null) hiddenTab.color = InterfaceStyle.GreyButton;
    }

    private static Image Tab(SettingsWindow logic, Transform window, string name, SceneText caption, Vector2 at, Action open)
    {
        var tab = InterfaceStyle.Button(window, name, new Vector2(0.5f, 1f), at, new Vector2(300f, 70f), InterfaceStyle.BlueButton, null, caption.Now, 32);
        tab.onClick.Add(open, logic);
        logic.Rows.Add(new SettingsWindow.Row(HudCounters.LabelOf(tab), () => caption.Now, null, () => ""));
        return tab.gameObject.GetComponent<Image>()!;
    }

    // The row's place: two columns of eight, top to bottom.
    private static Vector2 RowAt(int row) => new(row < RowsPerColumn ? -390f : 390f, FirstRowY - row % RowsPerColumn * RowHeight);

    /// <summary>
    /// Both labels start empty; the row built from them supplies the words. Measured from the row's
    /// middle, the name covers -350 to 50 and the value 115 to 315, which leaves 50 to 110 and 320
    /// to 380 for the arrows.
    /// </summary>
    private static (Text Name, Text Value) RowLabels(Transform page, int row, string name)
    {
        var at = RowAt(row);
        var centre = new Vector2(0.5f, 0.5f);
        var label = InterfaceStyle.Label(page, name, "", 28, centre, at + new Vector2(-150f, 0f), new Vector2(400f, RowHeight), TextAnchor.MiddleLeft);
        var value = InterfaceStyle.Label(page, name + " Value", "", 28, centre, at + new Vector2(215f, 0f), new Vector2(200f, RowHeight));
        return (label, value);
    }

    /// <summary>
    /// The step is -1 or 1; what happens at the ends of a range is up to the handler: the language
    /// wraps round, the window size stops.
    /// </summary>
    private static void Arrows(SettingsWindow logic, Transform page, int row, string name, Action<int> step)
    {
        var at = RowAt(row);
        var centre = new Vector2(0.5f, 0.5f);
        var less = InterfaceStyle.Button(page, name + " Less", centre, at + new Vector2(80f, 0f), new Vector2(60f, 60f), InterfaceStyle.GreyButton, null, "<", 34);
        less.onClick.Add(() => step(-1), logic);
        var more = InterfaceStyle.Button(page, name + " More", centre, at + new Vector2(350f, 0f), new Vector2(60f, 60f), InterfaceStyle.GreyButton, null, ">", 34);
        more.onClick.Add(() => step(1), logic);
    }

    private static void SettingRow(SettingsWindow logic, Transform page, int row, Setting setting)
    {
        var name = SettingsTexts.NameOf(setting);
        var (label, value) = RowLabels(page, row, setting.ToString());
        logic.Rows.Add(new SettingsWindow.Row(label, () => name.Now, value, () => ValueOf(setting)));
        Arrows(logic, page, row, setting.ToString(), steps =>
        {
            var settings = GameSettings.Current;
            // A switch has two states, so either arrow flips it and the direction is ignored.
            if (GameSettings.RangeOf(setting).IsSwitch) settings.Set(setting, !settings.IsOn(setting));
            else settings.StepBy(setting, steps);
            // The window opens with anti-aliasing chosen: the rest applies at once.
            if (setting == Setting.Antialiasing) logic.Say(SettingsTexts.NextStart.Now);
        });
    }

    /// <summary>A setting as the window shows it.</summary>
    public static string ValueOf(Setting setting)
    {
        var settings = GameSettings.Current;
        int v = settings.Get(setting);
        // The cases are tried in order, so the two Hold settings get Hold or Toggle before the
        // general switch case is reached. What falls to the last case is shown as a percentage, 70
        // as 70%.
        return setting switch
        {
            Setting.FieldOfView => v.ToString(CultureInfo.InvariantCulture) + "°",
            Setting.DrawDistance => v.ToString(CultureInfo.InvariantCulture),
            Setting.Antialiasing => (v switch { GameSettings.AntialiasingOff => SettingsTexts.Off, GameSettings.AntialiasingOn => SettingsTexts.On, _ => SettingsTexts.Auto }).Now,
            Setting.HoldToAim or Setting.HoldToFire => (v != 0 ? SettingsTexts.Hold : SettingsTexts.Toggle).Now,
            _ when GameSettings.RangeOf(setting).IsSwitch => (v != 0 ? SettingsTexts.On : SettingsTexts.Off).Now,
            _ => v.ToString(CultureInfo.InvariantCulture) + "%",
        };
    }

    private static void LanguageRow(SettingsWindow logic, Transform page, int row, Action<string>? languageChosen)
    {
        var (label, value) = RowLabels(page, row, "Language");
        logic.Rows.Add(new SettingsWindow.Row(label, () => SettingsTexts.Language.Now, value, () =>
        {
            var code = Tavrell.Instance?.language;
            foreach (var (c, n) in SettingsTexts.Languages)
                if (c == code) return n;
            return code ?? "";
        }));
        Arrows(logic, page, row, "Language", steps =>
        {
            var languages = SettingsTexts.Languages;
            var code = Tavrell.Instance?.language;
            int at = Array.FindIndex(languages, l => l.Code == code);
            // Steps round the list both ways. The remainder of a negative number is negative in
            // C#, so the length is added and the remainder taken again: from index 0, step -1
            // gives (-1 + 3) % 3 = 2; from index 2, step 1 gives 0. A language not in the list (at
            // is -1) goes to the first entry whichever arrow was pressed.
            var next = languages[((at < 0 ? 0 : at + steps) % languages.Length + languages.Length) % languages.Length].Code;
            ChooseLanguage(next);
            // Only after the language is set, so that whoever reacts to the counter or the
            // callback already reads the new texts.
            logic.ExtraVersion++;
            languageChosen?.Invoke(next);
        });
    }

    /// <summary>The interface language from now on: kept, and the gameplay texts written in it.</summary>
    public static void ChooseLanguage(string code)
    {
        // The choice is stored even when there is no Tavrell or GameplayLocalization instance; the
        // steps on them are then skipped. The live language is set before the gameplay texts are
        // written again. The code is not checked against SettingsTexts.Languages.
        SettingsAccess.SetString(Tavrell.LanguageKey, code);
        Tavrell.LanguageOverride = null;
        if (Tavrell.Instance != null) Tavrell.Instance.language = code;
        GameplayLocalization.instance?.WriteTextsAgain(code);
    }

    private static void WindowSizeRow(SettingsWindow logic, Transform page, int row)
    {
        var (label, value) = RowLabels(page, row, "WindowSize");
        logic.Rows.Add(new SettingsWindow.Row(label, () => SettingsTexts.WindowSize.Now, value, () =>
        {
            var s = GameSettings.Current;
            return string.Create(CultureInfo.InvariantCulture, $"{s.Get(Setting.WindowWidth)}×{s.Get(Setting.WindowHeight)}");
        }));
        Arrows(logic, page, row, "WindowSize", steps =>
        {
            var s = GameSettings.Current;
            int width = s.Get(Setting.WindowWidth);
            // Finds the widest listed size that is no wider than the present one, so the list must
            // stay sorted by width; height plays no part. From a width of 1400 that is 1280: the
            // right arrow gives 1600×900, the left 960×540.
            int at = Array.FindLastIndex(WindowSizes, size => size.Width <= width);
            // A width under 960 finds nothing and counts as the first entry. The list does not
            // wrap: from 2560×1440 the right arrow stays there, as the left one does at 960×540.
            at = Math.Clamp((at < 0 ? 0 : at) + steps, 0, WindowSizes.Length - 1);
            s.Set(Setting.WindowWidth, WindowSizes[at].Width);
            s.Set(Setting.WindowHeight, WindowSizes[at].Height);
        });
    }

    /// <summary>
    /// One action's name, key button and reset button. It adds two rows to logic.Rows, as a Row
    /// holds two labels and here three have changing words.
    /// </summary>
    private static void KeyRow(SettingsWindow logic, KeyRebinder rebinder, Transform page, int row, KeyAction action)
    {
        var name = SettingsTexts.NameOf(action);
        var at = RowAt(row);
        var centre = new Vector2(0.5f, 0.5f);
        var label = InterfaceStyle.Label(page, action.ToString(), "", 28, centre, at + new Vector2(-150f, 0f), new Vector2(400f, RowHeight), TextAnchor.MiddleLeft);
        var key = InterfaceStyle.Button(page, action + " Key", centre, at + new Vector2(170f, 0f), new Vector2(200f, 64f), InterfaceStyle.BlueButton, null, "", 30);
        key.onClick.Add(() => rebinder.Begin(action), logic);
        var reset = InterfaceStyle.Button(page, action + " Reset", centre, at + new Vector2(330f, 0f), new Vector2(110f, 64f), InterfaceStyle.GreyButton, null, SettingsTexts.Reset.Now, 24);
        reset.onClick.Add(() =>
        {
            rebinder.Cancel();
            KeyBindings.Current.Reset(action);
        }, logic);
        logic.Rows.Add(new SettingsWindow.Row(label, () => name.Now, HudCounters.LabelOf(key),
            () => rebinder.WaitingFor == action ? "…" : KeyBindings.Current.Hint(action)));
        logic.Rows.Add(new SettingsWindow.Row(HudCounters.LabelOf(reset), () => SettingsTexts.Reset.Now, null, () => ""));
    }

    /// <summary>
    /// Turns the result of a key press into the message. Outcomes without a text give an empty
    /// string, not null. The key fills {0} and the other action's name fills {1}; without another
    /// action {1} is empty.
    /// </summary>
    private static string? Describe(BindOutcome outcome, string key, KeyAction? other)
    {
        var otherName = other is { } o ? SettingsTexts.NameOf(o).Now : "";
        var text = outcome switch
        {
            BindOutcome.TakenElsewhere => SettingsTexts.Taken,
            BindOutcome.Swapped => SettingsTexts.Swapped,
            BindOutcome.Reserved => SettingsTexts.Reserved,
            _ => null,
        };
        return text == null ? "" : string.Format(CultureInfo.InvariantCulture, text.Now, key, otherName);
    }
}
