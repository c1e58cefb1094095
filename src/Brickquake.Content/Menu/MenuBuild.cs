namespace Brickquake.Content.Menu;

using Brickquake.Content.Blocks;
using Brickquake.Engine.Mathematics;
using Brickquake.Engine.Rendering;
using Brickquake.Engine.Scene;
using Brickquake.Engine.UI;
using Brickquake.Game.Building;
using Brickquake.Game.UI.Localization;
using Brickquake.Game.UI.Menu;

/// <summary>What the pieces of the main menu scene share while it is assembled.</summary>
internal sealed class MenuBuild(Transform canvas, MainMenu menu, LocalizationMenu texts, MapDataSO maps, BlockCatalogue catalogue, MySceneManager scenes)
{
    public Transform Canvas { get; } = canvas;
    public MainMenu Menu { get; } = menu;
    public LocalizationMenu Texts { get; } = texts;
    public MapDataSO Maps { get; } = maps;
    public BlockCatalogue Catalogue { get; } = catalogue;
    public MySceneManager Scenes { get; } = scenes;
    public List<GameObject> Windows { get; } = new();

    /// <summary>A new window of the menu, listed among the ones <see cref="MainMenu.HideAllWindows"/> hides.</summary>
    public MenuWindow Window(string name, System.Numerics.Vector2 size, Color accent, string title)
    {
        var window = MenuWindow.Make(Canvas, name, size, accent, title);
        Windows.Add(window.Root);
        return window;
    }

    /// <summary>The inventory picture of a block kind by name, or the first one.</summary>
    public Texture2D BlockPicture(string kind)
    {
        int i = BlockKinds.IndexOf(kind);
        return Catalogue.Pictures[i >= 0 && i < Catalogue.Pictures.Length ? i : 0];
    }
}
