/*
 * Checks SettingsStore against real files in a temporary folder: what a save leaves on disk, and
 * what opening does with missing, damaged or misplaced files. Most tests change one store, then
 * open a second on the same folder, so the answer comes from disk and not from memory. The
 * BeforeRename hook reaches the moment between writing the temporary file and renaming it, where
 * crashes and failed writes are played out. Captured log entries show that trouble is reported
 * without flooding the log.
 */
namespace Brickquake.Engine.Tests.Storage;

using System.Text.Json;
using System.Text;
using Brickquake.Engine.Logging;
using Brickquake.Engine.Storage;

/// <summary>
/// xUnit makes a new instance for each test case and disposes it afterwards, so the cases never
/// share a folder.
/// </summary>
public sealed class SettingsStoreTests : IDisposable
{
    /// <summary>
    /// The clock stands still so the name of a kept file can be foretold: 2024-01-02 03:04:05 gives
    /// the suffix 20240102030405 in AsideName.
    /// </summary>
    private static readonly DateTime FixedNow = new(2024, 1, 2, 3, 4, 5, DateTimeKind.Utc);
    private const string AsideName = "settings.json.corrupt-20240102030405";

    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    private string SettingsFile => folder.File(SettingsStore.FileName);

    /// <summary>
    /// Each call builds a separate store that reads the folder afresh, which is how the tests tell
    /// saved values from remembered ones.
    /// </summary>
    private SettingsStore Open() => SettingsStore.Open(folder.Path, () => FixedNow);

    [Fact]
    public void Changes_are_on_disk_for_the_next_open()
    {
        var store = Open();
        store.SetString("name", "Zoë");
        store.SetInt("volume", 7);
        store.SetInt("volume", -3);
        store.SetInt("gone", 1);
        store.DeleteKey("gone");

        // No Save call comes before this: each change must have reached the disk by itself.
        var reopened = Open();
        Assert.True(reopened.HasKey("name"));
        Assert.Equal("Zoë", reopened.GetString("name"));
        Assert.Equal(-3, reopened.GetInt("volume"));
        Assert.False(reopened.HasKey("gone"));
        // The exact list also proves that no temporary file outlives a successful save.
        Assert.Equal(["settings.json"], folder.FileNames());

        reopened.DeleteAll();
        Assert.False(Open().HasKey("name"));
        Assert.False(Open().HasKey("volume"));
    }

    /// <summary>
    /// Name of the case, text set, text expected back. The two texts differ only for the lone
    /// surrogate, which comes back as U+FFFD.
    /// </summary>
    public static TheoryData<string, string, string> Texts => new()
    {
        { "a saved record", "{\"SavedBlocks\":[{\"PrefabIndex\":3,\"Position\":{\"x\":-2,\"y\":4,\"z\":0}}]}", "{\"SavedBlocks\":[{\"PrefabIndex\":3,\"Position\":{\"x\":-2,\"y\":4,\"z\":0}}]}" },
        { "backslashes and line breaks", "C:\\maps\\new\r\n\ttab", "C:\\maps\\new\r\n\ttab" },
        { "other control characters", "\u0000\u0001\b\f\u001f end", "\u0000\u0001\b\f\u001f end" },
        { "Cyrillic, Turkish and Chinese", "Уровень İğ 关卡 <b>", "Уровень İğ 关卡 <b>" },
        { "empty", "", "" },
        { "a lone surrogate, which JSON can't hold", "a\uD800b", "a\uFFFDb" },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void Texts_come_back_from_disk_as_they_were_set(string what, string text, string expected)
    {
        Open().SetString("value", text);

        // A plain comparison inside Assert.True lets a failure print the name of the case.
        Assert.True(Open().GetString("value") == expected, what);
        // A second reading with the platform's own parser proves the file is valid JSON, not
        // merely something the store can read back itself.
        using var doc = JsonDocument.Parse(File.ReadAllBytes(SettingsFile));
        Assert.Equal(expected, doc.RootElement.GetProperty("value").GetString());
    }

    [Fact]
    public void A_text_changed_after_a_save_is_written_anew()
    {
        var store = Open();
        store.SetString("a", "first");
        store.SetString("b", "other");
        // "a" was already saved once, so a store that reused its earlier encoded text would bring
        // back "first". Deleting "b" and setting it again asks the same of a removed key.
        store.SetString("a", "second \"quoted\"");
        store.DeleteKey("b");
        store.SetString("b", "back");

        var reopened = Open();
        Assert.Equal("second \"quoted\"", reopened.GetString("a"));
        Assert.Equal("back", reopened.GetString("b"));
    }

    [Fact]
    public void Opening_creates_a_missing_folder()
    {
        var nested = Path.Combine(folder.Path, "a", "b");

        SettingsStore.Open(nested).SetInt("x", 1);

        Assert.Equal(1, SettingsStore.Open(nested).GetInt("x"));
    }

    [Fact]
    public void Text_and_numbers_are_kept_apart_and_stored_as_their_JSON_kind()
    {
        var store = Open();
        store.SetString("text", "5");
        store.SetInt("number", 5);
        store.SetString("was-number", "now text");
        store.SetInt("was-text", 1);
        store.SetString("was-text-too", "x");
        store.SetInt("was-text-too", 2);

        var reopened = Open();
        // There is no conversion between kinds: the text "5" read as a number gives the caller's
        // default, and so does a number read as text.
        Assert.Equal(-1, reopened.GetInt("text", -1));
        Assert.Equal("5", reopened.GetString("text", "d"));
        Assert.Equal("d", reopened.GetString("number", "d"));
        Assert.Equal(5, reopened.GetInt("number", -1));
        Assert.Equal(2, reopened.GetInt("was-text-too"));
        // The last set decides the kind. "x" is gone once 2 is stored, and without a given default
        // the text read is empty.
        Assert.Equal("", reopened.GetString("was-text-too"));
        Assert.Equal("fallback", reopened.GetString("missing", "fallback"));
        Assert.Equal(9, reopened.GetInt("missing", 9));

        using var doc = JsonDocument.Parse(File.ReadAllBytes(SettingsFile));
        Assert.Equal(JsonValueKind.String, doc.RootElement.GetProperty("text").ValueKind);
        Assert.Equal(5, doc.RootElement.GetProperty("number").GetInt32());
    }

    [Fact]
    public void Unchanged_values_and_Save_after_a_change_cost_no_extra_write()
    {
        var store = Open();
        var writes = 0;
        // The hook runs once for each write that gets as far as the rename, so counting its calls
        // counts the writes.
        store.BeforeRename = _ => writes++;

        store.SetInt("volume", 3);
        store.Save();
        store.SetInt("volume", 3);
        store.DeleteKey("missing");

        // Only the first SetInt writes. Save then finds nothing pending, setting 3 again changes
        // nothing, and the deleted key was never there.
        Assert.Equal(1, writes);
    }

    [Fact]
    public void A_crash_between_writing_and_renaming_leaves_the_old_settings()
    {
        var store = Open();
        store.SetString("name", "old");
        store.SetInt("volume", 1);

        // Copy the folder exactly as it is at the worst moment: new file flushed, not yet renamed.
        using var crashed = new TempFolder();
        // The copy is taken inside the hook, where the folder holds both the old settings.json and
        // the finished temporary file. The save itself then goes on to its rename in the first
        // folder.
        store.BeforeRename = _ =>
        {
            foreach (var path in Directory.GetFiles(folder.Path))
                File.Copy(path, crashed.File(Path.GetFileName(path)));
        };
        store.SetString("name", "new");
        // Without this check the test could pass on a copy that holds no temporary file and so
        // shows no crash at all.
        Assert.Contains(crashed.FileNames(), n => n.EndsWith(".tmp", StringComparison.Ordinal));

        var afterCrash = SettingsStore.Open(crashed.Path);
        Assert.Equal("old", afterCrash.GetString("name"));
        Assert.Equal(1, afterCrash.GetInt("volume"));
        // Opening the crashed copy has cleared the temporary file away without taking its "new"
        // value.
        Assert.Equal(["settings.json"], crashed.FileNames());

        afterCrash.SetString("name", "again");
        Assert.Equal("again", SettingsStore.Open(crashed.Path).GetString("name"));
        // The store that did not crash finished its rename, so its folder holds the new value.
        Assert.Equal("new", Open().GetString("name"));
    }

    [Fact]
    public void A_failed_write_keeps_the_old_file_and_the_new_values_in_memory()
    {
        var store = Open();
        store.SetString("name", "old");
        var before = File.ReadAllBytes(SettingsFile);

        using var log = Log.Capture();
        // Throwing from the hook acts as a failed write: the store has to catch it, drop its
        // temporary file and leave settings.json as it was.
        store.BeforeRename = _ => throw new IOException("disk full");
        store.SetString("name", "new");
        store.SetInt("volume", 4);

        Assert.Equal("new", store.GetString("name"));
        Assert.Equal(4, store.GetInt("volume"));
        Assert.Equal(before, File.ReadAllBytes(SettingsFile));
        Assert.Equal(["settings.json"], folder.FileNames());
        // Two saves failed, for "name" and for "volume", yet only the first is logged; a full disk
        // must not add a line for each change.
        var error = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Contains("disk full", error.Line);

        store.BeforeRename = null;
        // The failed values are still marked as unsaved, so a plain Save writes both once the disk
        // works again. If a failure cleared that mark, this call would do nothing and the values
        // would be lost on exit.
        store.Save();
        Assert.Equal("new", Open().GetString("name"));
        Assert.Equal(4, Open().GetInt("volume"));
    }

    [Fact]
    public void An_unwritable_folder_never_throws_into_the_game()
    {
        var store = Open();
        store.SetInt("volume", 1);
        using var log = Log.Capture();

        // A file where the folder was: every write fails, whoever runs the tests.
        Directory.Delete(folder.Path, recursive: true);
        // The file takes the folder's own path, so the store can neither write into the folder nor
        // create it again.
        File.WriteAllText(folder.Path, "in the way");
        store.SetInt("volume", 2);
        store.SetString("name", "kept");
        store.Save();

        Assert.Equal(2, store.GetInt("volume"));
        Assert.Equal("kept", store.GetString("name"));
        // Three failed attempts, two sets and one Save, still make a single error.
        Assert.Equal(LogLevel.Error, Assert.Single(log.Entries).Level);

        // A folder can't be created below a file, so even opening fails on disk. The caller still
        // gets a working store that keeps its values in memory.
        var unopenable = SettingsStore.Open(Path.Combine(folder.Path, "below-a-file"));
        unopenable.SetInt("x", 3);
        Assert.Equal(3, unopenable.GetInt("x"));
        // One error from the first store and one from the second: the limit on repeats belongs to
        // a store, not to the process.
        Assert.Equal(2, log.Errors.Count());
    }

    [Fact]
    public void A_leftover_temporary_file_is_ignored_and_removed()
    {
        Open().SetString("name", "real");
        // One leftover is cut short and the other is complete JSON. Neither may win over
        // settings.json, because only the rename makes a save count.
        File.WriteAllText(folder.File("settings.json.1234abcd.tmp"), """{"name":"half-written""");
        File.WriteAllText(folder.File("settings.json.feed.tmp"), """{"name":"complete but never renamed"}""");

        using var log = Log.Capture();
        var store = Open();

        Assert.Equal("real", store.GetString("name"));
        Assert.Equal(["settings.json"], folder.FileNames());
        // Leftovers are an expected result of a crash, so clearing them logs nothing.
        Assert.Empty(log.Lines);
    }

    /// <summary>
    /// Contents from which no settings can be taken at all, so the whole file is set aside. Files
    /// with some usable values are the business of HandEdited.
    /// </summary>
    public static TheoryData<string, byte[]> Unreadable => new()
    {
        { "truncated", Encoding.UTF8.GetBytes("""{"name":"Bo""") },
        { "garbage", [0x00, 0xFF, 0x13, 0x37] },
        { "empty", [] },
        { "not an object", Encoding.UTF8.GetBytes("""["name","Bob"]""") },
        { "text at the top", Encoding.UTF8.GetBytes("\"volume\"") },
        { "trailing junk", Encoding.UTF8.GetBytes("""{"name":"Bob"}}""") },
    };

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void An_unreadable_file_is_kept_aside_untouched_and_logged_once(string what, byte[] bytes)
    {
        File.WriteAllBytes(SettingsFile, bytes);

        using var log = Log.Capture();
        var store = Open();

        Assert.False(store.HasKey("name"), what);
        // The file is moved, not copied: settings.json is gone until the next save writes a new
        // one.
        Assert.Equal([AsideName], folder.FileNames());
        Assert.Equal(bytes, File.ReadAllBytes(folder.File(AsideName)));
        var line = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Equal($"Settings file was unreadable and was kept as {AsideName}; starting with empty settings.", line.Line);

        store.SetInt("volume", 5);
        Assert.Equal(5, Open().GetInt("volume"));
    }

    [Fact]
    public void A_second_unreadable_file_never_overwrites_the_first_kept_one()
    {
        // The clock is fixed, so all three files ask for the same kept name. The later ones get
        // "-1" and "-2" rather than replacing a file the user may still want.
        File.WriteAllText(SettingsFile, "first {");
        Open();
        File.WriteAllText(SettingsFile, "second {");
        Open();
        File.WriteAllText(SettingsFile, "third {");
        Open();

        Assert.Equal([AsideName, AsideName + "-1", AsideName + "-2"], folder.FileNames());
        Assert.Equal("first {", File.ReadAllText(folder.File(AsideName)));
        Assert.Equal("second {", File.ReadAllText(folder.File(AsideName + "-1")));
        Assert.Equal("third {", File.ReadAllText(folder.File(AsideName + "-2")));
    }

    /// <summary>
    /// Name of the case, file content, values expected as key=value, and the number of warnings. A
    /// warning goes with a kept copy, so zero means the file was used whole.
    /// </summary>
    public static TheoryData<string, string, string[], int> HandEdited => new()
    {
        { "text and whole numbers", """{ "name": "Bob", "volume": 3 }""", ["name=\"Bob\"", "volume=3"], 0 },
        { "a byte order mark", "\uFEFF{\"volume\":-2}", ["volume=-2"], 0 },
        { "the last of a repeated key wins", """{"volume":"loud","volume":2}""", ["volume=2"], 1 },
        // A lone surrogate escape used to throw out of the start; a pair is text and stays.
        { "an escape that is no text becomes U+FFFD", """{"name":"a\ud800b\ud83d\ude00","volume":1}""", ["name=\"a\uFFFDb\U0001F600\"", "volume=1"], 1 },
        { "bytes that are not UTF-8 become U+FFFD", "{\"name\":\"B\u0000o\"}", ["name=\"B\uFFFDo\""], 1 },
        {
            "other kinds are skipped with one warning; an object is read as its JSON text",
            """{"name":"Bob","on":true,"half":1.5,"none":null,"list":[1],"big":3000000000,"obj":{"a":[1]}}""",
            ["name=\"Bob\"", "obj=\"{\"a\":[1]}\""],
            1
        },
    };

    // Guards against a hand edit's values being dropped for good by the next save: whatever the store
    // could not use stays in a copy of the file as it was.
    [Theory]
    [MemberData(nameof(HandEdited))]
    public void A_hand_edited_file_keeps_its_text_and_whole_numbers_and_a_copy_of_anything_else(string what, string json, string[] expected, int warnings)
    {
        // A NUL stands for a byte that is not UTF-8, which a C# text cannot hold.
        File.WriteAllBytes(SettingsFile, Encoding.UTF8.GetBytes(json).Select(b => b == 0 ? (byte)0xFF : b).ToArray());
        // Read back from disk because the bytes differ from the json text wherever a NUL was
        // swapped for 0xFF.
        var original = File.ReadAllBytes(SettingsFile);

        using var log = Log.Capture();
        var store = Open();
        store.SetInt("saved", 1);
        // By now the save has replaced the damaged content, so this second opening must find
        // nothing to warn about. The counts below cover both openings.
        Open();

        string[] keys = ["name", "volume", "on", "half", "none", "list", "big", "obj"];
        // int.MinValue marks "not a number": a key that gives it back is printed as quoted text,
        // any other as a plain number. The result follows the order of keys, so the expected
        // values must be listed in that order too.
        var found = keys.Where(store.HasKey).Select(k => store.GetInt(k, int.MinValue) is var n && n != int.MinValue
            ? $"{k}={n}"
            : $"{k}=\"{store.GetString(k)}\"");
        Assert.True(expected.SequenceEqual(found), $"{what}: {string.Join(", ", found)}");
        // Here the original stays in place and is copied, since part of it is usable; a wholly
        // unreadable file is moved instead.
        Assert.Equal(warnings == 0 ? ["settings.json"] : ["settings.json", AsideName], folder.FileNames());
        if (warnings > 0) Assert.Equal(original, File.ReadAllBytes(folder.File(AsideName)));
        Assert.Equal(warnings, log.Entries.Count(e => e.Level == LogLevel.Warning));
        // The total equals the warnings, so nothing was logged at another level.
        Assert.Equal(warnings, log.Lines.Count);
    }

    [Fact]
    public void A_damaged_file_read_again_before_any_save_is_copied_only_once()
    {
        File.WriteAllText(SettingsFile, """{"name":"Bob","on":true}""");

        Open();
        Open();

        // Nothing was saved between the openings, so both read the same damaged file. A second
        // copy would show up as a name ending in "-1".
        Assert.Equal(["settings.json", AsideName], folder.FileNames());
    }

    /// <summary>Each makes something at the path and says what the store will find wrong with it.</summary>
    public static TheoryData<string, Func<string, string>> InTheWay => new()
    {
        { "a folder", path => { Directory.CreateDirectory(Path.Combine(path, "inside")); return "it is a folder"; } },
        { "a pipe", path => { Mkfifo(path); return "it is a pipe, not a file"; } },
        // Sparse: a quarter gigabyte of nothing, refused by its length before a byte is read.
        { "a file past any save's size", path => { using (var f = File.Create(path)) f.SetLength(SettingsStore.MaxFileBytes + 1); return "it is larger than 256 MB"; } },
    };

    // A folder or a FIFO where the file belongs used to stop every save (or hang the start) for good.
    [Theory]
    [MemberData(nameof(InTheWay))]
    public void Something_other_than_a_file_in_its_place_is_moved_aside_and_saving_works(string what, Func<string, string> make)
    {
        // This has to come before the store opens: it puts the obstacle in place and returns the
        // reason the log line must give.
        var reason = make(SettingsFile);

        using var log = Log.Capture();
        var store = Open();
        store.SetInt("volume", 5);

        Assert.Equal(5, Open().GetInt("volume"));
        // Path.Exists also answers for a folder, where File.Exists would say no.
        Assert.True(Path.Exists(folder.File(AsideName)), what);
        var line = Assert.Single(log.Entries);
        Assert.Equal($"Settings file could not be read ({reason}) and was kept as {AsideName}; starting with empty settings.", line.Line);
    }

    /// <summary>
    /// Makes the pipe with the system's own tool, so this case needs a Unix-like machine with
    /// mkfifo at that path. The exit code is checked so that a failed setup isn't taken for a fault
    /// of the store.
    /// </summary>
    private static void Mkfifo(string path)
    {
        using var p = System.Diagnostics.Process.Start("/usr/bin/mkfifo", path);
        p.WaitForExit();
        Assert.Equal(0, p.ExitCode);
    }
}
