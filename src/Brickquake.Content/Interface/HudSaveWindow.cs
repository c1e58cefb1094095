namespace Brickquake.Content.Interface;

using System.Globalization;
using System.Numerics;
using Brickquake.Engine.Scene;
using Brickquake.Engine.UI;
using Brickquake.Game.Building;
using Brickquake.Game.UI.Gameplay;

/// <summary>The save-map window: four slot buttons in a square, each with its number and the date of what it holds, and a close button.</summary>
internal static class HudSaveWindow
{
    public static GameObject Build(InterfaceBuild hud, Transform windows)
    {
        var ui = hud.Ui;
        var root = InterfaceStyle.Group(windows, "SaveMapUI");
        root.SetActive(false);
        InterfaceStyle.Dimmer(root.transform, "Dimmer");
        var window = InterfaceStyle.Window(root.transform, "Window", new Vector2(860f, 560f));
        InterfaceStyle.Icon(window.transform, "Title Icon", hud.Icons.Save, new Vector2(0.5f, 1f), new Vector2(0f, -64f), 76f);
        Close(hud, window.transform, () => ui.ShowSaveMapUI(false), ui);

        var buttons = new Button?[SerializeBlockManager.SlotCount];
        var dates = new Text?[SerializeBlockManager.SlotCount];
        for (int i = 0; i < buttons.Length; i++)
        {
            var at = new Vector2(i % 2 == 0 ? -200f : 200f, i < 2 ? 20f : -170f);
            var slot = InterfaceStyle.Button(window.transform, "Slot " + (i + 1), new Vector2(0.5f, 0.5f), at, new Vector2(370f, 160f), InterfaceStyle.GreyButton);
            InterfaceStyle.Label(slot.transform, "Number", (i + 1).ToString(CultureInfo.InvariantCulture), 64, new Vector2(0f, 0.5f), new Vector2(60f, 0f), new Vector2(90f, 120f));
            dates[i] = InterfaceStyle.Label(slot.transform, "Date", "—", 26, new Vector2(1f, 0.5f), new Vector2(-130f, 0f), new Vector2(240f, 60f));
            buttons[i] = slot;
        }
        // On the window itself: every opening shows the slots' dates as they are now.
        var logic = root.AddComponent<SaveMapWindow>();
        logic.SlotButtons = buttons;
        logic.SlotDateTexts = dates;
        return root;
    }

    /// <summary>A close button in a window's top right corner.</summary>
    public static Button Close(InterfaceBuild hud, Transform window, Action close, EngineObject owner)
    {
        var button = InterfaceStyle.Button(window, "Close", new Vector2(1f, 1f), new Vector2(-44f, -44f), new Vector2(64f, 64f), InterfaceStyle.RedButton, hud.Icons.Close);
        button.onClick.Add(close, owner);
        return button;
    }
}
