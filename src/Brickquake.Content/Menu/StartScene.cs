/*
 * Assembles the opening scene in code: services, camera, canvas, title art, loading bar and a skip
 * control over the whole screen. Objects on the canvas are created from back to front, so the
 * order of the calls decides what covers what. Afterwards two components carry the scene:
 * StartGame, which leads to the menu, and SplashProgress, which fills the bar. Both take their
 * time from SplashSeconds.
 */
namespace Brickquake.Content.Menu;

using System.Numerics;
using Brickquake.Content.Blocks;
using Brickquake.Engine.Hosting;
using Brickquake.Engine.Mathematics;
using Brickquake.Engine.Rendering;
using Brickquake.Engine.Scene;
using Brickquake.Engine.UI;
using Brickquake.Game.Building;
using Brickquake.Game.UI.Menu;

/// <summary>
/// The scene the game opens with: the services that live for the whole run, a short title screen
/// with a loading bar, then the main menu (a click skips the wait).
/// </summary>
public static class StartScene
{
    public const string Name = "Start";
    public const int BuildIndex = 4;

    /// <summary>Seconds the title shows before the menu opens.</summary>
    public const float SplashSeconds = 1.2f;

    public const string Title = "BRICKQUAKE";

    public static void Build(World world)
    {
        MenuServices.Ensure();
        var camera = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        camera.backgroundColor = Color.FromBytes(28, 44, 84);

        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>().matchWidthOrHeight = 0.5f;
        RectTransform.Of(canvas);
        new GameObject("EventSystem").AddComponent<EventSystem>();

        var backdrop = MenuWidgets.Fill(canvas.transform, "Backdrop").gameObject.AddComponent<Image>();
        backdrop.sprite = MenuPictures.EdgeShade;
        backdrop.color = Color.FromBytes(60, 100, 180);

        var centre = new Vector2(0.5f, 0.5f);
        // A little stack of blocks over the title.
        var tiles = new[] { BlockTile.GrassSide, BlockTile.Brick, BlockTile.Planks, BlockTile.Stone, BlockTile.Glass };
        for (int i = 0; i < tiles.Length; i++)
        {
            var tile = BlockTiles.Extract(tiles[i]);
            tile.filterMode = FilterMode.Point;
            // Centres the row for any number of tiles: five give -208, -104, 0, 104 and 208. Odd
            // tiles sit 24 higher, which makes the row uneven.
            float x = (i - (tiles.Length - 1) * 0.5f) * 104f;
            MenuWidgets.Picture(canvas.transform, "Block " + tiles[i], centre, new Vector2(x, 190f + (i % 2) * 24f), new Vector2(88f, 88f), tile);
        }

        // Made before the title so that the title covers it, and offset by 6 to the right and 6
        // down to show as a shadow.
        MenuWidgets.Label(canvas.transform, "Title Shadow", Title, 132, Color.FromBytes(10, 16, 34, 200), TextAnchor.MiddleCenter, centre, new Vector2(6f, 14f), new Vector2(1400f, 180f));
        MenuWidgets.Label(canvas.transform, "Title", Title, 132, MenuPalette.Gold, TextAnchor.MiddleCenter, centre, new Vector2(0f, 20f), new Vector2(1400f, 180f));

        var track = MenuWidgets.Panel(canvas.transform, "Loading Track", centre, new Vector2(0f, -150f), new Vector2(620f, 30f), Color.FromBytes(12, 18, 36, 200), 15f);
        // Smaller than the track, leaving a rim of 6 at each end and 5 above and below.
        var fill = MenuWidgets.Panel(track.transform, "Loading Fill", centre, Vector2.Zero, new Vector2(608f, 20f), MenuPalette.Gold, 10f);
        // The Filled type is what makes fillAmount show only part of the image. It starts at 0 so
        // that no full bar appears before the first update.
        fill.type = ImageType.Filled;
        fill.fillAmount = 0f;

        // The whole screen is the skip control.
        var skip = MenuWidgets.Fill(canvas.transform, "Skip").gameObject.AddComponent<Image>();
        // Invisible, but the button still needs an image to receive clicks. It is created last so
        // that it lies over everything else.
        skip.color = Color.clear;
        var loader = canvas.AddComponent<StartGame>();
        loader.LoadAfterSeconds = SplashSeconds;
        skip.gameObject.AddComponent<Button>().onClick.Add(loader.LoadMenuScene, loader);
        // Uses the same seconds as the loader, so the bar is full when the wait ends; at 0.6 of
        // 1.2 seconds it is half full.
        var bar = fill.gameObject.AddComponent<SplashProgress>();
        bar.Fill = fill;
        bar.Seconds = SplashSeconds;
    }
}
