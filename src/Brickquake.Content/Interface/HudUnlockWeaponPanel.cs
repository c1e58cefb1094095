namespace Brickquake.Content.Interface;

using System.Numerics;
using Brickquake.Engine.Scene;
using Brickquake.Engine.UI;

/// <summary>The closed-weapon panel: what it says, a lock, the one-time unlock for a video and the unlock for good. The weapon shop gives the two unlock buttons their actions.</summary>
internal static class HudUnlockWeaponPanel
{
    public const string OneTimeButtonName = "UnlockOneTimeButton";
    public const string ForeverButtonName = "UnlockForeverButton";

    public static GameObject Build(InterfaceBuild hud, Transform windows)
    {
        var ui = hud.Ui;
        var root = InterfaceStyle.Group(windows, "UnlockWeaponUI");
        root.SetActive(false);
        InterfaceStyle.Dimmer(root.transform, "Dimmer");
        var window = InterfaceStyle.Window(root.transform, "Window", new Vector2(820f, 500f));
        HudSaveWindow.Close(hud, window.transform, () => ui.ShowUnlockWeaponSlotUI(false), ui);
        InterfaceStyle.Icon(window.transform, "Lock", hud.Icons.Lock, new Vector2(0.5f, 1f), new Vector2(0f, -80f), 96f);
        hud.Texts.WeaponClosed = InterfaceStyle.Label(window.transform, "WeaponClosed", "Оружие закрыто!", 48, new Vector2(0.5f, 1f), new Vector2(0f, -170f), new Vector2(760f, 70f));
        hud.Texts.WeaponClosed.color = InterfaceStyle.Gold;

        var once = InterfaceStyle.Button(window.transform, OneTimeButtonName, new Vector2(0.5f, 0f), new Vector2(0f, 190f), new Vector2(720f, 90f), InterfaceStyle.GreenButton, hud.Icons.Video, "Разблокировать 1 раз за рекламу", 28);
        hud.Texts.UnlockOneTimeButton = HudCounters.LabelOf(once);
        var forever = InterfaceStyle.Button(window.transform, ForeverButtonName, new Vector2(0.5f, 0f), new Vector2(0f, 80f), new Vector2(720f, 90f), InterfaceStyle.BlueButton, hud.Icons.Coin, "Разблокировать навсегда", 28);
        hud.Texts.UnlockForeverButton = HudCounters.LabelOf(forever);
        return root;
    }
}
