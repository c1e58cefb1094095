/*
 * Follows the player record through the life of the services object: creation, saving, quitting,
 * scene changes, the developer reset and a restart of the host. Build.Tavrell creates the object,
 * which loads the record from the settings store or makes a new one; Save and SaveBeforeQuit write
 * it back. Tavrell.Instance, LanguageOverride and TouchScreen are static, so the last two are set
 * before the object is built. Live.Tavrell looks the current object up again where a step may have
 * replaced it or its record.
 */
namespace Brickquake.Game.Tests.Core;

using Brickquake.Engine.Hosting;
using Brickquake.Engine.Input;
using Brickquake.Engine.Scene;
using Brickquake.Engine.Storage;
using Brickquake.Game.Core;
using Brickquake.Game.Tests.Support;

public class TavrellRecordTests : GameTest
{
    [Fact]
    public void First_start_on_an_empty_store_makes_a_new_record_and_writes_nothing()
    {
        var tavrell = Build.Tavrell();
        // A few frames are run so that a write during the first updates would show as well, not
        // just one at creation.
        Host.Step(3);

        Assert.Contains("New PlayerData1", Logs.Lines);
        Assert.Same(tavrell, Tavrell.Instance);
        Assert.Equal(PlayerDataJsonTests.NewRecordJson, PlayerDataStore.ToJson(tavrell.PlayerData));
        // Null means that no record is on disk. Making a new record must not store it until
        // something calls Save.
        Assert.Null(StoredRecordOnDisk());
    }

    [Fact]
    public void A_stored_record_is_loaded_at_creation()
    {
        SettingsAccess.SetString(PlayerDataStore.Key, "{\"_coinsDontUse\":250,\"BuildCount\":3}");

        var tavrell = Build.Tavrell();

        Assert.Contains("load PlayerData1", Logs.Lines);
        Assert.Equal(250, tavrell.PlayerData.Coins);
        Assert.Equal(3, tavrell.PlayerData.BuildCount);
    }

    [Fact]
    public void Save_stores_the_record_text_under_PlayerData_and_a_second_launch_keeps_the_coins()
    {
        var tavrell = Build.Tavrell();
        tavrell.PlayerData.Coins = 321;
        tavrell.Save();

        // Compares with the disk and not with the settings in memory, so Save has to write the
        // file as well.
        Assert.Equal(PlayerDataStore.ToJson(tavrell.PlayerData), StoredRecordOnDisk());

        Relaunch();
        var again = Build.Tavrell();

        Assert.Contains("load PlayerData1", Logs.Lines);
        Assert.Equal(321, again.PlayerData.Coins);
    }

    [Fact]
    public void Coins_earned_after_the_last_save_survive_an_orderly_quit()
    {
        var tavrell = Build.Tavrell();
        tavrell.PlayerData.Coins = 40;
        tavrell.Save();
        tavrell.PlayerData.Coins = 65; // a whole game of coins, no save yet

        // Static and without arguments: it finds the object through the registered instance. The
        // 65 coins must replace the 40 already saved.
        Tavrell.SaveBeforeQuit();
        Relaunch();

        Assert.Equal(65, Build.Tavrell().PlayerData.Coins);
    }

    [Fact]
    public void SaveBeforeQuit_without_a_services_object_does_nothing()
    {
        // No object has been built in this test, as when the game quits before its first scene.
        Tavrell.SaveBeforeQuit();

        Assert.Null(StoredRecordOnDisk());
    }

    [Fact]
    public void The_services_object_survives_scene_loads_and_a_later_copy_removes_itself_without_touching_the_record()
    {
        // The factories run when their scene is loaded, so the second scene builds a second
        // services object. Its "ru" makes it possible to tell whether the copy took over.
        Host.World.Scenes.Register(0, "First", _ => Build.Tavrell());
        Host.World.Scenes.Register(1, "Second", _ => Build.Tavrell(language: "ru"));
        Host.LoadScene(0);
        var first = Live.Tavrell;
        first.PlayerData.Coins = 12; // in memory only
        var record = first.PlayerData;

        Host.LoadScene(1);
        // Gives the surplus copy time to go before the objects are counted.
        Host.Step(2);

        Assert.Same(first, Tavrell.Instance);
        Assert.Same(record, Live.Tavrell.PlayerData);
        Assert.Equal(12, Live.Tavrell.PlayerData.Coins);
        Assert.Equal("en", Live.Tavrell.language);
        Assert.Single(EngineObject.FindObjectsOfType<Tavrell>());
        // The 12 coins were never saved, so a record on disk would mean that the scene change or
        // the copy had written one.
        Assert.Null(StoredRecordOnDisk());
    }

    public static TheoryData<bool, bool, bool, bool> Chords => new()
    {
        // left shift, right shift, P pressed, record reset
        { true, true, true, true },
        { true, false, true, false },
        { false, true, true, false },
        { true, true, false, false },
        { false, false, true, false },
    };

    [Theory]
    [MemberData(nameof(Chords))]
    public void The_developer_reset_needs_P_with_both_shift_keys(bool left, bool right, bool p, bool reset)
    {
        var tavrell = Build.Tavrell();
        tavrell.PlayerData.Coins = 99;
        tavrell.Save();
        var old = tavrell.PlayerData;
        // Subscribed to the record itself, not to the services object, which is why a replaced
        // record leaves this listener behind.
        var heardOnOld = new List<int>();
        old.CoinsChanged += heardOnOld.Add;

        if (left) Keys.Hold(Key.LeftShift);
        if (right) Keys.Hold(Key.RightShift);
        // Tapped after the shift keys are down, so all the keys of the row act in the same frame.
        if (p) Keys.Tap(Key.P);
        Host.Step();
        Keys.ReleaseAll();
        Host.Step();

        Assert.Equal(reset ? 0 : 99, Live.Tavrell.PlayerData.Coins);
        Assert.Equal(reset, !ReferenceEquals(old, Live.Tavrell.PlayerData));
        // The reset also reaches the disk: 0 replaces the 99 saved above. Without it the saved
        // text stays as it was.
        Assert.Contains(reset ? "\"_coinsDontUse\":0" : "\"_coinsDontUse\":99", StoredRecordOnDisk());

        // Listeners of the old record are not carried over to the new one.
        Live.Tavrell.PlayerData.Coins = 5;
        // Without a reset the old record is still the live one, so its listener hears the 5.
        Assert.Equal(reset ? new List<int>() : new List<int> { 5 }, heardOnOld);
    }

    [Fact]
    public void Holding_the_chord_resets_once_not_every_frame()
    {
        var tavrell = Build.Tavrell();
        Keys.Hold(Key.LeftShift);
        Keys.Hold(Key.RightShift);
        // Held, not tapped, so all three keys stay down through the six frames of this test.
        Keys.Hold(Key.P);
        Host.Step();
        // Set after the frame that resets. A second reset in any of the next five frames would
        // bring it back to 0.
        tavrell.PlayerData.Coins = 7;
        Host.Step(5);

        Assert.Equal(7, Live.Tavrell.PlayerData.Coins);
    }

    [Fact]
    public void SetPlayerData_replaces_the_record_and_logs_it_written_again()
    {
        var tavrell = Build.Tavrell();

        tavrell.SetPlayerData("{\"_coinsDontUse\":8,\"Unknown\":1}");

        Assert.Equal(8, tavrell.PlayerData.Coins);
        // The logged text is the parsed record written out again, not the text passed in:
        // "Unknown" is gone, and the fields that were missing appear with the values of a new
        // record.
        Assert.Contains("LOAD " + PlayerDataJsonTests.NewRecordJson.Replace("\"_coinsDontUse\":0", "\"_coinsDontUse\":8"), Logs.Lines);
    }

    [Fact]
    public void SetPlayerData_with_a_broken_text_keeps_the_current_record()
    {
        var tavrell = Build.Tavrell();
        tavrell.PlayerData.Coins = 30;

        // The text ends before the value, so it is refused. The new record that TryParse gives for
        // a refused text must not replace the 30 coins here.
        tavrell.SetPlayerData("{\"_coinsDontUse\":");

        Assert.Equal(30, tavrell.PlayerData.Coins);
        Assert.DoesNotContain(Logs.Lines, l => l.StartsWith("LOAD ", StringComparison.Ordinal));
    }

    /// <summary>
    /// A null means that the source is absent. The first source that has a value wins, so "ru",
    /// "ru", "tr" gives "ru" although the stored setting differs. If all are empty or missing,
    /// English is used.
    /// </summary>
    public static TheoryData<string?, string?, string?, string> Languages => new()
    {
        // scene value, --lang, stored setting, result
        { "ru", null, null, "ru" },
        { "tr", null, null, "tr" },
        { "", null, null, "en" },
        { null, null, null, "en" },
        { "ru", "tr", null, "tr" },
        { "ru", null, "en", "en" },
        { "ru", "ru", "tr", "ru" },
        { "", "", "", "en" },
    };

    [Theory]
    [MemberData(nameof(Languages))]
    public void The_language_comes_from_the_command_line_then_the_stored_setting_then_the_scene(string? scene, string? commandLine, string? stored, string expected)
    {
        // Set before the object is built, because the language is settled at creation.
        Tavrell.LanguageOverride = commandLine;
        if (stored != null) SettingsAccess.SetString(Tavrell.LanguageKey, stored);

        Assert.Equal(expected, Build.Tavrell(language: scene).language);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_touch_interface_is_used_only_when_the_host_has_a_touch_screen(bool touch)
    {
        // Read at creation, so it has to be set before the object is built.
        Tavrell.TouchScreen = touch;

        var tavrell = Build.Tavrell();

        Assert.Equal(touch, tavrell.mobile);
        Assert.True(tavrell.canReward);
        // Turns the touch interface on afterwards, even where the host reported no touch screen.
        tavrell.ItIsMobile();
        Assert.True(tavrell.mobile);
    }

    [Fact]
    public void A_services_object_left_in_a_world_that_was_shut_down_does_not_block_the_next_one()
    {
        var old = Build.Tavrell();
        old.PlayerData.Coins = 5;
        old.Save();

        // A host started again without anyone clearing the singletons; like a window, it hands the game its store.
        Host = new GameHost();
        // Opened on the same folder, so the 5 coins saved by the old object can be found.
        // Tavrell.Instance still refers to that object at this point.
        SettingsAccess.Store = SettingsStore.Open(DataFolder);
        var fresh = Build.Tavrell();

        Assert.Same(fresh, Tavrell.Instance);
        Assert.Equal(5, fresh.PlayerData.Coins);
        // If the new object took itself for a surplus copy, it would be gone after these frames.
        Host.Step(2);
        Assert.True(fresh != null, "the new one keeps itself");
    }
}
