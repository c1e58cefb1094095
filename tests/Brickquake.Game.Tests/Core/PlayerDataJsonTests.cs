/*
 * Pins the text that PlayerDataStore writes for a PlayerData record and what it accepts when
 * reading one back. NewRecordJson is the exact text of a new record and Filled builds one with its
 * fields set; the tests write, parse and write again, and compare whole texts, so a lost, renamed
 * or reordered key shows up. Older texts check that missing and unknown keys are tolerated. The
 * last two tests leave JSON aside and cover the Coins property, which stores into _coinsDontUse
 * and raises CoinsChanged.
 */
namespace Brickquake.Game.Tests.Core;

using Brickquake.Game.Building;
using Brickquake.Game.Core;

public class PlayerDataJsonTests
{
    /// <summary>
    /// Compared character for character, so a field added to PlayerData must be added here too, at
    /// the place where it is written. OldRecordTexts cuts pieces out of this text with Replace,
    /// which does nothing when its search text no longer matches, so keep the two in step.
    /// </summary>
    internal const string NewRecordJson =
        "{\"IsVerrinRewardTaked\":false,\"IsDoskarRewardTaked\":false,\"IsPalvikRewardTaked\":false,\"IsTrennokRewardTaked\":false," +
        "\"_coinsDontUse\":0,\"IsNotFirstPlay\":false,\"IsFirstGameplay\":false,\"IsFirstMovement\":false,\"IsFirstBlockPlaced\":false," +
        "\"IsLoadingMapFromSlot\":false,\"MapSlotToLoad\":0,\"IsLoadingDestructionMap\":false,\"IsLoadingParkourMap\":false," +
        "\"CurrentDestructionMapName\":\"\",\"CurrentParkourMapName\":\"\",\"CurrentParkourMapIndex\":0,\"CurrentDestructionMapIndex\":0," +
        "\"SavedBlocks\":[],\"MapDataArray\":[],\"parkourMapPlayerDataList\":[],\"DestroyingMapPlayerDataList\":[]," +
        "\"DestroyCount\":0,\"BuildCount\":0,\"DonatCount\":0,\"IsParkourSpeedUpForReward\":false," +
        "\"WeaponOpenedArray\":[],\"TutorialPhasesCompleted\":[],\"TutorialBordersCompleted\":[],\"IsTutorialAborted\":false," +
        "\"Codes\":[],\"lastBuy\":\"\",\"downloadsCount2\":0}";

    /// <summary>A record with every field away from its new value.</summary>
    internal static PlayerData Filled()
    {
        // Only slot 1 is filled. Slots 0, 2 and 3 stay null, so that writing an absent slot is
        // covered as well.
        var slots = new MapData?[4];
        slots[1] = new MapData { SaveDate = "18:05  02.03.2025", SavedBlocks = { new SaveBlockData(2, new Vector3Int(4, 0, -6)) } };
        // DamagedSettingsFileTests builds its files from this record: it searches the text for
        // "Map_1", "Parkour_1" and a _coinsDontUse of 1234, and expects that balance after
        // loading. Change these values in both places.
        return new PlayerData
        {
            IsVerrinRewardTaked = true,
            IsDoskarRewardTaked = true,
            IsPalvikRewardTaked = true,
            IsTrennokRewardTaked = true,
            _coinsDontUse = 1234,
            IsNotFirstPlay = true,
            IsFirstGameplay = true,
            IsFirstMovement = true,
            IsFirstBlockPlaced = true,
            IsLoadingMapFromSlot = true,
            MapSlotToLoad = 2,
            IsLoadingDestructionMap = true,
            IsLoadingParkourMap = true,
            CurrentDestructionMapName = "Map_3",
            CurrentParkourMapName = "Parkour_1",
            CurrentParkourMapIndex = 1,
            CurrentDestructionMapIndex = 3,
            SavedBlocks = { new SaveBlockData(3, new Vector3Int(1, -2, 5)), new SaveBlockData(-1, new Vector3Int(0, 0, 0)) },
            MapDataArray = slots,
            parkourMapPlayerDataList = { new ParkourMapsPlayerData { MapName = "Parkour_1", IsCompleted = true, timeInSeconds = 12.5f } },
            DestroyingMapPlayerDataList = { new MapsPlayerData { MapName = "Map_1", IsCompleted = true } },
            DestroyCount = 77,
            BuildCount = 88,
            DonatCount = 99,
            IsParkourSpeedUpForReward = true,
            WeaponOpenedArray = [true, true, true, true, true, false, true, false, false, false],
            TutorialPhasesCompleted = [true, false, false, false, false, false],
            TutorialBordersCompleted = [true, true, false, false, false],
            IsTutorialAborted = true,
            Codes = { 5, 12 },
            lastBuy = "AppForGold2",
            downloadsCount2 = 4,
        };
    }

    [Fact]
    public void A_new_record_is_written_compact_with_every_key_in_order_and_absent_values_as_empty()
    {
        Assert.Equal(NewRecordJson, PlayerDataStore.ToJson(new PlayerData()));
    }

    [Fact]
    public void Nested_records_are_objects_with_their_own_keys_and_an_absent_slot_is_a_default_record()
    {
        var json = PlayerDataStore.ToJson(Filled());

        Assert.Contains("\"SavedBlocks\":[{\"PrefabIndex\":3,\"Position\":{\"x\":1,\"y\":-2,\"z\":5}},{\"PrefabIndex\":-1,\"Position\":{\"x\":0,\"y\":0,\"z\":0}}]", json);
        // A null slot is written as this default record, so the array keeps its length and slot 1
        // keeps its index. Once written, an absent slot and an empty one look the same.
        const string emptySlot = "{\"MapName\":\"\",\"MapIndex\":0,\"SaveDate\":\"\",\"RewardForComplete\":0,\"SavedBlocks\":[]}";
        Assert.Contains("\"MapDataArray\":[" + emptySlot + ",{\"MapName\":\"\",\"MapIndex\":0,\"SaveDate\":\"18:05  02.03.2025\",\"RewardForComplete\":0," +
                        "\"SavedBlocks\":[{\"PrefabIndex\":2,\"Position\":{\"x\":4,\"y\":0,\"z\":-6}}]}," + emptySlot + "," + emptySlot + "]", json);
        Assert.Contains("\"parkourMapPlayerDataList\":[{\"MapName\":\"Parkour_1\",\"IsCompleted\":true,\"timeInSeconds\":12.5}]", json);
        Assert.Contains("\"DestroyingMapPlayerDataList\":[{\"MapName\":\"Map_1\",\"IsCompleted\":true}]", json);
        Assert.DoesNotContain("CoinsChanged", json);
        // The balance is stored once, under _coinsDontUse; the Coins property over it and its
        // event must stay out of the text.
        Assert.DoesNotContain("\"Coins\"", json);
    }

    [Fact]
    public void A_filled_record_reads_back_to_the_same_text()
    {
        var first = PlayerDataStore.ToJson(Filled());

        Assert.True(PlayerDataStore.TryParse(first, out var read));

        // Comparing texts covers every written field at once. It holds although the null slots
        // come back as default records, because both are written the same way.
        Assert.Equal(first, PlayerDataStore.ToJson(read));
        Assert.Equal(1234, read.Coins);
        Assert.Equal(new Vector3Int(1, -2, 5), read.SavedBlocks[0].Position);
        Assert.Equal("18:05  02.03.2025", read.MapDataArray[1]!.SaveDate);
        // An absent slot comes back as a default record: empty by its date.
        Assert.Equal("", read.MapDataArray[0]!.SaveDate);
    }

    [Fact]
    public void Absent_texts_read_back_present_and_empty_lists_read_back_empty()
    {
        Assert.True(PlayerDataStore.TryParse(NewRecordJson, out var read));

        Assert.Equal("", read.CurrentDestructionMapName);
        Assert.Equal("", read.lastBuy);
        Assert.Empty(read.SavedBlocks);
        Assert.Empty(read.MapDataArray);
        Assert.Empty(read.WeaponOpenedArray);
        Assert.Empty(read.Codes);
    }

    /// <summary>
    /// Each text holds 40 coins and is otherwise like a new record, so one set of checks fits them
    /// all. The unknown key "Bar" holds an object with an array inside, which the reader has to
    /// skip as a whole.
    /// </summary>
    public static TheoryData<string, string> OldRecordTexts => new()
    {
        { "without Codes and downloadsCount2", NewRecordJson.Replace(",\"Codes\":[]", "").Replace(",\"downloadsCount2\":0", "").Replace("\"_coinsDontUse\":0", "\"_coinsDontUse\":40") },
        { "coins only", "{\"_coinsDontUse\":40}" },
        { "with keys this build does not know", "{\"Foo\":1,\"_coinsDontUse\":40,\"Bar\":{\"x\":[1,2]},\"OldFlag\":true}" },
        { "keys in another order", "{\"downloadsCount2\":0,\"_coinsDontUse\":40,\"IsVerrinRewardTaked\":false}" },
    };

    [Theory]
    [MemberData(nameof(OldRecordTexts))]
    public void Older_record_texts_load_with_missing_fields_at_their_new_values(string why, string text)
    {
        Assert.True(PlayerDataStore.TryParse(text, out var read), why);

        Assert.Equal(40, read.Coins);
        // A key missing from the text must leave an empty list and not null, so that callers can
        // use Codes without a check.
        Assert.NotNull(read.Codes);
        Assert.Empty(read.Codes);
        Assert.Equal(0, read.downloadsCount2);
        // Writing the record again brings it to the current form: unknown keys are gone, missing
        // ones are back and the order is the usual one, leaving the coins as the only difference
        // from a new record.
        Assert.Equal(NewRecordJson.Replace("\"_coinsDontUse\":0", "\"_coinsDontUse\":40"), PlayerDataStore.ToJson(read));
    }

    [Fact]
    public void Every_write_of_Coins_raises_CoinsChanged_with_the_new_balance_even_when_unchanged()
    {
        var record = new PlayerData();
        var heard = new List<int>();
        record.CoinsChanged += heard.Add;

        record.Coins = 10;
        // Listeners are called per write, not per change, so the same balance is heard twice.
        record.Coins = 10;
        // Reads 10 and writes 15 in one statement, which gives one event, since reading raises
        // nothing.
        record.Coins += 5;
        record.Coins = -3; // no clamping: spenders check first

        Assert.Equal([10, 10, 15, -3], heard);
        Assert.Equal(-3, record._coinsDontUse);
    }

    [Fact]
    public void Writing_Coins_with_nobody_listening_just_stores_the_value()
    {
        // The initializer goes through the Coins setter before anyone can subscribe, so the setter
        // has to cope with an event that has no listeners.
        var record = new PlayerData { Coins = 7 };

        Assert.Equal(7, record._coinsDontUse);
    }
}
