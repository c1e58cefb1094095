/*
 * Builds the cross-promotion window and wires it to the component that runs it. Build gets a
 * window from MenuBuild, puts OurGameWindow and PlayedGamesStandIn on its root, then lays out one
 * tile per entry of Games. Each tile's reward button and caption go into the OurGameWindow fields
 * picked by the entry's name, while the balance label goes to the menu component. MenuWindow.Make
 * leaves the root inactive, so the components are filled in before they wake.
 */
namespace Brickquake.Content.Menu;

using System.Numerics;
using Brickquake.Engine.Mathematics;
using Brickquake.Engine.UI;
using Brickquake.Game.Economy;

/// <summary>The cross-promotion window: four other games of the maker, each paying coins once played, and the balance.</summary>
internal static class OurGamesWindow
{
    /// <summary>
    /// Used for both the amount given to OurGameWindow and the "+50" on the buttons, which keeps
    /// the two in step.
    /// </summary>
    public const int CoinsForPlaying = 50;
    public static readonly Vector2 WindowSize = new(1500f, 820f);

    /// <summary>
    /// Name is a key as well as a label: Build switches on it, so a renamed or added entry that
    /// matches no case lands in the default one and takes over Trennok's fields.
    /// </summary>
    private static readonly (string Name, int Id, string Block, Color Colour)[] Games =
    [
        ("Verrin", OurGameWindow.VerrinId, "Leaves", Color.FromBytes(70, 150, 90)),
        ("Doskar", OurGameWindow.DoskarId, "Sandstone", Color.FromBytes(210, 160, 70)),
        ("Palvik", OurGameWindow.PalvikId, "Ice", Color.FromBytes(90, 160, 220)),
        ("Trennok", OurGameWindow.TrennokId, "Obsidian", Color.FromBytes(120, 80, 170)),
    ];

    public static MenuWindow Build(MenuBuild build)
    {
        var window = build.Window("Our Games", WindowSize, MenuPalette.Neutral, "");
        var ours = window.Root.AddComponent<OurGameWindow>();
        ours.CoinsForPlaying = CoinsForPlaying;
        window.Root.AddComponent<PlayedGamesStandIn>().GameIds = Games.Select(g => g.Id).ToArray();
        build.Menu.CoinsTextInOurGames = MenuWidgets.CoinPill(window.Body, "Balance Coins", new Vector2(0.5f, 1f), new Vector2(0f, -MenuWindow.HeaderHeight - 70f), new Vector2(300f, 72f), 40);
        for (int i = 0; i < Games.Length; i++)
        {
            // Subtracting 1.5 centres four tiles: x becomes -510, -170, 170 and 510. At 310 wide
            // they stand 30 apart and reach 665 from the middle, inside the window's half width of
            // 750. Another tile count needs another offset.
            var tile = MenuWidgets.Panel(window.Body, "Game " + Games[i].Name, new Vector2(0.5f, 0.5f), new Vector2((i - 1.5f) * 340f, -90f), new Vector2(310f, 470f), MenuPalette.Card, 22f);
            tile.raycastTarget = false;
            var art = MenuWidgets.Panel(tile.transform, "Art", new Vector2(0.5f, 1f), new Vector2(0f, -120f), new Vector2(280f, 220f), Games[i].Colour, 18f);
            art.raycastTarget = false;
            MenuWidgets.Picture(art.transform, "Block", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(130f, 130f), build.BlockPicture(Games[i].Block));
            var title = MenuWidgets.Label(tile.transform, "Name", Games[i].Name, 40, MenuPalette.CardInk, TextAnchor.MiddleCenter, new Vector2(0.5f, 1f), new Vector2(0f, -272f), new Vector2(290f, 56f));
            var (play, caption) = MenuWidgets.Button(tile.transform, "Reward", "+" + CoinsForPlaying, 38, MenuPalette.Gold, MenuPalette.CardInk,
                new Vector2(0.5f, 0f), new Vector2(0f, 70f), new Vector2(240f, 92f));
            // Replaces the button's even margin of 8 to make room for the coin: the caption box
            // now runs from 70 to 228 of 240, so its centre moves from 120 to 149.
            RectTransform.Of(caption.gameObject).Stretch(70f, 0f, 12f, 0f);
            MenuWidgets.Picture(play.transform, "Coin", new Vector2(0f, 0.5f), new Vector2(56f, 0f), new Vector2(52f, 52f), MenuPictures.Coin);
            switch (Games[i].Name)
            {
                case "Verrin": (ours.verrinRewardButton, ours.verrinRewardButtonTextView, ours.verrinName) = (play, caption, title); break;
                case "Doskar": (ours.doskarRewardButton, ours.doskarRewardButtonTextView, ours.doskarName) = (play, caption, title); break;
                case "Palvik": (ours.palvikRewardButton, ours.palvikRewardButtonTextView, ours.palvikName) = (play, caption, title); break;
                // Takes what the named cases leave, here Trennok, and hands over no title, so that
                // name stays as the label was built.
                default: (ours.trennokButton, ours.trennokButtonTextView) = (play, caption); break;
            }
        }
        return window;
    }
}
