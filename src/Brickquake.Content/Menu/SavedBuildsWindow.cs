/*
 * Builds the saved builds window: one row per slot, then an import button. The loop collects
 * dates, titles, play buttons and share captions in arrays indexed by slot, which are handed to
 * LoadMapView and SlotShareButtons on the window's root once the rows exist. Clicks on play go to
 * the menu component with the slot's number, and clicks on share to SlotShareButtons.
 */
namespace Brickquake.Content.Menu;

using System.Numerics;
using Brickquake.Content.Interface;
using Brickquake.Engine.UI;
using Brickquake.Game.Building;
using Brickquake.Game.UI.Menu;

/// <summary>The four build slots: a row each with the slot's title, its save date, a share button and a play button; import under them.</summary>
internal static class SavedBuildsWindow
{
    public static readonly Vector2 WindowSize = new(1240f, 990f);
    private static readonly Vector2 RowSize = new(1120f, 150f);
    /// <summary>
    /// Indexed by slot, so it needs at least LoadMapView.SlotCount entries; a shorter list would
    /// throw while the rows are built.
    /// </summary>
    private static readonly string[] SlotBlocks = ["Brick", "Planks", "Stone Bricks", "Gold"];

    public static MenuWindow Build(MenuBuild build)
    {
        var window = build.Window("Saved Builds", WindowSize, MenuPalette.Build, "");
        var dates = new Text?[LoadMapView.SlotCount];
        var buttons = new Button?[LoadMapView.SlotCount];
        var titles = new Text[LoadMapView.SlotCount];
        var shares = new Text?[LoadMapView.SlotCount];
        for (int i = 0; i < LoadMapView.SlotCount; i++)
        {
            // A copy for the click handlers. They run long after the loop, and would otherwise all
            // see the loop variable's final value, SlotCount.
            int slot = i;
            // Rows are 176 apart, 150 high plus a gap of 26. With four slots their centres lie
            // 220, 396, 572 and 748 below the top, so the last ends at 823, above the import
            // button that starts at 882.
            var row = MenuWidgets.Panel(window.Body, "Slot " + (i + 1), new Vector2(0.5f, 1f), new Vector2(0f, -MenuWindow.HeaderHeight - 110f - i * (RowSize.Y + 26f)), RowSize, MenuPalette.PanelLight, 20f);
            row.raycastTarget = false;
            MenuWidgets.Picture(row.transform, "Block", new Vector2(0f, 0.5f), new Vector2(85f, 0f), new Vector2(100f, 100f), build.BlockPicture(SlotBlocks[i]));
            titles[i] = MenuWidgets.Label(row.transform, "Title", "Map " + (i + 1), 40, MenuPalette.Text, TextAnchor.MiddleLeft,
                new Vector2(0f, 0.5f), new Vector2(330f, 24f), new Vector2(300f, 56f));
            dates[i] = MenuWidgets.Label(row.transform, "Date", "—", 30, MenuPalette.TextSoft, TextAnchor.MiddleLeft,
                new Vector2(0f, 0.5f), new Vector2(330f, -28f), new Vector2(300f, 44f));
            // The caption is left empty and dropped, since an arrow picture is laid over the
            // button instead.
            var (button, _) = MenuWidgets.Button(row.transform, "Play", "", 30, MenuPalette.Build, MenuPalette.Text,
                new Vector2(1f, 0.5f), new Vector2(-120f, 0f), new Vector2(180f, 100f), () => build.Menu.LoadMapFromSlot(slot), build.Menu);
            MenuWidgets.Picture(button.transform, "Arrow", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(64f, 64f), MenuPictures.ArrowRight);
            buttons[i] = button;
            // Here the caption is what is kept, because SlotShareButtons works on the captions, in
            // slot order.
            shares[i] = MenuWidgets.Button(row.transform, "Share", BuildSharingTexts.Export.Now, 30, MenuPalette.Neutral, MenuPalette.Text,
                new Vector2(1f, 0.5f), new Vector2(-340f, 0f), new Vector2(220f, 100f), () => SlotShareButtons.Press(slot), build.Menu).Caption;
        }
        window.Root.AddComponent<SlotShareButtons>().Captions = shares;
        // The newest build file of the exports folder; any file can also be dropped on the window.
        MenuWidgets.Button(window.Body, "Import", BuildSharingTexts.Import.Now, 32, MenuPalette.Gold, MenuPalette.CardInk,
            new Vector2(0.5f, 0f), new Vector2(0f, 66f), new Vector2(300f, 84f), () => BuildSharing.ImportNewest(), build.Menu);

        var list = window.Root.AddComponent<LoadMapView>();
        list.Dates = dates;
        list.LoadSlots = buttons;
        // The titles go into four separate fields, so SlotCount must be at least 4 for these
        // indexes to exist.
        list.MapName1 = titles[0];
        list.MapName2 = titles[1];
        list.MapName3 = titles[2];
        list.MapName4 = titles[3];
        // The same dash that the date labels start with, so an empty slot looks alike before and
        // after the list is filled.
        list.EmptySlotText = "—";
        return window;
    }
}
