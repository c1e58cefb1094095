/*
 * Builds the block inventory as a widget tree under a given root and returns it hidden, so the
 * caller decides when it shows. Build first derives the tabs from the groups found in the
 * catalogue, then places a cell for each kind in its group's panel, and last hands the finished
 * panels, tabs and cells to the menu components. A group's index g ties together its tab, panel,
 * cell list and slot counter, while a kind's index k ties together its entry, picture and template
 * in the catalogue. The cells share one name plate, which KindNameTip moves and fills as the
 * pointer enters them.
 */
namespace Brickquake.Content.Interface;

using System.Numerics;
using Brickquake.Content.Blocks;
using Brickquake.Content.Scenes;
using Brickquake.Engine.Mathematics;
using Brickquake.Engine.Rendering;
using Brickquake.Engine.Scene;
using Brickquake.Engine.UI;
using Brickquake.Game.Building;
using Brickquake.Game.UI;

/// <summary>
/// The block inventory: one tab per group of kinds (named in the player's language), a panel of block
/// cells per tab, and a name plate that names the kind under the pointer.
/// </summary>
public static class InventoryWindow
{
    public static readonly Vector2 Size = new(1200f, 720f);
    public const int Columns = 7;
    public const float CellSize = 112f;
    /// <summary>
    /// Centre-to-centre distance, leaving 130 - 112 = 18 units between neighbouring cells; keep it
    /// above CellSize or cells overlap.
    /// </summary>
    public const float CellStep = 130f;
    private const float FirstRowY = 120f;

    public static GameObject Build(Transform root, BlockCatalogue catalogue)
    {
        // Checked before any widget is made, so a null catalogue leaves nothing half built under
        // the root.
        ArgumentNullException.ThrowIfNull(catalogue);
        var window = UiWidgets.Widget<Image>(root, "BuildingMenu", new Vector2(0.5f, 0.5f), Vector2.Zero, Size);
        window.color = new Color(0.1f, 0.11f, 0.14f, 0.92f);
        // Tabs follow the order in which groups first appear in the catalogue, so reordering kinds
        // can reorder the tabs.
        var groups = catalogue.Kinds.Select(k => k.Group).Distinct().ToList();
        var panels = new GameObject?[groups.Count];
        var tabs = new Button?[groups.Count];
        var activeTab = SolidPicture(new Color(0.95f, 0.75f, 0.25f), "Tab Active");
        var inactiveTab = SolidPicture(new Color(0.35f, 0.37f, 0.42f), "Tab Inactive");
        var cells = new List<ChooseBlockCell?>();
        var panelCells = new List<ChooseBlockCell?>[groups.Count];
        for (int g = 0; g < groups.Count; g++)
        {
            // Tabs run down the left edge, 70 apart and 60 high: the third (g = 2) sits at y =
            // -200, with 10 units between neighbours.
            var tabImage = UiWidgets.Widget<Image>(window.transform, "Tab " + groups[g], new Vector2(0f, 1f), new Vector2(110f, -60f - 70f * g), new Vector2(200f, 60f));
            tabImage.sprite = g == 0 ? activeTab : inactiveTab;
            var label = UiWidgets.Widget<Text>(tabImage.transform, "Label", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(190f, 50f));
            label.text = SceneTexts.Group(groups[g]).Now;
            label.fontSize = 24;
            label.color = Color.white;
            label.alignment = TextAnchor.MiddleCenter;
            label.raycastTarget = false;
            tabs[g] = tabImage.gameObject.AddComponent<Button>();
            tabImage.gameObject.AddComponent<ButtonSound>();

            var panel = UiWidgets.Widget<Image>(window.transform, "Panel " + groups[g], new Vector2(0.5f, 0.5f), new Vector2(110f, 0f), new Vector2(940f, 680f));
            panel.color = new Color(0f, 0f, 0f, 0f);
            // Only the first panel starts active, matching the tab that got the active picture
            // above.
            panel.gameObject.SetActive(g == 0);
            panels[g] = panel.gameObject;
            panelCells[g] = new List<ChooseBlockCell?>();
        }

        var (plate, plateText) = NamePlate(window.transform);
        var slots = new int[groups.Count];
        for (int k = 0; k < catalogue.Kinds.Count; k++)
        {
            int g = groups.IndexOf(catalogue.Kinds[k].Group);
            // Counts places per tab, so kinds of one group fill their panel without gaps even when
            // the catalogue interleaves groups.
            int n = slots[g]++;
            var cell = Cell(panels[g]!.transform, catalogue, k, n);
            var tip = cell.gameObject.AddComponent<KindNameTip>();
            tip.KindName = BlockKindNames.Of(catalogue.Kinds[k].Name).Now;
            tip.Plate = plate;
            tip.PlateText = plateText;
            tip.Window = window.rectTransform;
            panelCells[g].Add(cell);
        }
        for (int g = 0; g < groups.Count; g++)
        {
            panels[g]!.AddComponent<ContentGridManager>().Cells = panelCells[g].ToArray();
            // Joined tab by tab, not in catalogue order: kinds grouped A, B, A end up as 0, 2, 1,
            // so an index into this list is not a kind index.
            cells.AddRange(panelCells[g]);
        }

        var menu = window.gameObject.AddComponent<BuildingMenu>();
        menu.ContentPanels = panels;
        menu.LeftPanelButtons = tabs;
        menu.ActiveButtonSprite = activeTab;
        menu.InactiveButtonSprite = inactiveTab;
        window.gameObject.AddComponent<BuildingContentManager>().CellsInGrid = cells.ToArray();
        window.gameObject.SetActive(false);
        return window.gameObject;
    }

    // The cell of kind k, the n-th of its tab: seven to a row, the first row low enough to leave the
    // window's close button in the top right corner clear of the seventh cell.
    private static ChooseBlockCell Cell(Transform panel, BlockCatalogue catalogue, int k, int n)
    {
        // Offsets are from the panel's top left corner, with y going down as negative. The tenth
        // cell (n = 9) has column 2 and row 1, giving x = 80 + 260 = 340 and y = -120 - 130 =
        // -250.
        var position = new Vector2(80f + CellStep * (n % Columns), -FirstRowY - CellStep * (n / Columns));
        var image = UiWidgets.Widget<Image>(panel, catalogue.Kinds[k].Name, new Vector2(0f, 1f), position, new Vector2(CellSize, CellSize));
        image.sprite = catalogue.Pictures[k];
        var cell = image.gameObject.AddComponent<ChooseBlockCell>();
        cell.blockPrefab = catalogue.Templates[k];
        cell.blockSprite = image;
        image.gameObject.AddComponent<Button>().onClick.Add(cell.ChooseBlock, cell);
        image.gameObject.AddComponent<ButtonSound>();
        return cell;
    }

    // A dark plate with a one-line name, over everything else of the window; it lets the pointer through.
    private static (RectTransform Plate, Text Text) NamePlate(Transform window)
    {
        var plate = InterfaceStyle.Panel(window, "Kind Name", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(380f, 52f), new Color(0.04f, 0.05f, 0.07f, 0.94f));
        // With the pivot at the bottom centre, the position KindNameTip sets is the plate's lower
        // edge, so the plate rises above the cell rather than covering it.
        plate.rectTransform.pivot = new Vector2(0.5f, 0f);
        var text = InterfaceStyle.Label(plate.transform, "Name", "", 28, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(370f, 50f));
        text.color = InterfaceStyle.Gold;
        plate.gameObject.SetActive(false);
        return (plate.rectTransform, text);
    }

    private static Texture2D SolidPicture(Color colour, string name)
    {
        var picture = new Texture2D(4, 4, name) { filterMode = FilterMode.Point };
        picture.Fill(colour);
        picture.Apply();
        return picture;
    }
}
