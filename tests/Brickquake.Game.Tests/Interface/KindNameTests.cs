/*
 * Opens the shipped gameplay scene in a given language and checks the name plates over the
 * inventory cells and over the block bar. The tests act through key taps, pointer moves and button
 * presses, step the host so the interface reacts, then compare the plate's text and its screen
 * rectangle with the cell or slot it belongs to. Screen Y grows downward here, so a plate stands
 * above something when its yMax is no greater than the other's yMin.
 */
namespace Brickquake.Game.Tests.Interface;

using Brickquake.Engine.Input;
using Brickquake.Engine.Scene;
using Brickquake.Engine.UI;
using Brickquake.Game.Tests.Support;
using Brickquake.Game.UI.Gameplay;

/// <summary>
/// Block kinds named for the player: near-identical kinds (stone and dark stone, two lamps) could not
/// be told apart when the inventory cells and the bar showed only pictures.
/// </summary>
public sealed class KindNameTests : GameTest
{
    private CanvasManager Start(string language) => GameplaySceneRig.Open(Host, language, seconds: 1f);

    /// <summary>
    /// The codes don't match the languages one might expect: en yields the Chinese names, and de,
    /// which has no column of its own in the gameplay texts, yields English ones.
    /// </summary>
    [Theory]
    [InlineData("ru", "Камень", "Тёмный камень")]
    [InlineData("tr", "Taş", "Koyu taş")]
    [InlineData("en", "石头", "深色石头")]
    [InlineData("de", "Stone", "Dark Stone")]
    public void The_inventory_names_the_kind_under_the_pointer_and_nothing_once_it_leaves(string language, string stone, string darkStone)
    {
        var ui = Start(language);
        Keys.Tap(Key.I);
        Host.Step(2);
        // The Stone tab has to be showing before its cells can be pointed at.
        Find(ui.BuildingMenu!, "Tab Stone").GetComponent<Button>()!.Press();
        Host.Step();
        var plate = Find(ui.BuildingMenu!, "Kind Name");
        var text = plate.transform.Find("Name")!.Find("Text")!.gameObject.GetComponent<Text>()!;

        // Pointing at two cells in turn shows that the plate follows the pointer and does not keep
        // its first text.
        Point(Find(ui.BuildingMenu!, "Dark Stone"));
        Assert.True(plate.activeInHierarchy);
        Assert.Equal(darkStone, text.text);
        Point(Find(ui.BuildingMenu!, "Stone"));
        Assert.Equal(stone, text.text);
        // The plate stands over the cell it names.
        var cell = RectTransform.Of(Find(ui.BuildingMenu!, "Stone")).GetScreenRect();
        var over = RectTransform.Of(plate).GetScreenRect();
        Assert.InRange(over.center.X, cell.xMin, cell.xMax);
        // One pixel of overlap is allowed: for a cell whose top is at 300, the plate's lower edge
        // may reach 301.
        Assert.True(over.yMax <= cell.yMin + 1f, $"the plate {over} should stand on the cell's top edge {cell}");

        // A spot in the window's corner, away from the cells, so that the pointer leaves without
        // entering another one.
        Keys.MoveMouseTo(new System.Numerics.Vector2(2f, 2f));
        Host.Step();
        Assert.False(plate.activeInHierarchy);
    }

    [Fact]
    public void The_bar_names_the_active_slot_s_kind_over_that_slot_whatever_changed_it()
    {
        var ui = Start("ru");
        var plate = Find(ui.BlockSlots!, "Selected Block Name");
        var text = plate.transform.Find("Name")!.Find("Text")!.gameObject.GetComponent<Text>()!;
        // The plate is already up with the starting slot's kind, before a key is pressed.
        Assert.True(plate.activeInHierarchy);
        Assert.Equal("Трава", text.text);

        Keys.Tap(Key.Alpha6);
        Host.Step();
        Assert.Equal("Стекло", text.text);
        AssertOver(plate, Find(ui.BlockSlots!, "Slot 6"));

        // A kind chosen in the inventory goes into the active slot, and its name with it.
        Keys.Tap(Key.I);
        Host.Step(2);
        Find(ui.BuildingMenu!, "Tab Metal").GetComponent<Button>()!.Press();
        // Pressed through the component, without moving the pointer, so the bar's text must change
        // because of the choice itself.
        Find(ui.BuildingMenu!, "Gold").GetComponent<Button>()!.Press();
        Host.Step();
        Assert.Equal("Золото", text.text);
        AssertOver(plate, Find(ui.BlockSlots!, "Slot 6"));
    }

    /// <summary>
    /// Moves the pointer to the cell's centre and runs one frame, since hovering is noticed only
    /// when the interface updates. The cell must be laid out by then, or its rectangle is of no
    /// use.
    /// </summary>
    private void Point(GameObject cell)
    {
        Keys.MoveMouseTo(RectTransform.Of(cell).GetScreenRect().center);
        Host.Step();
    }

    /// <summary>
    /// Compared with the inventory check the horizontal test is turned round: the slot's centre
    /// must lie within the plate's width, so a long name may reach past the slot on both sides.
    /// </summary>
    private static void AssertOver(GameObject plate, GameObject slot)
    {
        var p = RectTransform.Of(plate).GetScreenRect();
        var s = RectTransform.Of(slot).GetScreenRect();
        Assert.InRange(s.center.X, p.xMin, p.xMax);
        Assert.True(p.yMax <= s.yMin + 1f, $"the name {p} should stand over the slot {s}");
    }

    private static GameObject Find(GameObject root, string name) => Hierarchy.Find(root, name);
}
