/*
 * Builds the two windows a player picks a map from, one for destruction maps and one for parkour.
 * Both public methods open a window through MenuBuild, then hand Pages a callback that makes one
 * cell per map and wires its click. Pages splits the maps over page objects that lie on top of
 * each other, and gives PagesMainMenuView the pages, badges and arrows it switches between. Last,
 * the finished cells and the map asset go to a grid component on the window's root. List order
 * ties it together: cell i shows map i and title i.
 */
namespace Brickquake.Content.Menu;

using System.Globalization;
using System.Numerics;
using Brickquake.Engine.Mathematics;
using Brickquake.Engine.Scene;
using Brickquake.Engine.UI;
using Brickquake.Game.Building;
using Brickquake.Game.UI.Menu;
using Brickquake.Game.UI;

/// <summary>
/// The map-selection windows: cells of built-in maps in pages of <see cref="CellsPerPage"/>, each
/// with a picture of the map, its number, title and reward, arrows and page badges to leaf through.
/// </summary>
internal static class MapGridWindow
{
    public const int Columns = 4;
    public const int Rows = 2;
    /// <summary>
    /// Pages uses this to split the maps and Cell to find a slot within a page, so both must keep
    /// reading the same value.
    /// </summary>
    public const int CellsPerPage = Columns * Rows;
    public static readonly Vector2 CellSize = new(320f, 330f);
    /// <summary>
    /// Four columns with gaps take 4 * 350 = 1400 of the width, which leaves 90 on each side for
    /// the arrows. Larger cells or more columns need a wider window.
    /// </summary>
    public static readonly Vector2 WindowSize = new(1580f, 930f);
    private const float Gap = 30f;

    /// <summary>The destruction maps of the asset, one cell each.</summary>
    public static MenuWindow Destruction(MenuBuild build)
    {
        var window = build.Window("Destruction Maps", WindowSize, MenuPalette.Destroy, "");
        var maps = build.Maps.DestructionMaps;
        var titles = MenuMapTitles.Destruction;
        var cells = Pages(window, maps.Count, (page, i) =>
        {
            var name = maps[i].MapName ?? "";
            // Titles are matched by position, so their order must follow the map list. A map past
            // the end of the titles shows its own name in every language, or an empty title when
            // that name is null.
            var title = i < titles.Count ? titles[i] : new MapTitle(name, name, name, name);
            var cell = Cell<DestroyingMapCell>(page, i, maps[i], title, MenuPalette.Destroy);
            // The lookup relies on Cell having put the Button on the same object as the cell
            // component.
            cell.GetComponent<Button>()!.onClick.Add(cell.LoadDestroyingMap, cell);
            return cell;
        });
        var grid = window.Root.AddComponent<DestroyingMainMenuGrid>();
        // Pages returns the cells in map order across all pages, so Cells[i] stands for
        // DestructionMaps[i].
        grid.Cells = cells.ToArray();
        grid.Data = build.Maps;
        return window;
    }

    /// <summary>The parkour maps of the asset.</summary>
    public static MenuWindow Parkour(MenuBuild build)
    {
        var window = build.Window("Parkour Maps", WindowSize, MenuPalette.Parkour, "");
        var maps = build.Maps.ParkourMaps;
        // One offer window serves all the cells; each click handler passes its own cell to say
        // which map was picked.
        var offer = ParkourSpeedOfferWindow.Build(build);
        var cells = Pages(window, maps.Count, (page, i) =>
        {
            var cell = Cell<ParkourMapCell>(page, i, maps[i], MenuMapTitles.Parkour(i), MenuPalette.Parkour);
            // The speed-bonus offer comes first; it loads the map whichever way the player answers.
            cell.GetComponent<Button>()!.onClick.Add(() => offer.TryShowRewardWindow(cell), cell);
            return cell;
        });
        var grid = window.Root.AddComponent<ParkourSlotMenuManager>();
        grid.parkourCells = cells.ToArray();
        grid.Data = build.Maps;
        return window;
    }

    /// <summary>
    /// Creates the pages and fills them by calling the callback with the page's transform and the
    /// map's index in the whole list, not its place on the page. Returns the cells in that same
    /// order.
    /// </summary>
    private static List<T?> Pages<T>(MenuWindow window, int mapCount, Func<Transform, int, T> cell) where T : DestroyingMapCell, new()
    {
        // Division rounded up: 8 maps give (8 + 7) / 8 = 1 page and 9 give 2. With no maps there
        // is still one empty page, so the view has a page and a badge.
        int pageCount = Math.Max(1, (mapCount + CellsPerPage - 1) / CellsPerPage);
        var pages = new GameObject?[pageCount];
        var badges = new Image?[pageCount];
        var cells = new List<T?>();
        var view = window.Root.AddComponent<PagesMainMenuView>();
        for (int p = 0; p < pageCount; p++)
        {
            // Every page gets the same centre and size, so pages overlap and only the view's
            // switching separates them.
            var page = MenuWidgets.Rect(window.Body, "Page " + (p + 1), new Vector2(0.5f, 0.5f), new Vector2(0f, -22f), new Vector2(Columns * (CellSize.X + Gap), Rows * (CellSize.Y + Gap)));
            pages[p] = page.gameObject;
            // The upper bound stops a part-filled last page: with 15 maps, page 0 takes 0 to 7 and
            // page 1 takes 8 to 14.
            for (int i = p * CellsPerPage; i < Math.Min(mapCount, (p + 1) * CellsPerPage); i++) cells.Add(cell(page.transform, i));
            badges[p] = Badge(window.Body, p, pageCount, view);
        }

        view.Pages = pages;
        view.NumbersBackground = badges;
        view.ActiveNumberSprite = MenuPictures.Disc(MenuPalette.BadgeOn);
        view.InactiveNumberSprite = MenuPictures.Disc(MenuPalette.BadgeOff);
        // All badges start with the inactive look; nothing here marks a current page or hides the
        // others.
        foreach (var badge in badges) badge!.sprite = view.InactiveNumberSprite;
        // 790 - 52 = 738 from the centre, beyond the page area's half width of 700.
        float side = WindowSize.X * 0.5f - 52f;
        view.PreviousPageButton = MenuWidgets.IconButton(window.Body, "Previous Page", MenuPictures.ArrowLeft, MenuPalette.Neutral, new Vector2(0.5f, 0.5f), new Vector2(-side, -22f), 76f, view.GoPreviousPage, view);
        view.NextPageButton = MenuWidgets.IconButton(window.Body, "Next Page", MenuPictures.ArrowRight, MenuPalette.Neutral, new Vector2(0.5f, 0.5f), new Vector2(side, -22f), 76f, view.GoNextPage, view);
        return cells;
    }

    private static Image Badge(Transform body, int page, int pageCount, PagesMainMenuView view)
    {
        // Centres the row of badges at 64 units apart: two pages give -32 and 32, three give -64,
        // 0 and 64.
        float x = (page - (pageCount - 1) * 0.5f) * 64f;
        var badge = MenuWidgets.Rect(body, "Page Badge " + (page + 1), new Vector2(0.5f, 0f), new Vector2(x, 44f), new Vector2(50f, 50f)).gameObject.AddComponent<Image>();
        var button = badge.gameObject.AddComponent<Button>();
        button.colors = MenuWidgets.ButtonTints;
        // The handler captures this method's own parameter. Written inside the loop in Pages it
        // would capture the shared loop variable, and every badge would ask for page pageCount.
        button.onClick.Add(() => view.GoToPage(page), view);
        badge.gameObject.AddComponent<ButtonSound>();
        MenuWidgets.FillLabel(badge.transform, "Number", (page + 1).ToString(CultureInfo.InvariantCulture), 28, MenuPalette.CardInk, TextAnchor.MiddleCenter);
        return badge;
    }

    private static T Cell<T>(Transform page, int index, MapData map, MapTitle title, Color accent) where T : DestroyingMapCell, new()
    {
        int slot = index % CellsPerPage;
        int column = slot % Columns, row = slot / Columns;
        // Offsets run from the page's centre with y upwards, so row 0 is the top one. Index 13 is
        // slot 5, column 1, row 1, which lands at (-175, -180).
        var position = new Vector2((column - (Columns - 1) * 0.5f) * (CellSize.X + Gap), ((Rows - 1) * 0.5f - row) * (CellSize.Y + Gap));
        var card = MenuWidgets.Panel(page, map.MapName ?? "Map", new Vector2(0.5f, 0.5f), position, CellSize, MenuPalette.Card, 22f);
        card.gameObject.AddComponent<Button>().colors = MenuWidgets.ButtonTints;
        card.gameObject.AddComponent<ButtonSound>();
        card.gameObject.AddComponent<HoverLift>();

        var view = MenuWidgets.Panel(card.transform, "Preview Back", new Vector2(0.5f, 1f), new Vector2(0f, -104f), new Vector2(CellSize.X - 24f, 184f), Color.FromBytes(196, 222, 248), 16f);
        // Keeps the picture's panel from catching the pointer, so a click on it reaches the card's
        // button.
        view.raycastTarget = false;
        MenuWidgets.Picture(view.transform, "Preview", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(CellSize.X - 36f, 176f), MapPreview.For(map));
        var number = MenuWidgets.Panel(card.transform, "Number Badge", new Vector2(0f, 1f), new Vector2(40f, -40f), new Vector2(58f, 58f), accent, 29f);
        number.raycastTarget = false;
        MenuWidgets.FillLabel(number.transform, "Number", (index + 1).ToString(CultureInfo.InvariantCulture), 30, MenuPalette.Text, TextAnchor.MiddleCenter);

        var name = MenuWidgets.Label(card.transform, "Title", title.English, 34, MenuPalette.CardInk, TextAnchor.MiddleCenter,
            new Vector2(0.5f, 0f), new Vector2(0f, 96f), new Vector2(CellSize.X - 20f, 48f));
        var coin = MenuWidgets.Picture(card.transform, "Coin", new Vector2(0f, 0f), new Vector2(44f, 40f), new Vector2(42f, 42f), MenuPictures.Coin);
        var reward = MenuWidgets.Label(card.transform, "Reward", map.RewardForComplete.ToString(CultureInfo.InvariantCulture), 30, MenuPalette.GoldDark, TextAnchor.MiddleLeft,
            new Vector2(0f, 0f), new Vector2(76f + (CellSize.X - 90f) * 0.5f, 40f), new Vector2(CellSize.X - 90f, 44f));

        var done = MenuWidgets.Panel(card.transform, "Completed", new Vector2(1f, 1f), new Vector2(-40f, -40f), new Vector2(58f, 58f), MenuPalette.Done, 29f);
        done.raycastTarget = false;
        MenuWidgets.Picture(done.transform, "Check", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(44f, 44f), MenuPictures.Check);
        // Hidden from the start; the cell receives the object as CompletedMark below.
        done.gameObject.SetActive(false);

        var cell = card.gameObject.AddComponent<T>();
        cell.CompletedMark = done.gameObject;
        cell.MapReward = reward;
        cell.MapNameText = name;
        cell.MapNameRu = title.Ru;
        // The En slot takes the Chinese title, as MapTitle lays down; the English one is already
        // the label's text.
        cell.MapNameEn = title.Zh;
        cell.MapNameTr = title.Tr;
        cell.CoinsImage = coin;
        return cell;
    }
}
