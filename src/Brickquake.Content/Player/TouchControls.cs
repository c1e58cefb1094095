/*
 * Builds the on-screen touch controls on a canvas and wires them to a player. Make lays down an
 * invisible full-screen look area, then the movement stick with its knob, then two round buttons
 * that call the player's MobileJump and SwitchCamera. The pad, the knob and both buttons share one
 * disc texture, drawn once per call and tinted by each image's colour. The stick goes to the
 * player's input if there is one, and is returned either way.
 */
namespace Brickquake.Content.Player;

using System.Numerics;
using Brickquake.Content.Scenes;
using Brickquake.Engine.Input;
using Brickquake.Engine.Mathematics;
using Brickquake.Engine.Rendering;
using Brickquake.Engine.Scene;
using Brickquake.Engine.UI;
using Brickquake.Game.Player;

/// <summary>
/// The touch layout round the player: the movement stick bottom left, a look area under everything
/// else that turns swipes into camera look, and the jump and view buttons bottom right.
/// </summary>
public static class TouchControls
{
    public const float PadSize = 300f;
    public const float KnobSize = 130f;

    public static OnScreenStick Make(Transform canvas, Player player)
    {
        // The look area goes first so every other control sits over it and gets its touches.
        var look = Widget<Image>(canvas, "LookArea", Vector2.Zero, Vector2.Zero, Vector2.Zero);
        var lookRect = RectTransform.Of(look.gameObject);
        // Anchors at opposite corners with no extra size stretch the area over the whole canvas,
        // whatever its resolution.
        lookRect.anchorMin = Vector2.Zero;
        lookRect.anchorMax = Vector2.One;
        lookRect.sizeDelta = Vector2.Zero;
        look.color = new Color(0f, 0f, 0f, 0f);
        look.gameObject.AddComponent<SwipeDetector>();
        // The canvas may already hold other children; this puts the look area beneath those too.
        look.transform.SetAsFirstSibling();

        var disc = Disc(64, "Touch Disc");
        var pad = Widget<Image>(canvas, "MoveStick", Vector2.Zero, new Vector2(230f, 300f), new Vector2(PadSize, PadSize));
        pad.sprite = disc;
        pad.color = new Color(1f, 1f, 1f, 0.22f);
        var knob = Widget<Image>(pad.transform, "Knob", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(KnobSize, KnobSize));
        knob.sprite = disc;
        knob.color = new Color(1f, 1f, 1f, 0.7f);
        // The knob covers the middle of the pad, so it lets touches through to the pad, which
        // carries the stick.
        knob.raycastTarget = false;
        var stick = pad.gameObject.AddComponent<OnScreenStick>();
        stick.Knob = RectTransform.Of(knob.gameObject);
        // (300 - 130) / 2 = 85: at full travel the knob's edge just meets the pad's rim.
        stick.Radius = (PadSize - KnobSize) * 0.5f;
        if (player.playerInput != null) player.playerInput.joystick = stick;

        RoundButton(canvas, "JumpButton", "JUMP", new Vector2(-190f, 300f), 190f, disc, player.MobileJump, player);
        RoundButton(canvas, "ViewButton", "VIEW", new Vector2(-130f, -110f), 130f, disc, player.SwitchCamera, player);
        return stick;
    }

    private static void RoundButton(Transform canvas, string name, string label, Vector2 fromCorner, float size, Texture2D disc, Action onClick, Player owner)
    {
        // The sign of Y picks the corner: 300 hangs the jump button above the bottom right, -110
        // the view button below the top right.
        var anchor = fromCorner.Y < 0f ? new Vector2(1f, 1f) : new Vector2(1f, 0f);
        var image = Widget<Image>(canvas, name, anchor, fromCorner, new Vector2(size, size));
        image.sprite = disc;
        image.color = new Color(1f, 1f, 1f, 0.35f);
        image.gameObject.AddComponent<Button>().onClick.Add(onClick, owner);
        var text = Widget<Text>(image.transform, "Label", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size, size * 0.5f));
        text.text = label;
        text.fontSize = (int)(size * 0.2f);
        text.color = Color.white;
        text.alignment = TextAnchor.MiddleCenter;
        text.raycastTarget = false;
    }

    // A soft-edged white disc: tinted per control.
    private static Texture2D Disc(int size, string name)
    {
        var picture = new Texture2D(size, size, name);
        float r = size * 0.5f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float d = new Vector2(x + 0.5f - r, y + 0.5f - r).Length();
                // Alpha fades over the last pixel before the rim. At size 64, pixel (63, 31) lies
                // about 31.5 from the centre and gets about 0.5; the corners clamp to 0.
                float a = Math.Clamp(r - d, 0f, 1f);
                picture.SetPixel(x, y, new Color(1f, 1f, 1f, a));
            }
        picture.Apply();
        return picture;
    }

    private static T Widget<T>(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size) where T : Component, new() =>
        UiWidgets.Widget<T>(parent, name, anchor, position, size);
}
