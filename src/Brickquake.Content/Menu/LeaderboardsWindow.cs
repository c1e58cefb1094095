/*
 * Builds the leaderboards window in code, one column per entry of the Boards table, and wires its
 * labels to the components that use them. Each column carries a LeaderboardInGame holding its own
 * name and point labels, paired by row index. The three components then go, in table order, to one
 * LeaderboardManager on the menu's object, while headings and descriptions go to the menu's
 * LocalizationMenu. MainMenuScene calls Build while the menu's object is still switched off, so
 * the manager is in place before that object is activated.
 */
namespace Brickquake.Content.Menu;

using System.Globalization;
using System.Numerics;
using Brickquake.Engine.Mathematics;
using Brickquake.Engine.UI;
using Brickquake.Game.Core;

/// <summary>Three leaderboards side by side — builders, destroyers, supporters — each with ten numbered rows.</summary>
internal static class LeaderboardsWindow
{
    public const int Rows = 10;
    public static readonly Vector2 WindowSize = new(1640f, 930f);

    /// <summary>
    /// The order matters: entry b decides the column's place and which of the numbered LeadersHead
    /// and LeadersDesc fields gets its labels. A fourth entry would need new fields and a new
    /// spacing.
    /// </summary>
    private static readonly (string Board, string Head, string Desc, Color Accent)[] Boards =
    [
        ("Build", "BEST BUILDERS", "Build as many objects as you can!", MenuPalette.Build),
        ("Destroy", "BEST DESTROYERS", "Destroy everything you can!", MenuPalette.Destroy),
        ("Donat", "BEST SUPPORT", "Support the developer!", MenuPalette.Gold),
    ];

    public static MenuWindow Build(MenuBuild build)
    {
        // The title starts empty; MainMenuScene.TitleWindows later takes it from the caption of
        // the button that opens the window.
        var window = build.Window("Leaderboards", WindowSize, MenuPalette.Neutral, "");
        var heads = new Text[Boards.Length];
        var boards = new LeaderboardInGame?[Boards.Length];
        var descs = new Text[Boards.Length];
        for (int b = 0; b < Boards.Length; b++)
        {
            // Columns stand at x -520, 0 and 520; at 490 wide they leave 30 between them and span
            // 1530 of the window's 1640.
            var column = MenuWidgets.Panel(window.Body, "Board " + Boards[b].Board, new Vector2(0.5f, 0.5f), new Vector2((b - 1) * 520f, -60f), new Vector2(490f, 760f), MenuPalette.PanelLight, 22f);
            column.raycastTarget = false;
            var strip = MenuWidgets.Panel(column.transform, "Strip", new Vector2(0.5f, 1f), new Vector2(0f, -8f - 6f), new Vector2(470f, 12f), Boards[b].Accent, 6f);
            strip.raycastTarget = false;
            heads[b] = MenuWidgets.Label(column.transform, "Head", Boards[b].Head, 36, MenuPalette.Text, TextAnchor.MiddleCenter, new Vector2(0.5f, 1f), new Vector2(0f, -62f), new Vector2(470f, 56f));
            descs[b] = MenuWidgets.Label(column.transform, "Desc", Boards[b].Desc, 26, MenuPalette.TextSoft, TextAnchor.MiddleCenter, new Vector2(0.5f, 1f), new Vector2(0f, -124f), new Vector2(450f, 64f));

            var board = column.gameObject.AddComponent<LeaderboardInGame>();
            board.LeaderboardName = Boards[b].Board;
            var lines = new Text?[Rows];
            var points = new Text?[Rows];
            for (int r = 0; r < Rows; r++)
            {
                // Rows are 46 high and step by 54, leaving 8 between: the first is at -190, the
                // tenth at -676, within the column's 760.
                float y = -190f - r * 54f;
                var row = MenuWidgets.Panel(column.transform, "Row " + (r + 1), new Vector2(0.5f, 1f), new Vector2(0f, y), new Vector2(450f, 46f),
                    r % 2 == 0 ? Color.FromBytes(255, 255, 255, 18) : Color.FromBytes(255, 255, 255, 6), 10f);
                row.raycastTarget = false;
                MenuWidgets.Label(row.transform, "Place", (r + 1).ToString(CultureInfo.InvariantCulture), 26, r < 3 ? Boards[b].Accent : MenuPalette.TextSoft,
                    TextAnchor.MiddleCenter, new Vector2(0f, 0.5f), new Vector2(32f, 0f), new Vector2(48f, 44f));
                // The dash and the empty points label are what a row shows until its board is
                // filled.
                lines[r] = MenuWidgets.Label(row.transform, "Name", "—", 26, MenuPalette.TextSoft,
                    TextAnchor.MiddleLeft, new Vector2(0f, 0.5f), new Vector2(226f, 0f), new Vector2(300f, 44f));
                points[r] = MenuWidgets.Label(row.transform, "Points", "", 26, MenuPalette.Text, TextAnchor.MiddleRight,
                    new Vector2(1f, 0.5f), new Vector2(-80f, 0f), new Vector2(140f, 44f));
            }
            board.linesTexts = lines;
            board.linesPointsTexts = points;
            boards[b] = board;
        }
        // Fills the boards in turn as a host delivers rows; it listens while the menu runs, the window open or not.
        build.Menu.gameObject.AddComponent<LeaderboardManager>().Leaderboards = boards;
        build.Texts.LeadersHead1 = heads[0];
        build.Texts.LeadersHead2 = heads[1];
        build.Texts.LeadersHead3 = heads[2];
        build.Texts.LeadersDesc1 = descs[0];
        build.Texts.LeadersDesc2 = descs[1];
        build.Texts.LeadersDesc3 = descs[2];
        return window;
    }
}
