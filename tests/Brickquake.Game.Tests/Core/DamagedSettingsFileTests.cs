namespace Brickquake.Game.Tests.Core;

using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Brickquake.Engine.Logging;
using Brickquake.Engine.Storage;
using Brickquake.Game.Core;
using Brickquake.Game.Tests.Support;

/// <summary>
/// Settings files as a crash, a bad disk or a hand edit leave them. Whatever the file holds, the game
/// starts, says so in one line, and nothing the player had is gone: the bytes as they were (or the record's
/// text before repair) can still be found in the data folder after the game has saved over it.
/// </summary>
public class DamagedSettingsFileTests : GameTest
{
    private const int FilledCoins = 1234;
    private const int NewCoins = 0;

    private static readonly JsonSerializerOptions Relaxed = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>The record of a well-played game, as the text the store keeps.</summary>
    private static string Record => PlayerDataStore.ToJson(PlayerDataJsonTests.Filled());

    /// <summary>A settings file as the game writes it, with <paramref name="recordValue"/> as the raw JSON under "PlayerData".</summary>
    private static string FileWith(string recordValue) => $$"""{"PlayerData":{{recordValue}},"selectSkin":2}""";

    private static string Quoted(string text) => JsonSerializer.Serialize(text, Relaxed);

    private static byte[] Utf8(string text) => Encoding.UTF8.GetBytes(text);

    private static string ReplaceFirst(string text, string find, string with)
    {
        var at = text.IndexOf(find, StringComparison.Ordinal);
        return text[..at] + with + text[(at + find.Length)..];
    }

    /// <param name="Coins">The balance the game starts with: the player's when the record could be read, else a new record's.</param>
    /// <param name="Lines">Warnings and errors the start logs; a byte order mark damages nothing, so it says nothing.</param>
    public sealed record Damage(string What, Func<byte[]> Bytes, int Coins, int Lines = 1)
    {
        public override string ToString() => What;
    }

    public static TheoryData<Damage> Damages()
    {
        var random = new Random(15);
        var noise = new byte[700];
        random.NextBytes(noise);
        var good = FileWith(Quoted(Record));
        var deep = new string('[', 200) + new string(']', 200);
        return new TheoryData<Damage>
        {
            // Not UTF-8: the store used to die on it at every start.
            new("a byte that is not UTF-8 in a map name", () => Utf8(good.Replace("Map_1", "Map\u00001", StringComparison.Ordinal)).Select(b => b == 0 ? (byte)0xFF : b).ToArray(), FilledCoins),
            new("an escape that is no text in the file", () => Utf8(ReplaceFirst(good, "Parkour_1", "\\ud800")), FilledCoins),
            new("an escape that is no text in the record", () => Utf8(ReplaceFirst(good, "Parkour_1", "\\\\ud800")), FilledCoins),
            // The record as a JSON value rather than as text: an object that is a record loads.
            new("the record as an object", () => Utf8(FileWith(Record)), FilledCoins),
            new("the record as an array", () => Utf8(FileWith("[1,2]")), NewCoins),
            new("the record as true", () => Utf8(FileWith("true")), NewCoins),
            new("the record as null", () => Utf8(FileWith("null")), NewCoins),
            new("the record as a number", () => Utf8(FileWith("42")), NewCoins),
            new("the record as a fraction", () => Utf8(FileWith("4.5")), NewCoins),
            new("a field of the wrong type", () => Utf8(FileWith(Quoted(Record.Replace("\"_coinsDontUse\":1234", "\"_coinsDontUse\":\"4321\"", StringComparison.Ordinal)))), NewCoins),
            new("a field of the wrong type in the object form", () => Utf8(FileWith(Record.Replace("\"DestroyCount\":", "\"DestroyCount\":[],\"x\":", StringComparison.Ordinal))), FilledCoins, 2),
            new("cut short", () => Utf8(good[..(good.Length / 2)]), NewCoins),
            new("random bytes", () => noise, NewCoins),
            new("a byte order mark", () => [0xEF, 0xBB, 0xBF, .. Utf8(good)], FilledCoins, Lines: 0),
            new("a repeated key", () => Utf8(good.Replace("{\"PlayerData\"", "{\"PlayerData\":\"{}\",\"PlayerData\"", StringComparison.Ordinal)), FilledCoins),
            new("nesting past the reader's depth in the file", () => Utf8(FileWith(Quoted(Record)).Replace("\"selectSkin\":2", "\"selectSkin\":" + deep, StringComparison.Ordinal)), NewCoins),
            new("nesting past the reader's depth in the record", () => Utf8(FileWith(Quoted(Record.Replace("\"Codes\":[", "\"Codes\":[" + deep + ",", StringComparison.Ordinal)))), NewCoins),
            new("a huge number in the file", () => Utf8(good.Replace("\"selectSkin\":2", "\"selectSkin\":1e400", StringComparison.Ordinal)), FilledCoins),
            new("a huge number in the record", () => Utf8(FileWith(Quoted(Record.Replace("\"_coinsDontUse\":1234", "\"_coinsDontUse\":123456789012345678901234567890", StringComparison.Ordinal)))), NewCoins),
        };
    }

    [Theory]
    [MemberData(nameof(Damages))]
    public void Every_damaged_file_starts_the_game_in_one_line_and_loses_nothing(Damage damage)
    {
        var bytes = damage.Bytes();
        Assert.NotEmpty(bytes);
        File.WriteAllBytes(SettingsPath, bytes);

        AssertStartsAndKeeps(damage, bytes);
    }

    [Theory]
    [InlineData("a folder in place of the file")]
    [InlineData("a read-only data folder")]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void A_file_the_game_cannot_use_in_place_starts_the_game_and_loses_nothing(string what)
    {
        byte[] inside = Utf8("{\"PlayerData\":\"not ours\"}");
        if (what.StartsWith("a folder", StringComparison.Ordinal))
        {
            Directory.CreateDirectory(SettingsPath);
            File.WriteAllBytes(Path.Combine(SettingsPath, "note.txt"), inside);
        }
        else
        {
            // Run as root the folder stays writable; the unprivileged run in the desktop tests covers the rest.
            File.WriteAllBytes(SettingsPath, inside[..9]);
            inside = inside[..9];
            File.SetUnixFileMode(DataFolder, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        }
        try
        {
            AssertStartsAndKeeps(new Damage(what, () => inside, NewCoins), inside);
        }
        finally
        {
            File.SetUnixFileMode(DataFolder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
    }

    private string SettingsPath => Path.Combine(DataFolder, SettingsStore.FileName);

    private void AssertStartsAndKeeps(Damage damage, byte[] original)
    {
        using var log = Log.Capture();
        Relaunch();
        var tavrell = Build.Tavrell();
        Host.Step();

        Assert.True(damage.Coins == tavrell.PlayerData.Coins, $"{damage.What}: {tavrell.PlayerData.Coins} coins");
        var lines = log.Entries.Where(e => e.Level >= LogLevel.Warning).Select(e => e.Line).ToList();
        Assert.True(lines.Count == damage.Lines, $"{damage.What}: {lines.Count} lines\n{string.Join("\n", lines)}");

        // The game plays on and saves; what the file held must still be there afterwards.
        tavrell.PlayerData.Coins += 1;
        tavrell.Save();
        if (damage.Lines > 0) Assert.True(Recoverable(original), $"{damage.What}: the bytes as they were are gone from {DataFolder}");

        // And the next start is clean: the damage is dealt with once.
        using var again = Log.Capture();
        Relaunch();
        Assert.Equal(damage.Coins + 1, Build.Tavrell().PlayerData.Coins);
        Assert.DoesNotContain(again.Entries, e => e.Level >= LogLevel.Warning);
    }

    /// <summary>The bytes are in some file of the data folder, or the record's text before repair is kept under a key.</summary>
    private bool Recoverable(byte[] original)
    {
        foreach (var path in Directory.EnumerateFiles(DataFolder, "*", SearchOption.AllDirectories))
            if (File.ReadAllBytes(path).AsSpan().SequenceEqual(original)) return true;
        var store = SettingsStore.Open(DataFolder);
        var record = RecordIn(original);
        for (var n = 1; record != null && store.HasKey(PlayerDataStore.KeptAsidePrefix + n); n++)
            if (store.GetString(PlayerDataStore.KeptAsidePrefix + n) == record) return true;
        return false;
    }

    /// <summary>The text or digits under "PlayerData" in a file that is JSON, as the store would hand it over.</summary>
    private static string? RecordIn(byte[] file)
    {
        try
        {
            using var doc = JsonDocument.Parse(file.AsMemory(file.AsSpan().StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]) ? 3 : 0));
            var value = doc.RootElement.GetProperty(PlayerDataStore.Key);
            return value.ValueKind == JsonValueKind.String ? value.GetString() : value.GetRawText();
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or KeyNotFoundException)
        {
            return null;
        }
    }
}
