namespace Brickquake.Content.Menu;

using System.Numerics;
using Brickquake.Engine.Mathematics;
using Brickquake.Engine.Rendering;
using Brickquake.Engine.Scene;
using Brickquake.Engine.UI;
using Brickquake.Game.UI.Menu;
using Brickquake.Game.UI;

/// <summary>Small builders for the menu's interface objects: rounded panels, labels, buttons with hover and press feedback.</summary>
internal static class MenuWidgets
{
    /// <summary>How a button answers the pointer: a little brighter under it, darker while pressed, faded when it cannot be used.</summary>
    public static ColorBlock ButtonTints => new()
    {
        normalColor = Color.white,
        highlightedColor = new Color(1.14f, 1.14f, 1.14f),
        pressedColor = new Color(0.78f, 0.78f, 0.78f),
        selectedColor = Color.white,
        disabledColor = new Color(0.6f, 0.6f, 0.6f, 0.55f),
        colorMultiplier = 1f,
    };

    /// <summary>An object under <paramref name="parent"/> placed by anchor point, position and size.</summary>
    public static RectTransform Rect(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        var rect = RectTransform.Of(go);
        rect.anchorMin = rect.anchorMax = anchor;
        rect.pivot = pivot ?? new Vector2(0.5f, 0.5f);
        rect.anchoredPosition = position;
        rect.sizeDelta = size;
        return rect;
    }

    /// <summary>An object stretched over its parent, inset by the given margins.</summary>
    public static RectTransform Fill(Transform parent, string name, float left = 0f, float bottom = 0f, float right = 0f, float top = 0f)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        var rect = RectTransform.Of(go);
        rect.Stretch(left, bottom, right, top);
        return rect;
    }

    /// <summary>A rounded panel in <paramref name="colour"/>.</summary>
    public static Image Panel(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color colour, float radius = 22f, Vector2? pivot = null)
    {
        var image = Rect(parent, name, anchor, position, size, pivot).gameObject.AddComponent<Image>();
        image.color = colour;
        if (radius > 0f) image.sprite = MenuPictures.Rounded(size.X, size.Y, radius);
        return image;
    }

    /// <summary>A plain picture (icon) that lets the pointer through.</summary>
    public static Image Picture(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, object? sprite, Color? colour = null)
    {
        var image = Rect(parent, name, anchor, position, size).gameObject.AddComponent<Image>();
        image.sprite = sprite;
        image.color = colour ?? Color.white;
        image.preserveAspect = sprite is Texture2D;
        image.raycastTarget = false;
        return image;
    }

    /// <summary>A label that only shows: the pointer goes to what is under it.</summary>
    public static Text Label(Transform parent, string name, string text, int size, Color colour, TextAnchor alignment, Vector2 anchor, Vector2 position, Vector2 box)
    {
        var label = Rect(parent, name, anchor, position, box).gameObject.AddComponent<Text>();
        Style(label, text, size, colour, alignment);
        return label;
    }

    /// <summary>A label stretched over its parent with margins.</summary>
    public static Text FillLabel(Transform parent, string name, string text, int size, Color colour, TextAnchor alignment, float margin = 0f)
    {
        var label = Fill(parent, name, margin, margin, margin, margin).gameObject.AddComponent<Text>();
        Style(label, text, size, colour, alignment);
        return label;
    }

    private static void Style(Text label, string text, int size, Color colour, TextAnchor alignment)
    {
        label.text = text;
        label.fontSize = size;
        label.color = colour;
        label.alignment = alignment;
        label.raycastTarget = false;
    }

    /// <summary>A rounded button with a centred caption; its click runs <paramref name="onClick"/> and it clicks audibly.</summary>
    public static (Button Button, Text Caption) Button(Transform parent, string name, string caption, int fontSize, Color colour, Color ink,
        Vector2 anchor, Vector2 position, Vector2 size, Action? onClick = null, EngineObject? owner = null, float radius = 18f)
    {
        var image = Panel(parent, name, anchor, position, size, colour, radius);
        var button = image.gameObject.AddComponent<Button>();
        button.colors = ButtonTints;
        if (onClick != null) button.onClick.Add(onClick, owner);
        image.gameObject.AddComponent<ButtonSound>();
        var text = FillLabel(image.transform, "Caption", caption, fontSize, ink, TextAnchor.MiddleCenter, 8f);
        return (button, text);
    }

    /// <summary>A round icon button (close, arrows).</summary>
    public static Button IconButton(Transform parent, string name, Texture2D icon, Color colour, Vector2 anchor, Vector2 position, float size, Action onClick, EngineObject? owner = null)
    {
        var image = Panel(parent, name, anchor, position, new Vector2(size, size), colour, size * 0.5f);
        var button = image.gameObject.AddComponent<Button>();
        button.colors = ButtonTints;
        button.onClick.Add(onClick, owner);
        image.gameObject.AddComponent<ButtonSound>();
        Picture(image.transform, "Icon", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size * 0.62f, size * 0.62f), icon);
        return button;
    }

    /// <summary>A coin icon followed by an amount, in a dark pill; it follows the balance unless its owner writes it (<paramref name="follow"/> false).</summary>
    public static Text CoinPill(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, int fontSize, bool follow = true)
    {
        var pill = Panel(parent, name, anchor, position, size, Color.FromBytes(12, 18, 34, 220), size.Y * 0.5f);
        pill.raycastTarget = false;
        float icon = size.Y * 0.78f;
        Picture(pill.transform, "Coin", new Vector2(0f, 0.5f), new Vector2(size.Y * 0.5f + 2f, 0f), new Vector2(icon, icon), MenuPictures.Coin);
        var amount = Label(pill.transform, "Amount", "0", fontSize, MenuPalette.Gold, TextAnchor.MiddleLeft,
            new Vector2(0f, 0.5f), new Vector2(size.Y + 10f + (size.X - size.Y - 24f) * 0.5f, 0f), new Vector2(size.X - size.Y - 24f, size.Y));
        if (follow) pill.gameObject.AddComponent<MenuCoinsLabel>().CoinsCount = amount;
        return amount;
    }
}
