namespace Brickquake.Game.Tests.Building;

using Brickquake.Engine.Scene;
using Brickquake.Game.Building;
using Brickquake.Game.Core;
using Brickquake.Game.Player;
using Brickquake.Game.Tests.Support;

/// <summary>The kinds put into the block bar from the inventory, kept in the settings store across starts.</summary>
public sealed class KeptBlockSlotsTests : GameTest
{
    private Player StartBuilding() => StartGameplayScene(settleSeconds: 0.5f);

    private static string[] SlotKinds(Player player) => player.BlocksInSlots.Select(b => b!.NameToSerializing).ToArray();

    private static ChooseBlockCell CellOf(Block kind) =>
        EngineObject.FindObjectsOfType<ChooseBlockCell>(includeInactive: true).Single(c => c.blockPrefab!.NameToSerializing == kind.NameToSerializing);

    private static object? BarPicture(int slot) =>
        EngineObject.FindObjectOfType<BlockSlotsManager>(includeInactive: true)!.BlockSlots[slot]!.BlockImage!.sprite;

    // Kinds picked from the inventory were gone at the next start: the bar came back as the scene had it.
    [Fact]
    public void A_kind_chosen_into_a_slot_comes_back_with_its_picture_at_the_next_start()
    {
        var player = StartBuilding();
        var defaults = SlotKinds(player);
        player.SwitchActiveBlockSlot(3);
        var chosen = CellOf(EngineObject.FindObjectsOfType<ChooseBlockCell>(includeInactive: true)
            .Select(c => c.blockPrefab!).First(k => !defaults.Contains(k.NameToSerializing)));
        chosen.ChooseBlock();

        Relaunch();
        player = StartBuilding();

        var expected = defaults.ToArray();
        expected[2] = chosen.blockPrefab!.NameToSerializing;
        Assert.Equal(expected, SlotKinds(player));
        Assert.Same(CellOf(player.BlocksInSlots[2]!).blockSprite!.sprite, BarPicture(2));
        Assert.Equal(defaults[0], player.CurrentBlock!.NameToSerializing);
    }

    // A stored choice naming no kind (edited by hand, or from a build with more kinds) must not stop the scene.
    [Fact]
    public void Entries_that_name_no_kind_are_skipped_with_a_line_each_and_the_rest_come_back()
    {
        var defaults = SlotKinds(StartBuilding());
        var templates = SerializeBlockManager.instance!.BlocksPrefab;
        Relaunch();
        SettingsAccess.SetString(BlockSlotChoices.Key, "5,999,abc,-4,,7,,,,,,,12");

        var player = StartBuilding();

        var expected = defaults.ToArray();
        expected[0] = templates[5].NameToSerializing;
        expected[5] = templates[7].NameToSerializing;
        Assert.Equal(expected, SlotKinds(player));
        Assert.Equal(3, Logs.Entries.Count(e => e.Line.StartsWith("The kept block of slot", StringComparison.Ordinal)));
        Assert.Equal(expected[0], player.CurrentBlock!.NameToSerializing);
    }
}
