namespace Brickquake.Content.Menu;

using System.Numerics;
using Brickquake.Engine.Mathematics;
using Brickquake.Engine.Scene;
using Brickquake.Engine.UI;

/// <summary>
/// A modal window of the menu: the screen dimmed behind it (which also keeps clicks from the menu
/// under it), a rounded panel with an accent header and a close button. Made inactive; a menu button shows it.
/// </summary>
internal sealed class MenuWindow
{
    public const float HeaderHeight = 110f;

    private MenuWindow(GameObject root, Image panel, Text title)
    {
        Root = root;
        Panel = panel;
        Title = title;
    }

    public GameObject Root { get; }

    /// <summary>The window's panel: the content goes in here, below the header.</summary>
    public Image Panel { get; }

    public Text Title { get; }

    public Transform Body => Panel.transform;

    public void Show() => Root.SetActive(true);

    public void Hide() => Root.SetActive(false);

    /// <summary>The title repeats <paramref name="caption"/> each time the window opens.</summary>
    public void TitleFrom(Text? caption)
    {
        var copy = Root.AddComponent<CopyText>();
        copy.Source = caption;
        copy.Target = Title;
    }

    public static MenuWindow Make(Transform canvas, string name, Vector2 size, Color accent, string title)
    {
        var dim = MenuWidgets.Fill(canvas, name).gameObject.AddComponent<Image>();
        dim.color = Color.FromBytes(4, 8, 20, 190);
        var root = dim.gameObject;
        // Inactive while it is filled: what it holds wakes with its scene values set, when it first opens.
        root.SetActive(false);
        root.AddComponent<HiddenUntilStarted>().Layer = root.AddComponent<Canvas>();

        var centre = new Vector2(0.5f, 0.5f);
        var panel = MenuWidgets.Panel(root.transform, "Panel", centre, Vector2.Zero, size, MenuPalette.Panel, 30f);
        var header = MenuWidgets.Panel(panel.transform, "Header", new Vector2(0.5f, 1f), new Vector2(0f, -HeaderHeight * 0.5f - 10f),
            new Vector2(size.X - 20f, HeaderHeight), accent, 24f);
        header.raycastTarget = false;
        var label = MenuWidgets.Label(header.transform, "Title", title, 52, MenuPalette.Text, TextAnchor.MiddleCenter, centre, Vector2.Zero,
            new Vector2(size.X - 260f, HeaderHeight));

        var window = new MenuWindow(root, panel, label);
        MenuWidgets.IconButton(header.transform, "Close", MenuPictures.Cross, MenuPalette.Close, new Vector2(1f, 0.5f), new Vector2(-62f, 0f), 80f, window.Hide);
        return window;
    }
}
