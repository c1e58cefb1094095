/*
 * Builds the hidden window shown after a won map and hands its changing pieces to the controller.
 * The title and the reward line stand at fixed places, while the buttons go into one group with a
 * CentredRow component, each made by RowButton. The double-reward button and the next-level button
 * start hidden, so the row begins with two visible choices. The offer component lives on the
 * window and holds the button it controls.
 */
namespace Brickquake.Content.Interface;

using System.Numerics;
using Brickquake.Engine.Mathematics;
using Brickquake.Engine.Rendering;
using Brickquake.Engine.Scene;
using Brickquake.Engine.UI;
using Brickquake.Game.Economy;

/// <summary>The win screen: the title, the reward line with its coin, the double-reward button (shown by the offer) and the three buttons: to the menu, again, next level.</summary>
internal static class HudWinScreen
{
    public const string DoubleRewardButtonName = "DoubleRewardButton";

    public static GameObject Build(InterfaceBuild hud, Transform windows)
    {
        var ui = hud.Ui;
        var t = hud.Texts;
        var root = InterfaceStyle.Group(windows, "OnWinMapUI");
        root.SetActive(false);
        InterfaceStyle.Dimmer(root.transform, "Dimmer");
        var window = InterfaceStyle.Window(root.transform, "Window", new Vector2(1240f, 560f));

        t.YouWon = InterfaceStyle.Label(window.transform, "YouWon", "Вы выиграли!", 72, new Vector2(0.5f, 1f), new Vector2(0f, -76f), new Vector2(880f, 100f));
        t.YouWon.color = InterfaceStyle.Gold;

        var reward = InterfaceStyle.Group(window.transform, "RewardUI");
        t.YourRewardWin = InterfaceStyle.Label(reward.transform, "YourRewardWin", "Ваша награда:", 40, new Vector2(0.5f, 1f), new Vector2(-120f, -180f), new Vector2(440f, 64f), TextAnchor.MiddleRight);
        InterfaceStyle.Icon(reward.transform, "Coin", hud.Icons.Coin, new Vector2(0.5f, 1f), new Vector2(140f, -180f), 60f);
        ui.RewardText = InterfaceStyle.Label(reward.transform, "RewardText", "0", 48, new Vector2(0.5f, 1f), new Vector2(280f, -180f), new Vector2(200f, 64f), TextAnchor.MiddleLeft);
        ui.RewardText.color = InterfaceStyle.Gold;
        // The reward line is a group of its own, so caption, coin and amount are hidden and shown
        // together.
        reward.SetActive(false);
        ui.RewardUI = reward;

        var group = InterfaceStyle.Group(window.transform, "OnWinButtonsGroup");
        ui.OnWinButtonsGroup = group;
        // With this spacing four buttons of 280 take 4 × 280 + 3 × 24 = 1192, which still fits the
        // 1240 window; a fifth would not.
        group.AddComponent<CentredRow>().Spacing = 24f;
        // The offer waits with the win buttons, in their row below the middle: the clicks of a player
        // still shooting at the last block land on nothing instead of starting a video.
        var doubleReward = RowButton(hud, group.transform, DoubleRewardButtonName, -450f, InterfaceStyle.GreenButton, hud.Icons.Coin, "УДВОИТЬ");
        doubleReward.gameObject.SetActive(false);
        // Put on the window because the button is switched off at first, and a component on it
        // would be switched off with it.
        var offer = window.gameObject.AddComponent<CoinsRewardWinMap>();
        offer.RewardButton = doubleReward;
        // The pulse sits on the button and works on the button's own transform, so it is switched
        // off together with it.
        doubleReward.gameObject.AddComponent<Pulse>().PulseObj = doubleReward.transform;
        ui.DoubleRewardButtonScript = offer;
        t.DoubleCoinsOnWin = HudCounters.LabelOf(doubleReward);
        var menu = RowButton(hud, group.transform, "ToMenuButton", -300f, InterfaceStyle.GreyButton, hud.Icons.Menu, "В МЕНЮ");
        menu.onClick.Add(ui.LoadMenu, ui);
        ui.ToMenuButton = menu;
        t.ToMenu = HudCounters.LabelOf(menu);
        var again = RowButton(hud, group.transform, "ReloadButtonOnWinPanel", 0f, InterfaceStyle.BlueButton, hud.Icons.Reload, "ЗАНОВО");
        // The controller gets this button without a click wired here, as with the reload button in
        // the corner.
        ui.ReloadButtonOnWinPanel = again;
        t.TryAgain = HudCounters.LabelOf(again);
        var next = RowButton(hud, group.transform, "LoadNextLevelButton", 300f, InterfaceStyle.GreenButton, null, "СЛЕДУЮЩИЙ УРОВЕНЬ");
        next.onClick.Add(ui.LoadNextLevel, ui);
        // Starts hidden, so whoever shows the screen must switch it on when there is a next level
        // to go to.
        next.gameObject.SetActive(false);
        ui.LoadNextLevelButton = next;
        t.NextLevelWin = HudCounters.LabelOf(next);
        return root;
    }

    /// <summary>
    /// The x given is just a starting place: at 280 wide, buttons at -450 and -300 would overlap by
    /// 130, so the group's row component has to set the final spacing.
    /// </summary>
    private static Button RowButton(InterfaceBuild hud, Transform group, string name, float x, Color face, Texture2D? icon, string text) =>
        InterfaceStyle.Button(group, name, new Vector2(0.5f, 0f), new Vector2(x, 80f), new Vector2(280f, 96f), face, icon, text, 26);
}
