/*
 * Checks that a press on a slot button stores the placed blocks in the matching entry of the
 * record's map array, and that the date texts follow the record when the window is enabled.
 * Window() makes a bare window whose button and date arrays share the slot index, so entry i of
 * both belongs to entry i of MapDataArray. Both tests build the scene first, then the window, and
 * compare the window's texts with scene.Record.
 */
namespace Brickquake.Game.Tests.Interface;

using Brickquake.Engine.Scene;
using Brickquake.Engine.UI;
using Brickquake.Game.Building;
using Brickquake.Game.Tests.Support;
using Brickquake.Game.UI.Gameplay;

/// <summary>The save window's four slot buttons keep the standing build in build slots 0 to 3.</summary>
public sealed class SaveWindowTests : GameTest
{
    private static SaveMapWindow Window()
    {
        var buttons = new Button?[SerializeBlockManager.SlotCount];
        var dates = new Text?[SerializeBlockManager.SlotCount];
        for (int i = 0; i < buttons.Length; i++)
        {
            buttons[i] = new GameObject("Slot " + (i + 1)).AddComponent<Button>();
            dates[i] = Build.Label("Date " + (i + 1));
        }
        return Build.Component<SaveMapWindow>("SaveMapUI", w =>
        {
            w.SlotButtons = buttons;
            w.SlotDateTexts = dates;
        });
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Slot_button_i_saves_the_standing_build_into_slot_i_alone(int slot)
    {
        var scene = GameplayBuild.Scene(withInterface: false);
        GameplayBuild.PlaceRow(scene, 3);
        var window = Window();
        // Nothing is saved yet, so every date shows the empty text; this is the baseline for the
        // untouched slots below.
        Host.Step(2);
        Assert.All(window.SlotDateTexts, d => Assert.Equal(window.EmptySlotText, d!.text));

        window.SlotButtons[slot]!.Press();

        var slots = scene.Record.MapDataArray;
        Assert.Equal(SerializeBlockManager.SlotCount, slots.Length);
        // With slot 2 pressed, entries 0, 1 and 3 must stay null and entry 2 must hold the 3
        // blocks of the row, so a save to a wrong or an extra index fails.
        for (int i = 0; i < slots.Length; i++)
        {
            if (i == slot)
            {
                Assert.Equal(3, slots[i]!.SavedBlocks.Count);
                Assert.Equal(slots[i]!.SaveDate, window.SlotDateTexts[i]!.text);
            }
            else
            {
                Assert.Null(slots[i]);
                Assert.Equal(window.EmptySlotText, window.SlotDateTexts[i]!.text);
            }
        }
        // The loop reads the record in memory only; this shows that the save also reached the
        // stored copy.
        Assert.Contains("\"SavedBlocks\"", StoredRecordOnDisk());
    }

    [Fact]
    public void Opening_the_window_shows_the_dates_the_record_holds_now()
    {
        var scene = GameplayBuild.Scene(withInterface: false);
        var window = Window();
        window.gameObject.SetActive(false);
        // The record changes while the window is off and no frame is stepped afterwards, so the
        // date can appear only if enabling the window reads the record again.
        scene.Record.MapDataArray = [null, new MapData { SaveDate = "10:15  01.02.2026" }, null, null];
        window.gameObject.SetActive(true);
        Assert.Equal("10:15  01.02.2026", window.SlotDateTexts[1]!.text);
        Assert.Equal(window.EmptySlotText, window.SlotDateTexts[0]!.text);
    }
}
