namespace Brickquake.Content.Interface;

using System.Numerics;
using Brickquake.Content.Scenes;
using Brickquake.Engine.Mathematics;
using Brickquake.Engine.Rendering;
using Brickquake.Engine.Scene;
using Brickquake.Engine.UI;
using Brickquake.Game.UI;

/// <summary>
/// The look of the gameplay interface and the few widget shapes it is made of: dark see-through
/// panels, labels with a drop shadow, buttons that brighten under the pointer and darken when pressed.
/// Sizes are in the canvas's 1920×1080 reference units; the canvas scales them to the window.
/// </summary>
internal static class InterfaceStyle
{
    public static readonly Color PanelColour = new(0.06f, 0.07f, 0.10f, 0.62f);
    public static readonly Color WindowColour = new(0.10f, 0.11f, 0.15f, 0.95f);
    public static readonly Color WindowRim = new(0.95f, 0.72f, 0.22f, 1f);
    public static readonly Color SlotColour = new(0.16f, 0.17f, 0.21f, 0.85f);
    public static readonly Color Highlight = new(1f, 0.82f, 0.2f, 1f);
    public static readonly Color TextColour = new(0.97f, 0.97f, 0.95f, 1f);
    public static readonly Color Gold = new(1f, 0.83f, 0.25f, 1f);
    public static readonly Color GreenButton = new(0.20f, 0.62f, 0.30f, 1f);
    public static readonly Color BlueButton = new(0.22f, 0.45f, 0.80f, 1f);
    public static readonly Color RedButton = new(0.78f, 0.25f, 0.20f, 1f);
    public static readonly Color GreyButton = new(0.30f, 0.32f, 0.38f, 0.92f);
    public static readonly Color TouchButton = new(1f, 1f, 1f, 0.30f);

    /// <summary>An empty object filling its parent: a group that shows and hides together.</summary>
    public static GameObject Group(Transform parent, string name)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        var rect = RectTransform.Of(go);
        rect.anchorMin = Vector2.Zero;
        rect.anchorMax = Vector2.One;
        rect.sizeDelta = Vector2.Zero;
        return go;
    }

    public static Image Panel(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color colour)
    {
        var image = UiWidgets.Widget<Image>(parent, name, anchor, position, size);
        image.color = colour;
        image.raycastTarget = false;
        return image;
    }

    /// <summary>A window: a gold rim round a dark body that catches the pointer, so clicks on it never fall through.</summary>
    public static Image Window(Transform parent, string name, Vector2 size)
    {
        var rim = Panel(parent, name, new Vector2(0.5f, 0.5f), Vector2.Zero, size + new Vector2(8f, 8f), WindowRim);
        rim.raycastTarget = true;
        var body = Panel(rim.transform, "Body", new Vector2(0.5f, 0.5f), Vector2.Zero, size, WindowColour);
        body.raycastTarget = true;
        return rim;
    }

    /// <summary>A see-through dark cover over the whole screen, under a window.</summary>
    public static Image Dimmer(Transform parent, string name)
    {
        var dim = Panel(parent, name, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Color(0f, 0f, 0f, 0.55f));
        var rect = dim.rectTransform;
        rect.anchorMin = Vector2.Zero;
        rect.anchorMax = Vector2.One;
        rect.sizeDelta = Vector2.Zero;
        dim.raycastTarget = true;
        return dim;
    }

    /// <summary>A label with a soft shadow one step down and right, readable over any sky or build.</summary>
    public static Text Label(Transform parent, string name, string text, int size, Vector2 anchor, Vector2 position, Vector2 box, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var holder = UiWidgets.Widget<RectTransform>(parent, name, anchor, position, box);
        var shadow = UiWidgets.Widget<Text>(holder.transform, "Shadow", new Vector2(0.5f, 0.5f), new Vector2(2f, -2f), box);
        shadow.color = new Color(0f, 0f, 0f, 0.7f);
        var label = UiWidgets.Widget<Text>(holder.transform, "Text", new Vector2(0.5f, 0.5f), Vector2.Zero, box);
        label.color = TextColour;
        foreach (var t in new[] { shadow, label })
        {
            t.text = text;
            t.fontSize = size;
            t.alignment = alignment;
            t.raycastTarget = false;
        }
        holder.gameObject.AddComponent<ShadowedText>().Bind(label, shadow);
        return label;
    }

    /// <summary>A button: a coloured face, optional picture on the left, optional label; hover brightens, press darkens.</summary>
    public static Button Button(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color face,
        Texture2D? icon = null, string? text = null, int fontSize = 30)
    {
        var image = UiWidgets.Widget<Image>(parent, name, anchor, position, size);
        image.color = face;
        var button = image.gameObject.AddComponent<Button>();
        button.colors = Feedback;
        image.gameObject.AddComponent<ButtonSound>();
        float iconSize = text == null ? MathF.Min(size.Y - 24f, 60f) : MathF.Min(size.Y - 32f, 52f);
        if (icon != null)
        {
            var picture = Panel(image.transform, "Icon", text == null ? new Vector2(0.5f, 0.5f) : new Vector2(0f, 0.5f),
                text == null ? Vector2.Zero : new Vector2(12f + iconSize * 0.5f, 0f), new Vector2(iconSize, iconSize), Color.white);
            picture.sprite = icon;
        }
        if (text != null)
        {
            float left = icon != null ? iconSize + 16f : 0f;
            Label(image.transform, "Label", text, fontSize, new Vector2(0.5f, 0.5f), new Vector2(left * 0.5f, 0f), new Vector2(size.X - left - 16f, size.Y));
        }
        return button;
    }

    /// <summary>A round touch button with a centred picture.</summary>
    public static Button RoundButton(Transform parent, string name, Vector2 anchor, Vector2 position, float size, Texture2D disc, Texture2D? icon)
    {
        var image = UiWidgets.Widget<Image>(parent, name, anchor, position, new Vector2(size, size));
        image.sprite = disc;
        image.color = TouchButton;
        var button = image.gameObject.AddComponent<Button>();
        button.colors = Feedback;
        image.gameObject.AddComponent<ButtonSound>();
        if (icon != null)
        {
            var picture = Panel(image.transform, "Icon", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size * 0.5f, size * 0.5f), Color.white);
            picture.sprite = icon;
        }
        return button;
    }

    public static Image Icon(Transform parent, string name, Texture2D picture, Vector2 anchor, Vector2 position, float size)
    {
        var image = Panel(parent, name, anchor, position, new Vector2(size, size), Color.white);
        image.sprite = picture;
        return image;
    }

    /// <summary>Pointer feedback: a little dim at rest, full under the pointer, darker while held.</summary>
    public static ColorBlock Feedback => new()
    {
        normalColor = new Color(0.86f, 0.86f, 0.86f, 1f),
        highlightedColor = Color.white,
        pressedColor = new Color(0.62f, 0.62f, 0.62f, 1f),
        selectedColor = new Color(0.86f, 0.86f, 0.86f, 1f),
        disabledColor = new Color(0.86f, 0.86f, 0.86f, 1f),
        colorMultiplier = 1f,
    };

    /// <summary>A soft-edged white disc, tinted per control.</summary>
    public static Texture2D Disc(int size)
    {
        var picture = new Texture2D(size, size, "Interface Disc");
        float r = size * 0.5f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float d = new Vector2(x + 0.5f - r, y + 0.5f - r).Length();
                picture.SetPixel(x, y, new Color(1f, 1f, 1f, Math.Clamp(r - d, 0f, 1f)));
            }
        picture.Apply();
        return picture;
    }
}
