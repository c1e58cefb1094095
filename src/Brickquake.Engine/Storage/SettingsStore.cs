namespace Brickquake.Engine.Storage;

using System.Buffers;
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using Brickquake.Engine.Logging;
using Brickquake.Engine.Timing;
using Brickquake.Engine.UI;

/// <summary>
/// Player settings: text and whole-number values by key, kept in <c>settings.json</c> in the data folder.
/// <para>
/// Every change is written to disk before the call returns, atomically: the new file is written beside
/// the old one, flushed, and renamed over it, so a crash at any moment leaves either the old or the new
/// settings. <see cref="Save"/> only has work to do when an earlier write failed.
/// </para>
/// <para>
/// A key holds text or a number, never both: <see cref="GetInt"/> on text and <see cref="GetString"/>
/// on a number return the default. Disk trouble is logged, never thrown; the values stay in memory.
/// </para>
/// </summary>
public sealed class SettingsStore
{
    public const string FileName = "settings.json";

    private const string TempSuffix = ".tmp";
    private const string CorruptMarker = ".corrupt-";

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private readonly Lock gate = new();
    private readonly Dictionary<string, object> values = new(StringComparer.Ordinal);

    /// <summary>Text values already escaped for the file, so a save re-escapes only what changed.</summary>
    private readonly Dictionary<string, byte[]> quoted = new(StringComparer.Ordinal);

    /// <summary>True while memory holds changes the file doesn't, e.g. after a failed write.</summary>
    private bool unsaved;

    /// <summary>Set after a failed write so a stuck disk logs once, not on every slider tick.</summary>
    private bool failing;

    public string Folder { get; }
    public string FilePath { get; }

    /// <summary>Test seam: runs with the temporary file's path after it is flushed and before it replaces the real file.</summary>
    internal Action<string>? BeforeRename { get; set; }

    private SettingsStore(string folder)
    {
        Folder = folder;
        FilePath = Path.Combine(folder, FileName);
    }

    /// <summary>Loads the settings in <paramref name="folder"/>, creating the folder if needed. Never throws for disk trouble.</summary>
    public static SettingsStore Open(string folder) => Open(folder, () => WallClock.UtcNow);

    /// <summary>Tests pass a fixed clock to control the name a broken file is kept under.</summary>
    internal static SettingsStore Open(string folder, Func<DateTime> utcNow)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(folder);
        var store = new SettingsStore(Path.GetFullPath(folder));
        store.Load(utcNow);
        return store;
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate) return values.ContainsKey(key);
    }

    /// <summary>The text under <paramref name="key"/>, or <paramref name="defaultValue"/> if it is missing or holds a number.</summary>
    public string GetString(string key, string defaultValue = "")
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate) return values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;
    }

    /// <summary>The number under <paramref name="key"/>, or <paramref name="defaultValue"/> if it is missing or holds text.</summary>
    public int GetInt(string key, int defaultValue = 0)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate) return values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;
    }

    public void SetString(string key, string value) => Set(key, value ?? "");

    public void SetInt(string key, int value) => Set(key, value);

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            quoted.Remove(key);
            if (values.Remove(key) || unsaved) Write();
        }
    }

    public void DeleteAll()
    {
        lock (gate)
        {
            if (values.Count == 0 && !unsaved) return;
            values.Clear();
            quoted.Clear();
            Write();
        }
    }

    /// <summary>Writes anything not yet on disk. Changes save themselves, so this only retries after a failed write.</summary>
    public void Save()
    {
        lock (gate)
        {
            if (unsaved) Write();
        }
    }

    private void Set(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            // Menus set the same value over and over; an unchanged value costs no disk write.
            if (values.TryGetValue(key, out var old) && old.Equals(value) && !unsaved) return;
            values[key] = value;
            quoted.Remove(key);
            Write();
        }
    }

    private void Load(Func<DateTime> utcNow)
    {
        try
        {
            Directory.CreateDirectory(Folder);
        }
        catch (Exception e)
        {
            Log.Error($"Settings folder {Folder} could not be created ({e.Message}); settings will not be kept.");
            unsaved = true;
            failing = true;
            return;
        }

        RemoveLeftoverTempFiles();

        byte[] bytes;
        try
        {
            if (!File.Exists(FilePath))
            {
                unsaved = true;
                return;
            }
            bytes = File.ReadAllBytes(FilePath);
        }
        catch (Exception e)
        {
            Log.Error($"Settings file {FilePath} could not be read ({e.Message}); starting with empty settings.");
            return;
        }

        if (!TryParse(bytes, out var skipped))
        {
            values.Clear();
            KeepAside(utcNow);
            unsaved = true;
            return;
        }
        if (skipped.Count > 0)
            Log.Warning($"Settings file {FileName} had values that are neither text nor whole numbers; ignored: {string.Join(", ", skipped)}.");
    }

    /// <summary>A crash mid-write leaves a temporary file; the real file is still whole, so the leftover is just litter.</summary>
    private void RemoveLeftoverTempFiles()
    {
        try
        {
            foreach (var path in Directory.EnumerateFiles(Folder, FileName + ".*"))
                if (path.EndsWith(TempSuffix, StringComparison.Ordinal))
                    File.Delete(path);
        }
        catch (Exception)
        {
            // Litter is harmless: temp names are unique and never read.
        }
    }

    /// <summary>False if the bytes aren't a JSON object at all; entries of other kinds are skipped and named.</summary>
    private bool TryParse(byte[] bytes, out List<string> skipped)
    {
        skipped = new List<string>();
        ReadOnlyMemory<byte> json = bytes;
        // Hand-edited files may carry a byte order mark, which the JSON reader rejects.
        if (json.Span.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) json = json[3..];
        try
        {
            using var doc = JsonDocument.Parse(json);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return false;
            foreach (var entry in doc.RootElement.EnumerateObject())
            {
                if (entry.Value.ValueKind == JsonValueKind.String) values[entry.Name] = entry.Value.GetString()!;
                else if (entry.Value.ValueKind == JsonValueKind.Number && entry.Value.TryGetInt32(out var i)) values[entry.Name] = i;
                else skipped.Add(entry.Name);
            }
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    /// <summary>Moves an unreadable file out of the way without touching its bytes, so nothing the player had is lost.</summary>
    private void KeepAside(Func<DateTime> utcNow)
    {
        var stamp = utcNow().ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
        var baseName = FileName + CorruptMarker + stamp;
        try
        {
            for (var n = 0; ; n++)
            {
                var name = n == 0 ? baseName : $"{baseName}-{n}";
                var target = Path.Combine(Folder, name);
                if (File.Exists(target)) continue;
                try
                {
                    File.Move(FilePath, target, overwrite: false);
                }
                catch (IOException) when (File.Exists(target))
                {
                    continue; // Taken between our check and the move; try the next name.
                }
                Log.Warning($"Settings file was unreadable and was kept as {name}; starting with empty settings.");
                return;
            }
        }
        catch (Exception e)
        {
            Log.Error($"Settings file {FilePath} was unreadable and could not be kept aside ({e.Message}); starting with empty settings.");
        }
    }

    private ArrayBufferWriter<byte> Encode()
    {
        var buffer = new ArrayBufferWriter<byte>(64 * 1024);
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            writer.WriteStartObject();
            // Sorted so the file reads the same after every save.
            foreach (var key in values.Keys.Order(StringComparer.Ordinal))
            {
                if (values[key] is int i)
                {
                    writer.WriteNumber(key, i);
                    continue;
                }
                if (!quoted.TryGetValue(key, out var text)) quoted[key] = text = JsonQuotedText.Encode((string)values[key]);
                writer.WritePropertyName(key);
                writer.WriteRawValue(text, skipInputValidation: true);
            }
            writer.WriteEndObject();
        }
        return buffer;
    }

    /// <summary>Write beside, flush, rename over, flush the folder. Called under the lock.</summary>
    private void Write()
    {
        unsaved = true;
        string? temp = null;
        try
        {
            var bytes = Encode().WrittenSpan;
            Directory.CreateDirectory(Folder);
            temp = Path.Combine(Folder, $"{FileName}.{Guid.NewGuid():N}{TempSuffix}");
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            BeforeRename?.Invoke(temp);
            File.Move(temp, FilePath, overwrite: true);
            temp = null;
            DirectorySync.Flush(Folder);
            unsaved = false;
            failing = false;
        }
        catch (Exception e)
        {
            if (temp != null) TryDelete(temp);
            if (!failing) Log.Error($"Settings could not be saved to {FilePath} ({e.Message}); keeping them in memory.");
            failing = true;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception)
        {
            // Left for the next open to sweep up.
        }
    }
}
