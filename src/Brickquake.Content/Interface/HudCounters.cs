/*
 * Builds the always-placed pieces along the top of the gameplay screen and hands each one that
 * changes later to the controller or to the text set. Build makes the coin counter, the timer
 * panel, the corner buttons and the warning line, and calls BuildDestroyBar for the progress bar.
 * Pieces that depend on the kind of play start hidden, so whoever holds the reference must switch
 * them on. LabelOf digs the caption out of a styled button, here and for the other window
 * builders, and gives null when the button has none.
 */
namespace Brickquake.Content.Interface;

using System.Numerics;
using Brickquake.Engine.Mathematics;
using Brickquake.Engine.Scene;
using Brickquake.Engine.UI;

/// <summary>The top of the screen: the coin counter, the destroy progress bar, the parkour timer group, the corner buttons and the fireproof warning.</summary>
internal static class HudCounters
{
    /// <summary>
    /// The full length of the fill. The panel is 40 wider (600) and the dark back 8 wider (568), so
    /// a change here resizes all three together.
    /// </summary>
    public const float BarWidth = 560f;
    public const float BarHeight = 30f;

    public static void Build(InterfaceBuild hud, Transform parent)
    {
        var ui = hud.Ui;
        var top = new Vector2(0f, 1f);

        var coins = InterfaceStyle.Panel(parent, "Coins", top, new Vector2(160f, -64f), new Vector2(270f, 84f), InterfaceStyle.PanelColour);
        InterfaceStyle.Icon(coins.transform, "Coin Icon", hud.Icons.Coin, new Vector2(0f, 0.5f), new Vector2(48f, 0f), 60f);
        // The text is 180 wide and centred at 170, so it starts at 80, just right of the 60-wide
        // icon that ends at 78.
        ui.CoinsText = InterfaceStyle.Label(coins.transform, "CoinsText", "0", 44, new Vector2(0f, 0.5f), new Vector2(170f, 0f), new Vector2(180f, 70f), TextAnchor.MiddleLeft);
        ui.CoinsText.color = InterfaceStyle.Gold;

        BuildDestroyBar(hud, parent);

        var parkour = InterfaceStyle.Panel(parent, "ParkourUI", new Vector2(0.5f, 1f), new Vector2(0f, -64f), new Vector2(320f, 84f), InterfaceStyle.PanelColour);
        InterfaceStyle.Label(parkour.transform, "ParkourTimer", "00:00:00", 44, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300f, 70f));
        // The timer panel shares the top centre with the destroy bar; both start hidden, so
        // neither covers the other before a mode is chosen.
        parkour.gameObject.SetActive(false);
        ui.ParkourUI = parkour.gameObject;

        var right = new Vector2(1f, 1f);
        var menu = InterfaceStyle.Button(parent, "ToMenuInCorner", right, new Vector2(-140f, -64f), new Vector2(240f, 80f), InterfaceStyle.GreyButton, hud.Icons.Menu, "В меню", 30);
        menu.onClick.Add(ui.LoadMenu, ui);
        hud.Texts.ToMenuInCorner = LabelOf(menu);

        var reload = InterfaceStyle.Button(parent, "ReloadButtonInCorner", right, new Vector2(-140f, -156f), new Vector2(240f, 80f), InterfaceStyle.GreyButton, hud.Icons.Reload, "Заново", 30);
        reload.gameObject.SetActive(false);
        // No click is added here; the controller receives the button itself, unlike the menu
        // button above, which is wired on the spot.
        ui.ReloadButtonInCorner = reload;
        hud.Texts.ReloadButtonInCorner = LabelOf(reload);

        var warning = InterfaceStyle.Label(parent, "NotFlamingWarning", "Этот блок не горит!", 40, new Vector2(0.5f, 0.68f), Vector2.Zero, new Vector2(900f, 60f));
        warning.color = new Color(1f, 0.55f, 0.35f, 1f);
        // A label's Text sits one level below the named object, as LabelOf also expects, so hiding
        // the Text's parent hides this line alone.
        warning.transform.parent!.gameObject.SetActive(false);
        hud.Texts.NotFlamingWarning = warning;
    }

    private static void BuildDestroyBar(InterfaceBuild hud, Transform parent)
    {
        var ui = hud.Ui;
        var bar = InterfaceStyle.Panel(parent, "CurrentDestroyBarUI", new Vector2(0.5f, 1f), new Vector2(0f, -66f), new Vector2(BarWidth + 40f, 104f), InterfaceStyle.PanelColour);
        // The offset is the 20 margin plus half of the 360 width; the count on the right mirrors
        // it with 20 and half of 220.
        hud.Texts.DestroyedBarHeader = InterfaceStyle.Label(bar.transform, "DestroyedBarHeader", "Уничтожено:", 30, new Vector2(0f, 1f), new Vector2(20f + 180f, -28f), new Vector2(360f, 44f), TextAnchor.MiddleLeft);
        ui.CurrentDestroyedText = InterfaceStyle.Label(bar.transform, "CurrentDestroyedText", "0 / 0", 30, new Vector2(1f, 1f), new Vector2(-20f - 110f, -28f), new Vector2(220f, 44f), TextAnchor.MiddleRight);
        ui.CurrentDestroyedText.color = InterfaceStyle.Gold;

        var back = InterfaceStyle.Panel(bar.transform, "Bar Back", new Vector2(0.5f, 0f), new Vector2(0f, 28f), new Vector2(BarWidth + 8f, BarHeight + 8f), new Color(0f, 0f, 0f, 0.7f));
        // The fill starts 4 in from the back's left end; with the back 8 larger each way, an even
        // 4 rim stays visible at full width.
        var fill = InterfaceStyle.Panel(back.transform, "CurrentDestroyBarFilledImage", new Vector2(0f, 0.5f), new Vector2(4f, 0f), new Vector2(BarWidth, BarHeight), new Color(1f, 0.55f, 0.12f, 1f));
        // Grows to the right from the left end: its width is the progress.
        fill.rectTransform.pivot = new Vector2(0f, 0.5f);
        // The fill is made at its full 560 width, so it stays switched off here; otherwise the bar
        // would look complete before anything is destroyed.
        fill.enabled = false;
        ui.CurrentDestroyBarFilledImage = fill;
        bar.gameObject.SetActive(false);
        ui.CurrentDestroyBarUI = bar.gameObject;
    }

    /// <summary>The label a styled button was made with.</summary>
    public static Text? LabelOf(Button button) => button.transform.Find("Label")?.Find("Text")?.gameObject.GetComponent<Text>();
}
