/*
 * Checks how the stored player record is read, repaired and written again, from single texts up to
 * a full start of the game. Some tests hand a text straight to PlayerDataStore; others put it
 * under the settings key, or damage the settings file, then build the services object and look at
 * coins, log lines and the text set aside. Tests that save and come back call Relaunch between the
 * two, so the second object has to find its data in the store. The two fuzz tests share Mangle for
 * their input and AssertSafe for the rules a record must meet.
 */
namespace Brickquake.Game.Tests.Core;

using System.Text;
using Brickquake.Engine.Input;
using Brickquake.Engine.Storage;
using Brickquake.Game.Building;
using Brickquake.Game.Core;
using Brickquake.Game.Tests.Support;

public class PlayerDataStoreTests : GameTest
{
    /// <summary>
    /// The first string is a label, used as the assertion message; the second is the text to parse.
    /// Valid JSON is not enough: an array, a number or a quoted "{}" must be refused as well.
    /// </summary>
    public static TheoryData<string, string> NotARecord => new()
    {
        { "cut short", "{\"_coinsDontUse\":5,\"Codes\":[1," },
        { "not JSON", "coins=5" },
        { "a JSON text", "\"{}\"" },
        { "a JSON array", "[1,2,3]" },
        { "a JSON number", "42" },
        { "empty", "" },
        { "blank", "   " },
        { "two objects", "{}{}" },
    };

    [Theory]
    [MemberData(nameof(NotARecord))]
    public void Texts_that_are_not_a_record_are_refused_and_give_a_new_record(string why, string text)
    {
        Assert.False(PlayerDataStore.TryParse(text, out var data), why);
        // TryParse hands out a record even when it returns false. Comparing the JSON text checks
        // all the written fields at once, without listing them here.
        Assert.Equal(PlayerDataJsonTests.NewRecordJson, PlayerDataStore.ToJson(data));
    }

    [Fact]
    public void A_corrupt_stored_record_is_kept_aside_and_the_game_starts_with_a_new_one()
    {
        // The text breaks off inside Codes, after a readable coin value. Coins must still come out
        // as 0, not 500: nothing is salvaged from a refused text.
        const string broken = "{\"_coinsDontUse\":500,\"Codes\":[1,";
        SettingsAccess.SetString(PlayerDataStore.Key, broken);

        var tavrell = Build.Tavrell();

        Assert.Equal(0, tavrell.PlayerData.Coins);
        Assert.Equal(broken, SettingsAccess.GetString(PlayerDataStore.KeptAsidePrefix + "1"));
        Assert.Single(Logs.Lines, l => l.Contains("could not be read", StringComparison.Ordinal));
        // The line says "load", not "New", because a text was present under the key, even though
        // it was refused.
        Assert.Contains("load PlayerData1", Logs.Lines);

        // Playing on saves a good record; the kept text stays for whoever wants to rescue it.
        tavrell.PlayerData.Coins = 3;
        tavrell.Save();
        Relaunch();
        var again = Build.Tavrell();

        Assert.Equal(3, again.PlayerData.Coins);
        Assert.Equal(broken, SettingsAccess.GetString(PlayerDataStore.KeptAsidePrefix + "1"));
    }

    [Fact]
    public void The_same_bad_text_read_twice_is_kept_once_and_a_different_one_gets_the_next_key()
    {
        SettingsAccess.SetString(PlayerDataStore.Key, "oops");
        // The second read meets the same text. That it takes no key of its own shows below, where
        // "oops again" lands under 2 and nothing lies under 3.
        PlayerDataStore.ReadStored();
        PlayerDataStore.ReadStored();
        SettingsAccess.SetString(PlayerDataStore.Key, "oops again");
        PlayerDataStore.ReadStored();

        Assert.Equal("oops", SettingsAccess.GetString(PlayerDataStore.KeptAsidePrefix + "1"));
        Assert.Equal("oops again", SettingsAccess.GetString(PlayerDataStore.KeptAsidePrefix + "2"));
        Assert.False(SettingsAccess.HasKey(PlayerDataStore.KeptAsidePrefix + "3"));
    }

    [Fact]
    public void A_corrupt_settings_file_is_kept_aside_and_the_game_still_starts()
    {
        // The damage goes directly into the file, past the open store, so the relaunch has to come
        // before the services object is built.
        File.WriteAllBytes(Path.Combine(DataFolder, SettingsStore.FileName), [0x7B, 0x22, 0x50, 0xFF, 0x00, 0x13]);
        Relaunch();

        var tavrell = Build.Tavrell();

        // With the whole settings file unusable there is no record text to find, so the start
        // counts as "New", unlike the case where only the record is broken.
        Assert.Contains("New PlayerData1", Logs.Lines);
        Assert.Equal(0, tavrell.PlayerData.Coins);
        Assert.Single(Directory.GetFiles(DataFolder, SettingsStore.FileName + ".corrupt-*"));
        tavrell.PlayerData.Coins = 9;
        tavrell.Save();
        Assert.Contains("\"_coinsDontUse\":9", StoredRecordOnDisk());
    }

    /// <summary>
    /// Each row pairs a text with a condition on the parsed record. Slots run from 0 to 3: -4 and 9
    /// fall back to 0, while 3 stays. Short arrays are filled up to their full length, but empty
    /// ones stay empty and longer ones are not cut.
    /// </summary>
    public static TheoryData<string, Func<PlayerData, bool>> Repairs => new()
    {
        { "{\"MapSlotToLoad\":-4}", d => d.MapSlotToLoad == 0 },
        { "{\"MapSlotToLoad\":9}", d => d.MapSlotToLoad == 0 },
        { "{\"MapSlotToLoad\":3}", d => d.MapSlotToLoad == 3 },
        // A short slot array keeps its entries and gains empty slots.
        { "{\"MapDataArray\":[{\"SaveDate\":\"x\"}]}", d => d.MapDataArray.Length == 4 && d.MapDataArray[0]!.SaveDate == "x" && d.MapDataArray[3] == null },
        { "{\"MapDataArray\":[]}", d => d.MapDataArray.Length == 0 },
        // Nine weapon entries would be read past their end at weapon 10; eight or fewer are the weapon code's to rebuild.
        { "{\"WeaponOpenedArray\":[true,true,true,true,true,true,true,true,true]}", d => d.WeaponOpenedArray.Length == 10 && d.WeaponOpenedArray[8] && !d.WeaponOpenedArray[9] },
        { "{\"WeaponOpenedArray\":[true,true,true,true,true,true,true,true]}", d => d.WeaponOpenedArray.Length == 8 },
        { "{\"WeaponOpenedArray\":[true,true,true,true,true,true,true,true,true,true,true]}", d => d.WeaponOpenedArray.Length == 11 },
        { "{\"TutorialPhasesCompleted\":[true,true]}", d => d.TutorialPhasesCompleted.Length == 6 && d.TutorialPhasesCompleted[1] && !d.TutorialPhasesCompleted[5] },
        { "{\"TutorialPhasesCompleted\":[]}", d => d.TutorialPhasesCompleted.Length == 0 },
        { "{\"TutorialBordersCompleted\":[true]}", d => d.TutorialBordersCompleted.Length == 5 && d.TutorialBordersCompleted[0] },
        { "{\"SavedBlocks\":null,\"Codes\":null,\"MapDataArray\":null}", d => d.SavedBlocks.Count == 0 && d.Codes.Count == 0 && d.MapDataArray.Length == 0 },
    };

    [Theory]
    [MemberData(nameof(Repairs))]
    public void Out_of_range_values_are_made_safe_to_index_when_read(string text, Func<PlayerData, bool> holds)
    {
        // Repaired texts count as accepted: a bad index or a short array must not cost the player
        // the rest of the record.
        Assert.True(PlayerDataStore.TryParse(text, out var data));
        Assert.True(holds(data), text);
    }

    [Fact]
    public void A_huge_block_list_loads()
    {
        var record = new PlayerData();
        // The first argument cycles through 0 to 39 and the position differs for every entry: i =
        // 41 gives 1 at (41, 0, -41).
        for (var i = 0; i < 100_000; i++) record.SavedBlocks.Add(new SaveBlockData(i % 40, new Vector3Int(i, 0, -i)));

        Assert.True(PlayerDataStore.TryParse(PlayerDataStore.ToJson(record), out var read));
        Assert.Equal(100_000, read.SavedBlocks.Count);
    }

    [Fact]
    public void Mangled_record_texts_never_throw_out_of_the_parser_and_always_give_a_safe_record()
    {
        var bytes = Encoding.UTF8.GetBytes(PlayerDataStore.ToJson(PlayerDataJsonTests.Filled()));
        // The fixed seed repeats the same sequence of damaged texts on each run, so a failing case
        // can be reproduced.
        var random = new Random(20250101);
        var refused = 0;

        for (var i = 0; i < 4000; i++)
        {
            var text = Mangle(bytes, random);
            var ok = PlayerDataStore.TryParse(text, out var data);
            if (!ok) refused++;

            // Checked for refused texts too, since callers get a record either way.
            AssertSafe(data, text);
            Assert.NotNull(PlayerDataStore.ToJson(data));
        }

        // Both sides of the parser were exercised.
        Assert.InRange(refused, 1, 3999);
    }

    [Fact]
    public void Mangled_stored_records_never_stop_the_services_object_from_starting()
    {
        var bytes = Encoding.UTF8.GetBytes(PlayerDataStore.ToJson(PlayerDataJsonTests.Filled()));
        var random = new Random(77);

        for (var i = 0; i < 60; i++)
        {
            SettingsAccess.SetString(PlayerDataStore.Key, Mangle(bytes, random));
            // Without this, the object from the previous round would still be the registered
            // instance, and the new one would remove itself as a later copy.
            Tavrell.Instance = null!;

            var tavrell = Build.Tavrell();
            // One frame is run so that a failure in the first update counts too, not just one
            // during creation.
            Host.Step();

            AssertSafe(tavrell.PlayerData, "case " + i);
        }
    }

    /// <summary>
    /// States what other code may rely on after any read: no list or array is null, the slot index
    /// is within 0 to 3, and array lengths are ones the game can index. The text in what is there
    /// to identify the failing case.
    /// </summary>
    private static void AssertSafe(PlayerData data, string what)
    {
        Assert.NotNull(data);
        Assert.True(data.SavedBlocks != null && data.MapDataArray != null && data.parkourMapPlayerDataList != null &&
                    data.DestroyingMapPlayerDataList != null && data.WeaponOpenedArray != null && data.TutorialPhasesCompleted != null &&
                    data.TutorialBordersCompleted != null && data.Codes != null, what);
        Assert.InRange(data.MapSlotToLoad, 0, 3);
        // Either no slots at all or at least four, so that slot 3 exists whenever the array has
        // entries. Code that indexes it must still handle the empty array.
        Assert.True(data.MapDataArray.Length is 0 or >= 4, what);
        Assert.NotEqual(9, data.WeaponOpenedArray.Length);
    }

    /// <summary>A truncation, one to three bit flips, or both.</summary>
    private static string Mangle(byte[] source, Random random)
    {
        // The flips below change bytes in place, and the callers reuse source for each round, so
        // the work is done on a copy.
        var bytes = (byte[])source.Clone();
        // 0 cuts, 1 flips bits, 2 does both.
        var kind = random.Next(3);
        if (kind != 1)
        {
            // The upper bound of Next is exclusive, so the + 1 makes the full length possible. A
            // length of 0 gives the empty text.
            var length = random.Next(bytes.Length + 1);
            Array.Resize(ref bytes, length);
        }
        // A cut to length 0 leaves no byte to flip, and indexing the empty array would throw.
        if (kind != 0 && bytes.Length > 0)
        {
            // Gives 1, 2 or 3. Each flip inverts one bit: bit 5 turns 0x41 ("A") into 0x61 ("a").
            // Two flips can hit the same bit and cancel out.
            var flips = random.Next(1, 4);
            for (var f = 0; f < flips; f++) bytes[random.Next(bytes.Length)] ^= (byte)(1 << random.Next(8));
        }
        // Bytes that are no longer valid UTF-8 become the replacement character instead of
        // throwing, so the parser always receives a string.
        return Encoding.UTF8.GetString(bytes);
    }
}
