/*
 * Checks the block bar, the inventory cells that fill it, the inventory tabs and the display of
 * block kinds. Bar builds ten slots and a player and keeps the player and the kinds in fields, so
 * it has to run before a test reads those. A test then switches slots or chooses a kind and
 * compares the player's state with the lit markers. The tests for tabs and for the display build
 * their own objects and do not use Bar.
 */
namespace Brickquake.Game.Tests.Building;

using System.Numerics;
using Brickquake.Engine.Rendering;
using Brickquake.Engine.Scene;
using Brickquake.Engine.UI;
using Brickquake.Game.Building;
using Brickquake.Game.Core;
using Brickquake.Game.Player;
using Brickquake.Game.Tests.Support;

public class InventoryTests : GameTest
{
    private Player player = null!;
    private Block[] kinds = null!;

    private BlockSlotsManager Bar()
    {
        Build.Tavrell();
        kinds = GameplayBuild.Kinds(12);
        // Twelve kinds for ten slots: kinds 10 and 11 stand in no slot, so choosing one of them is
        // a visible change.
        player = GameplayBuild.Player(kinds.Take(10).ToArray());
        var slots = new BlockSlot?[10];
        for (int i = 0; i < slots.Length; i++)
        {
            // Slot numbers run from 1 and array indexes from 0, so slot 10 is at index 9.
            int n = i + 1;
            slots[i] = Build.Component<BlockSlot>("Slot " + n, s =>
            {
                s.WeaponNumber = n;
                s.ActiveWeaponImage = new GameObject("Active " + n).AddComponent<Image>();
                s.NumberOfSlot = Build.Label("Number " + n, n.ToString(System.Globalization.CultureInfo.InvariantCulture));
                s.BlockImage = new GameObject("Picture " + n).AddComponent<Image>();
            });
        }
        var bar = Build.Component<BlockSlotsManager>("BlockSlots", b => b.BlockSlots = slots);
        // A frame passes before the bar is handed out, so its starting state can be checked
        // without any further step.
        Host.Step();
        return bar;
    }

    /// <summary>
    /// Gives the on or off state of the marker of each slot in bar order. Comparing the whole array
    /// also catches a second marker left lit.
    /// </summary>
    private static bool[] Markers(BlockSlotsManager bar) => bar.BlockSlots.Select(s => s!.ActiveWeaponImage!.gameObject.activeSelf).ToArray();

    [Fact]
    public void The_bar_starts_with_slot_1_marked()
    {
        var bar = Bar();
        Assert.Equal([true, false, false, false, false, false, false, false, false, false], Markers(bar));
    }

    [Fact]
    public void Switching_to_slot_10_marks_the_tenth_widget_and_no_other()
    {
        var bar = Bar();

        bar.BlockSlots[9]!.TakeWeapon();

        Assert.Equal(Enumerable.Range(0, 10).Select(i => i == 9), Markers(bar));
        Assert.Equal((9, kinds[9]), (player.CurrentBlockIndex, player.CurrentBlock));
    }

    [Fact]
    public void Choosing_a_kind_while_slot_3_is_active_changes_that_slots_picture_and_the_next_kind_placed()
    {
        var bar = Bar();
        // Takes the slot number, not the index: 3 here is index 2 in the checks below.
        player.SwitchActiveBlockSlot(3);
        var picture = new Texture2D(2, 2, "Kind11 picture");
        // Kind 11 and a picture made just for this test, so neither can already be in the bar
        // before the cell is chosen.
        var cell = Build.Component<ChooseBlockCell>("Cell", c =>
        {
            c.blockPrefab = kinds[11];
            c.blockSprite = new GameObject("Cell Image").AddComponent<Image>();
            c.blockSprite.sprite = picture;
        });

        cell.ChooseBlock();

        Assert.Same(picture, bar.BlockSlots[2]!.BlockImage!.sprite);
        Assert.Same(kinds[11], player.CurrentBlock);
        Assert.Same(kinds[11], player.BlocksInSlots[2]);
        Assert.Equal(2, player.CurrentBlockIndex);
        // Choosing changes what the active slot holds; the active slot itself stays the same.
        Assert.Equal(Enumerable.Range(0, 10).Select(i => i == 2), Markers(bar));
    }

    public static TheoryData<bool> Screens => new() { true, false };

    [Theory]
    [MemberData(nameof(Screens))]
    public void Slot_numbers_show_only_with_a_keyboard(bool touch)
    {
        // Set before Bar, because the slots are built and run their first frame under this
        // setting.
        Tavrell.TouchScreen = touch;
        var bar = Bar();

        Assert.All(bar.BlockSlots, s => Assert.Equal(!touch, s!.NumberOfSlot!.gameObject.activeSelf));
    }

    [Fact]
    public void A_tab_shows_its_panel_alone_and_clicking_the_active_tab_leaves_it_shown()
    {
        var active = new Texture2D(1, 1, "active");
        var inactive = new Texture2D(1, 1, "inactive");
        // The panels start out all shown, so the first press has to hide two of them and not
        // merely show one.
        var panels = Enumerable.Range(0, 3).Select(i => Build.Panel("Panel " + i, active: true)).ToArray();
        var tabs = Enumerable.Range(0, 3).Select(i =>
        {
            // The tab's picture is read back through the button's image below, so the object gets
            // an Image as well as a Button.
            var go = new GameObject("Tab " + i);
            go.AddComponent<Image>();
            return go.AddComponent<Button>();
        }).ToArray();
        Build.Component<BuildingMenu>("BuildingMenu", m =>
        {
            m.ContentPanels = panels;
            m.LeftPanelButtons = tabs;
            m.ActiveButtonSprite = active;
            m.InactiveButtonSprite = inactive;
        });
        Host.Step();

        tabs[1].Press();
        Assert.Equal([false, true, false], panels.Select(p => p.activeSelf));
        Assert.Equal([inactive, active, inactive], tabs.Select(t => t.image!.sprite));

        // A second press on the same tab must not act as a toggle that hides its panel.
        tabs[1].Press();
        Assert.Equal([false, true, false], panels.Select(p => p.activeSelf));

        tabs[2].Press();
        Assert.Equal([false, false, true], panels.Select(p => p.activeSelf));
    }

    [Fact]
    public void Every_kind_is_shown_once_at_the_reference_place()
    {
        var templates = GameplayBuild.Kinds(3);
        var reference = new GameObject("Reference");
        reference.transform.position = new Vector3(4, 6, 8);
        var show = Build.Component<AllblocksShow>("AllblocksShow", a =>
        {
            a.BlockPrefabs = templates;
            a.ReferenceBlock = reference;
        });

        show.GenerateAllBlocks();

        var copies = EngineObject.FindObjectsOfType<Block>();
        // The search does not ask for inactive objects. Three results, with three templates also
        // in existence, mean that only the copies are found.
        Assert.Equal(3, copies.Length);
        Assert.All(copies, c => Assert.Equal(new Vector3(4, 6, 8), c.transform.position));
    }
}
