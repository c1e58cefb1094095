namespace Brickquake.Game.Tests.Core;

using System.Globalization;
using Brickquake.Engine.Logging;
using Brickquake.Engine.Storage;
using Brickquake.Game.Core;
using Brickquake.Game.Tests.Support;
using Brickquake.Tests.Shared;

/// <summary>
/// The store as a real process meets it: killed in the middle of a save, or run by a user who may not
/// read the file or write the folder. Permissions only bind a user other than root, so the drill runs as
/// <see cref="UnprivilegedRun.User"/> when the tests run as root (as CI does).
/// </summary>
public sealed class StoreInAnotherProcessTests : IDisposable
{
    private const string Damaged = "{\"PlayerData\":\"{\\\"_coinsDontUse\\\":7";
    private const string Good = "{\"PlayerData\":\"{\\\"_coinsDontUse\\\":7}\"}";

    private readonly string folder = Path.Combine(Path.GetTempPath(), "brickquake-drill-tests", Guid.NewGuid().ToString("N"));

    public StoreInAnotherProcessTests() => Directory.CreateDirectory(folder);

    private string SettingsFile => Path.Combine(folder, SettingsStore.FileName);

    public void Dispose()
    {
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }

    /// <param name="Text">The settings file; <paramref name="Mode"/> its permissions.</param>
    /// <param name="FolderWritable">The drill's user may write the data folder.</param>
    /// <param name="FileOurs">The file belongs to the drill's user (else to root: only arranged when we are root).</param>
    /// <param name="Expected">The drill's report: the balance it played on with and whether it could save.</param>
    /// <param name="Line">The start of the one warning or error line.</param>
    public sealed record Setting(string What, string Text, UnixFileMode Mode, bool FolderWritable, bool FileOurs, string Expected, string Line)
    {
        public override string ToString() => What;
    }

    private const UnixFileMode WriteOnly = UnixFileMode.UserWrite;
    private const UnixFileMode Private = UnixFileMode.UserRead | UnixFileMode.UserWrite;
    private const UnixFileMode Shared = Private | UnixFileMode.GroupRead | UnixFileMode.OtherRead;
    private const UnixFileMode OpenFolder = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute |
        UnixFileMode.GroupRead | UnixFileMode.GroupExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute;
    private const UnixFileMode ReadOnlyFolder = OpenFolder & ~UnixFileMode.UserWrite;

    public static TheoryData<Setting> Settings()
    {
        const string keptAside = "[warning] Settings file could not be read (permission denied) and was kept as ";
        var settings = new TheoryData<Setting>
        {
            // A permissions slip used to cost the whole save: "could not be read", then the first save replaced it.
            new("a file its owner may not read", Good, WriteOnly, true, true, "coins 1 saving on", keptAside),
            new("an unreadable file in a folder it may not write", Good, WriteOnly, false, true, "coins 1 saving off", "[error] Settings file could not be read (permission denied) and could not be moved aside"),
            new("a damaged file in a folder it may not write", Damaged, Shared, false, true, "coins 1 saving off", "[error] Settings file was unreadable and could not be moved aside"),
            new("a good file in a folder it may not write", Good, Shared, false, true, "coins 8 saving on", "[error] Settings could not be saved to "),
        };
        // Only root can hand a file to another user.
        if (UnprivilegedRun.IsRoot) settings.Add(new("a file of another user", Good, Private, true, false, "coins 1 saving on", keptAside));
        return settings;
    }

    [UnprivilegedTheory]
    [MemberData(nameof(Settings))]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void A_file_the_user_cannot_use_is_kept_aside_or_left_alone_never_overwritten(Setting setting)
    {
        File.WriteAllText(SettingsFile, setting.Text);
        File.SetUnixFileMode(SettingsFile, setting.Mode);
        UnprivilegedRun.GiveAway(folder);
        if (setting.FileOurs) UnprivilegedRun.GiveAway(SettingsFile);
        File.SetUnixFileMode(folder, setting.FolderWritable ? OpenFolder : ReadOnlyFolder);

        var (exit, stdout, stderr) = StoreDrill.Run("load", folder, unprivileged: true);

        File.SetUnixFileMode(folder, OpenFolder);
        Assert.True(exit == 0, $"{setting.What}: exit {exit}\n{stdout}\n{stderr}");
        Assert.Equal(setting.Expected, stdout.Trim());
        var lines = stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.True(lines.Length == 1 && lines[0].StartsWith(setting.Line, StringComparison.Ordinal), $"{setting.What}:\n{stderr}");
        // Whatever happened, the bytes the player had are still in the folder.
        foreach (var file in Directory.GetFiles(folder)) File.SetUnixFileMode(file, Private);
        var kept = Directory.GetFiles(folder).Where(f => File.ReadAllText(f) == setting.Text).ToList();
        Assert.True(kept.Count == 1, $"{setting.What}: the original text is in {kept.Count} files");
    }

    // Crash consistency: a kill at any moment of a save leaves the last saved record or the one being
    // written, whole, never a torn file and never an older one.
    [Fact]
    public void Killed_in_the_middle_of_saves_the_store_is_never_torn_and_never_loses_a_save()
    {
        var random = new Random(15);
        var lastSaved = 0;
        for (var kill = 0; kill < 5; kill++)
        {
            using (var drill = StoreDrill.Start("save", folder))
            {
                Assert.Equal("ready", drill.StandardOutput.ReadLine());
                // Let it get a varying number of saves in, then kill it wherever it is.
                var saves = random.Next(3, 40);
                for (var i = 0; i < saves; i++)
                    lastSaved = int.Parse(drill.StandardOutput.ReadLine()!, CultureInfo.InvariantCulture);
                drill.Kill();
                drill.WaitForExit();
                // The drill runs ahead of our reading: every balance it printed before the kill is on disk.
                while (drill.StandardOutput.ReadLine() is string more) lastSaved = int.Parse(more, CultureInfo.InvariantCulture);
            }

            using var log = Log.Capture();
            var store = SettingsStore.Open(folder);
            Assert.True(log.Entries.Count == 0, $"kill {kill}: {string.Join("\n", log.Lines)}");
            Assert.True(PlayerDataStore.TryParse(store.GetString(PlayerDataStore.Key), out var record), $"kill {kill}: the record is torn");
            // The save being written when the kill came may or may not have landed; nothing older may show.
            Assert.InRange(record.Coins, lastSaved, lastSaved + 1);
            Assert.Equal(4000, record.SavedBlocks.Count);
            lastSaved = record.Coins;
            Assert.Equal([SettingsStore.FileName], Directory.GetFiles(folder).Select(Path.GetFileName));
        }
    }
}
