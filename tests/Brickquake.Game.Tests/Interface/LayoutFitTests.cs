namespace Brickquake.Game.Tests.Interface;

using Brickquake.Content.Menu;
using Brickquake.Engine.Input;
using Brickquake.Engine.Scene;
using Brickquake.Engine.UI;
using Brickquake.Game.Building;
using Brickquake.Game.Tests.Menu;
using Brickquake.Game.Tests.Support;
using Brickquake.Game.UI.Menu;

/// <summary>
/// The gameplay bars and the menu laid out at window sizes from 800×600 up: nothing leaves the
/// window and no element lies over its neighbour. At 800×600 the tenth block slot hid under the
/// [I] hint and the menu's side cards and outer buttons were cut off.
/// </summary>
public sealed class LayoutFitTests : GameTest
{
    public static TheoryData<int, int> WindowSizes() => new()
    {
        { 800, 600 },
        { 1024, 768 },
        { 1280, 1024 },
        { 1280, 720 },
        { 1920, 1080 },
        { 2560, 1080 },
    };

    public static TheoryData<int, int, bool> GameplayLayouts()
    {
        var layouts = new TheoryData<int, int, bool>();
        foreach (var size in WindowSizes())
            foreach (bool touch in new[] { false, true })
                layouts.Add((int)size[0], (int)size[1], touch);
        return layouts;
    }

    [Theory]
    [MemberData(nameof(GameplayLayouts))]
    public void The_gameplay_bars_hints_and_counters_fit_the_window_side_by_side(int width, int height, bool touch)
    {
        Resize(width, height);
        var ui = GameplaySceneRig.Open(Host, touch: touch);
        // The tenth slot active: the name plate stands at its rightmost, next to the hints and the do-button.
        Keys.Tap(Key.Alpha0);
        Host.Step();

        var elements = Slots(ui.BlockSlots!).ToList();
        elements.AddRange(
        [
            Of(ui.BiggerInstructions!),
            Of(MenuSceneRig.Find("Coins")),
            Of(ui.CurrentDestroyBarUI!),
            Of(MenuSceneRig.Find("ToMenuInCorner")),
            Of(ui.SaveButton!.gameObject),
            Of(MenuSceneRig.Find("Selected Block Name")),
        ]);
        // The keyboard's hints stand bottom left; on touch the stick stands there and the action buttons right of the bar.
        if (touch)
            elements.AddRange(new[] { "MoveStick", "DoButton", "InteracteButton", "JumpButton", "ViewButton" }.Select(n => Of(MenuSceneRig.Find(n))));
        else
            elements.Add(Of(ui.BuildingInstruction!));
        AssertSideBySide(elements, width, height);
        // The weapon bar takes the block bar's place while destroying: its slots must fit beside the hints too.
        AssertSideBySide([.. Slots(ui.WeaponSlots!), Of(ui.BiggerInstructions!), Of(touch ? ui.DoButton!.gameObject : ui.WeaponInstructions[0]!)], width, height);
    }

    [Theory]
    [MemberData(nameof(WindowSizes))]
    public void The_menu_cards_buttons_and_windows_fit_the_window_side_by_side(int width, int height)
    {
        Resize(width, height);
        MenuSceneRig.OpenMenu(Host);

        string[] names =
        [
            MainMenuScene.BuildCard, MainMenuScene.DestroyCard, MainMenuScene.ParkourCard,
            "More Weapons", "More Gold", "Leaders", "Bonuses", "Our Games", "Tutorial",
            "Title", "Coins", "More Coins", "Settings",
        ];
        AssertSideBySide(names.Select(n => Of(MenuSceneRig.Find(n))).ToList(), width, height);
        foreach (var window in MenuSceneRig.All<MainMenu>().Single().Windows)
            AssertInside(Of(window!.transform.Find("Panel")!.gameObject), width, height);
    }

    // The inventory's close button stood over the top right corner of the seventh kind of each tab:
    // a click meant for hay or iron closed the window instead.
    [Theory]
    [MemberData(nameof(WindowSizes))]
    public void The_inventory_close_button_lies_beside_every_block_cell(int width, int height)
    {
        Resize(width, height);
        var ui = GameplaySceneRig.Open(Host);
        ui.ShowBuildingMenu(true);
        Host.Step();

        var close = Of(ui.BuildingMenu!.transform.Find("Close")!.gameObject);
        var cells = ui.BuildingMenu.GetComponentsInChildren<ChooseBlockCell>(includeInactive: true);
        Assert.NotEmpty(cells);
        foreach (var cell in cells)
            AssertSideBySide([close, Of(cell.gameObject)], width, height);
    }

    private void Resize(int width, int height)
    {
        Host.World.ScreenWidth = width;
        Host.World.ScreenHeight = height;
    }

    private static (string Name, Rect Rect) Of(GameObject go) => (go.name, RectTransform.Of(go).GetScreenRect());

    private static IEnumerable<(string Name, Rect Rect)> Slots(GameObject bar) =>
        Enumerable.Range(0, bar.transform.childCount).Select(bar.transform.GetChild)
            .Where(c => c.name.StartsWith("Slot ", StringComparison.Ordinal)).Select(c => Of(c.gameObject));

    private static void AssertSideBySide(List<(string Name, Rect Rect)> elements, int width, int height)
    {
        foreach (var e in elements) AssertInside(e, width, height);
        for (int i = 0; i < elements.Count; i++)
            for (int j = i + 1; j < elements.Count; j++)
                Assert.False(Overlap(elements[i].Rect, elements[j].Rect),
                    $"at {width}×{height} '{elements[i].Name}' {elements[i].Rect} lies over '{elements[j].Name}' {elements[j].Rect}");
    }

    private static void AssertInside((string Name, Rect Rect) e, int width, int height)
    {
        const float slack = 0.5f;
        Assert.True(e.Rect.xMin >= -slack && e.Rect.yMin >= -slack && e.Rect.xMax <= width + slack && e.Rect.yMax <= height + slack,
            $"at {width}×{height} '{e.Name}' {e.Rect} leaves the window");
    }

    // Touching edges are side by side; only a real overlap counts.
    private static bool Overlap(Rect a, Rect b) =>
        a.xMin < b.xMax - 0.5f && b.xMin < a.xMax - 0.5f && a.yMin < b.yMax - 0.5f && b.yMin < a.yMax - 0.5f;
}
