/*
 * Builds a question for when coins run short, a warning panel and a window that pays coins for
 * that warning, all hidden under one shared parent. Modal makes each of them as a switched-off
 * root with a window inside. NotEnoughCoins returns its root, so the caller decides when to show
 * it. AdWarning ties its two windows to one component on the parent and returns that component.
 * The buttons that close a window hide its root first and then have the controller check the
 * cursor.
 */
namespace Brickquake.Content.Interface;

using System.Globalization;
using System.Numerics;
using Brickquake.Engine.Scene;
using Brickquake.Engine.UI;
using Brickquake.Game.Core;
using Brickquake.Game.Economy;

/// <summary>The gameplay windows about coins: not enough for an unlock (its "yes" goes to the menu's coin shop), and the advertisement warning with the coins it pays.</summary>
internal static class HudCoinWindows
{
    public const string NotEnoughCoinsName = "NotEnoughCoinsUI";
    public const string WarningPanelName = "AdWarningUI";
    public const string WarningPaidName = "AddCoinsConfirmUI";

    public static GameObject NotEnoughCoins(InterfaceBuild hud, Transform windows)
    {
        var ui = hud.Ui;
        var (root, window) = Modal(windows, NotEnoughCoinsName, new Vector2(900f, 460f));
        InterfaceStyle.Icon(window.transform, "Coin", hud.Icons.Coin, new Vector2(0.5f, 1f), new Vector2(0f, -76f), 86f);
        InterfaceStyle.Label(window.transform, "Ask", SceneTexts.NotEnoughCoinsAsk.Now, 40, new Vector2(0.5f, 1f), new Vector2(0f, -200f), new Vector2(820f, 120f));
        void Close()
        {
            // Hidden before the check, so the check meets this window already closed; the other
            // way round it would still be active.
            root.SetActive(false);
            ui.CheckActiveUnlockCursorWindows();
        }
        var no = InterfaceStyle.Button(window.transform, "No", new Vector2(0.5f, 0f), new Vector2(-190f, 80f), new Vector2(320f, 96f), InterfaceStyle.GreyButton, null, SceneTexts.No.Now, 34);
        no.onClick.Add(Close, ui);
        var yes = InterfaceStyle.Button(window.transform, "Yes", new Vector2(0.5f, 0f), new Vector2(190f, 80f), new Vector2(320f, 96f), InterfaceStyle.GreenButton, hud.Icons.Coin, SceneTexts.Yes.Now, 34);
        yes.onClick.Add(() =>
        {
            // The request comes before LoadMenu, so it is already made when the menu starts. This
            // path neither hides the window nor checks the cursor.
            CoinShopRequest.Request();
            ui.LoadMenu();
        }, ui);
        return root;
    }

    /// <summary>The warning's 3-2-1 panel and the window that pays for it, with the warning itself on the panel's parent.</summary>
    public static AdWarning AdWarning(InterfaceBuild hud, Transform windows)
    {
        var ui = hud.Ui;
        var (panel, box) = Modal(windows, WarningPanelName, new Vector2(820f, 300f));
        InterfaceStyle.Icon(box.transform, "Video", hud.Icons.Video, new Vector2(0.5f, 1f), new Vector2(0f, -70f), 80f);
        var text = InterfaceStyle.Label(box.transform, "WarningText", "", 52, new Vector2(0.5f, 0f), new Vector2(0f, 80f), new Vector2(780f, 90f));
        text.color = InterfaceStyle.Gold;

        var (paid, window) = Modal(windows, WarningPaidName, new Vector2(820f, 420f));
        InterfaceStyle.Label(window.transform, "Thanks", SceneTexts.WarningPaid.Now, 40, new Vector2(0.5f, 1f), new Vector2(0f, -80f), new Vector2(780f, 80f));
        InterfaceStyle.Icon(window.transform, "Coin", hud.Icons.Coin, new Vector2(0.5f, 0.5f), new Vector2(-70f, 10f), 90f);
        // The type is written with its namespace because, in an expression inside this class, the
        // bare name AdWarning means the method. The type argument of AddComponent below has no
        // such clash.
        var amount = InterfaceStyle.Label(window.transform, "Amount", "+" + Game.Core.AdWarning.CoinsForWarning.ToString(CultureInfo.InvariantCulture), 64,
            new Vector2(0.5f, 0.5f), new Vector2(70f, 10f), new Vector2(200f, 90f));
        amount.color = InterfaceStyle.Gold;

        // The component sits on the parent, not on the panel, because both roots start switched
        // off and it must be able to show them.
        var warning = windows.gameObject.AddComponent<AdWarning>();
        warning.WarningPanel = panel;
        warning.WarningText = text;
        warning.AddCoinsConfirmUI = paid;
        var ok = InterfaceStyle.Button(window.transform, "ConfirmCoinButton", new Vector2(0.5f, 0f), new Vector2(0f, 80f), new Vector2(320f, 96f), InterfaceStyle.GreenButton, null, SceneTexts.Ok.Now, 36);
        ok.onClick.Add(() =>
        {
            // The confirmation is handled while its window is still open; hiding and the cursor
            // check follow, in the same order as in Close.
            warning.ConfirmCoinButton();
            paid.SetActive(false);
            ui.CheckActiveUnlockCursorWindows();
        }, warning);
        return warning;
    }

    // A hidden window over a dimmed screen.
    private static (GameObject Root, Image Window) Modal(Transform windows, string name, Vector2 size)
    {
        var root = InterfaceStyle.Group(windows, name);
        root.SetActive(false);
        // The dimmer is made before the window, since later siblings are drawn over earlier ones;
        // swapped, the shade would cover the window.
        InterfaceStyle.Dimmer(root.transform, "Dimmer");
        return (root, InterfaceStyle.Window(root.transform, "Window", size));
    }
}
