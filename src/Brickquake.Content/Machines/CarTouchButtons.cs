/*
 * Builds six round driving buttons under one holder and hands them to the CarButtons component it
 * returns. The five steering and engine buttons come from the local function Hold, which adds a
 * HelicopterButton, and get a text mark from Arrow; the shoot button has an icon instead and no
 * HelicopterButton. Each button starts inactive, and nothing here shows it.
 */
namespace Brickquake.Content.Machines;

using System.Numerics;
using Brickquake.Content.Interface;
using Brickquake.Engine.Scene;
using Brickquake.Engine.UI;
using Brickquake.Game.Weapons;

/// <summary>
/// The touch layout's driving buttons: steering bottom left above the stick, throttle, reverse and
/// brake bottom right above the driving note, the cannon beside them. Hidden until a driver gets in.
/// </summary>
public static class CarTouchButtons
{
    /// <summary>
    /// Neighbours stand 180 apart (110 and 290, -110 to -650), which leaves 30 between buttons of
    /// this size.
    /// </summary>
    public const float Size = 150f;

    public static CarButtons Build(Transform mobileCanvas)
    {
        ArgumentNullException.ThrowIfNull(mobileCanvas);
        var icons = InterfaceIcons.Shared;
        var disc = InterfaceStyle.Disc(96);
        var holder = InterfaceStyle.Group(mobileCanvas, "CarButtons");
        // Offsets count from the anchored corner, so those from the right edge are negative.
        Vector2 left = Vector2.Zero, right = new(1f, 0f);
        Button Hold(string name, Vector2 corner, Vector2 at)
        {
            var button = InterfaceStyle.RoundButton(holder.transform, name, corner, at, Size, disc, null);
            button.gameObject.AddComponent<HelicopterButton>();
            button.gameObject.SetActive(false);
            return button;
        }
        var buttons = holder.AddComponent<CarButtons>();
        buttons.GoLeft = Hold("GoLeft", left, new Vector2(110f, 580f));
        buttons.GoRight = Hold("GoRight", left, new Vector2(290f, 580f));
        buttons.GoForward = Hold("GoForward", right, new Vector2(-110f, 620f));
        buttons.GoBack = Hold("GoBack", right, new Vector2(-290f, 620f));
        buttons.DownEngine = Hold("DownEngine", right, new Vector2(-470f, 620f));
        var shoot = InterfaceStyle.RoundButton(holder.transform, "ShootButton", right, new Vector2(-650f, 620f), Size, disc, icons.Blast);
        shoot.gameObject.SetActive(false);
        buttons.ShootButton = shoot;
        Arrow(buttons.GoLeft, "◀");
        Arrow(buttons.GoRight, "▶");
        Arrow(buttons.GoForward, "▲");
        Arrow(buttons.GoBack, "▼");
        Arrow(buttons.DownEngine, "■");
        return buttons;
    }

    /// <summary>
    /// The label is as large as the button and centred on it, so the mark sits in the middle.
    /// </summary>
    private static void Arrow(Button button, string mark) =>
        InterfaceStyle.Label(button.transform, "Mark", mark, 64, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(Size, Size));
}
