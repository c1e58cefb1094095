/*
 * Builds the hidden panel that offers two ways to open a closed weapon. Both buttons carry the
 * same kind of component, UnlockWeaponButton, and the IsReward flag set on the first tells them
 * apart. The window for too few coins is built beforehand and passed in, since both components
 * hold a reference to it. The root stays switched off while the components are added and filled,
 * and the caller gets it back to show later.
 */
namespace Brickquake.Content.Interface;

using System.Numerics;
using Brickquake.Engine.Mathematics;
using Brickquake.Engine.Scene;
using Brickquake.Engine.UI;
using Brickquake.Game.Economy;

/// <summary>The closed-weapon panel: what it says, a lock, the one-time unlock for a video (covered with the time left while the reward lock runs) and the unlock for good.</summary>
internal static class HudUnlockWeaponPanel
{
    public const string OneTimeButtonName = "UnlockOneTimeButton";
    public const string ForeverButtonName = "UnlockForeverButton";

    public static GameObject Build(InterfaceBuild hud, Transform windows, GameObject notEnoughCoins)
    {
        var ui = hud.Ui;
        var root = InterfaceStyle.Group(windows, "UnlockWeaponUI");
        root.SetActive(false);
        InterfaceStyle.Dimmer(root.transform, "Dimmer");
        var window = InterfaceStyle.Window(root.transform, "Window", new Vector2(820f, 500f));
        // Closing goes through the controller instead of hiding the root directly, so the
        // controller can do its own work on closing.
        HudSaveWindow.Close(hud, window.transform, () => ui.ShowUnlockWeaponSlotUI(false), ui);
        InterfaceStyle.Icon(window.transform, "Lock", hud.Icons.Lock, new Vector2(0.5f, 1f), new Vector2(0f, -80f), 96f);
        hud.Texts.WeaponClosed = InterfaceStyle.Label(window.transform, "WeaponClosed", "Оружие закрыто!", 48, new Vector2(0.5f, 1f), new Vector2(0f, -170f), new Vector2(760f, 70f));
        hud.Texts.WeaponClosed.color = InterfaceStyle.Gold;

        var once = InterfaceStyle.Button(window.transform, OneTimeButtonName, new Vector2(0.5f, 0f), new Vector2(0f, 190f), new Vector2(720f, 90f), InterfaceStyle.GreenButton, hud.Icons.Video, "Разблокировать 1 раз за рекламу", 28);
        hud.Texts.UnlockOneTimeButton = HudCounters.LabelOf(once);
        // No click is added here for either button; the component is given the button through
        // UnlockButton.
        var onceUnlock = once.gameObject.AddComponent<UnlockWeaponButton>();
        onceUnlock.IsReward = true;
        onceUnlock.UnlockButton = once;
        onceUnlock.NotEnoughCoinsWindow = notEnoughCoins;
        // The cover has the button's own size, 720 by 90, and is added as its last child, so it
        // hides both the caption and the icon. Resize the two together.
        var cover = InterfaceStyle.Panel(once.transform, "RewardBlocker", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(720f, 90f), new Color(0.05f, 0.06f, 0.09f, 0.97f));
        onceUnlock.RewardTimerText = InterfaceStyle.Label(cover.transform, "RewardTimerText", RewardLockView.FullLockText, 40, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(700f, 90f));
        onceUnlock.RewardTimerText.color = InterfaceStyle.Gold;
        // Hidden at first, so the button is open until the component shows the cover through
        // RewardBlocker.
        cover.gameObject.SetActive(false);
        onceUnlock.RewardBlocker = cover.gameObject;
        var forever = InterfaceStyle.Button(window.transform, ForeverButtonName, new Vector2(0.5f, 0f), new Vector2(0f, 80f), new Vector2(720f, 90f), InterfaceStyle.BlueButton, hud.Icons.Coin, "Разблокировать навсегда", 28);
        hud.Texts.UnlockForeverButton = HudCounters.LabelOf(forever);
        var foreverUnlock = forever.gameObject.AddComponent<UnlockWeaponButton>();
        foreverUnlock.UnlockButton = forever;
        // IsReward is left at its default here, and there is no timer text or cover to set.
        foreverUnlock.NotEnoughCoinsWindow = notEnoughCoins;
        return root;
    }
}
