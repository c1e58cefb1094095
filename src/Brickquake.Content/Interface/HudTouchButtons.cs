namespace Brickquake.Content.Interface;

using System.Numerics;
using Brickquake.Engine.Mathematics;
using Brickquake.Engine.Rendering;
using Brickquake.Engine.Scene;
using Brickquake.Engine.UI;
using Brickquake.Game.Building;
using Brickquake.Game.Weapons;

/// <summary>The touch layout's right-hand buttons: the do-button (place or fire), the interact button (delete a block, remove dynamite), the weapon's extra button; the jump button joins them with the player's controls.</summary>
internal static class HudTouchButtons
{
    public const float DoSize = 230f;
    public const float SmallSize = 150f;

    public static void Build(InterfaceBuild hud, Transform mobile)
    {
        var ui = hud.Ui;
        var zone = InterfaceStyle.Group(mobile, "RightButtonsZone");
        ui.RightButtonsZone = zone;
        var corner = new Vector2(1f, 0f);

        var doButton = InterfaceStyle.RoundButton(zone.transform, "DoButton", corner, new Vector2(-440f, 300f), DoSize, hud.Disc, null);
        ui.DoButtonImageInIdle = Symbol(doButton, "Fire", hud.Icons.Blast, DoSize);
        ui.DoButtonImageInMode = Symbol(doButton, "Place", hud.Icons.PlaceBlock, DoSize);
        ui.DoButtonImageInIdle.gameObject.SetActive(false);
        // Hold to aim the molotov or keep the flame going: the player switches it on for those two weapons.
        doButton.gameObject.AddComponent<MobileShootButton>().enabled = false;
        ui.DoButton = doButton;

        var interact = InterfaceStyle.RoundButton(zone.transform, "InteracteButton", corner, new Vector2(-440f, 540f), SmallSize, hud.Disc, null);
        var delete = Symbol(interact, "Delete Block", hud.Icons.DeleteBlock, SmallSize);
        var removeDynamite = Symbol(interact, "Remove Dynamite", hud.Icons.Weapons[5], SmallSize);
        removeDynamite.gameObject.SetActive(false);
        ui.InteracteSymbolInButton = [delete, removeDynamite];
        ui.InteracteButton = interact;

        var special = InterfaceStyle.RoundButton(zone.transform, "WeaponSpecialInteracteButton", corner, new Vector2(-190f, 520f), SmallSize, hud.Disc, hud.Icons.Blast);
        special.gameObject.SetActive(false);
        ui.WeaponSpecialInteracteButton = special;

        // Shown instead of the right-hand buttons while driving: the stick steers.
        var car = InterfaceStyle.Panel(mobile, "CarMobileInstruction", corner, new Vector2(-300f, 300f), new Vector2(420f, 120f), InterfaceStyle.PanelColour);
        InterfaceStyle.Icon(car.transform, "Truck", hud.Icons.Weapons[6], new Vector2(0f, 0.5f), new Vector2(70f, 0f), 90f);
        var stick = InterfaceStyle.Icon(car.transform, "Stick", hud.Disc, new Vector2(1f, 0.5f), new Vector2(-90f, 0f), 96f);
        stick.color = new Color(1f, 1f, 1f, 0.5f);
        car.gameObject.SetActive(false);
        ui.CarMobileInstruction = car.gameObject;
    }

    /// <summary>
    /// Symbols take half the button's size: 115 on the do-button and 75 on a small one.
    /// </summary>
    private static Image Symbol(Button button, string name, Texture2D icon, float size) =>
        InterfaceStyle.Icon(button.transform, name, icon, new Vector2(0.5f, 0.5f), Vector2.Zero, size * 0.5f);
}
