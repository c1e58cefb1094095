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
/// <para>
/// A file is never overwritten before it has been read whole. One that cannot be used at all (not JSON,
/// unreadable, a folder in its place) is moved aside; one with values the store cannot hold is copied aside
/// before they are dropped; both as <c>settings.json.corrupt-STAMP</c>, with one log line. When that fails
/// too, <see cref="NotSavingBecause"/> says why and nothing is written this run.
/// </para>
/// </summary>
public sealed class SettingsStore
{
    public const string FileName = "settings.json";

    /// <summary>Far above any real save (20,000 blocks take about a megabyte); past it the file is not ours.</summary>
    public const long MaxFileBytes = 256L * 1024 * 1024;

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

    /// <summary>
    /// Why this run keeps settings in memory only: the file there could not be used and could not be kept
    /// aside either, so writing would destroy it. Null while saving works.
    /// </summary>
    public string? NotSavingBecause { get; private set; }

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

        // Until the file is read whole, memory holds what the disk does not.
        unsaved = true;
        // Nothing there (a dangling link counts as nothing: the first save replaces the link, not its target).
        if (!Path.Exists(FilePath)) return;
        if (!RegularFile.TryReadAll(FilePath, MaxFileBytes, out var bytes, out var problem))
        {
            // Never overwrite what we could not read: out of the way with it, or no saving this run.
            MoveAside(utcNow, $"Settings file could not be read ({problem})");
            return;
        }

        var file = SettingsFileContents.Parse(bytes);
        if (!file.IsObject)
        {
            MoveAside(utcNow, "Settings file was unreadable");
            return;
        }
        foreach (var (key, value) in file.Values) values[key] = value;
        unsaved = false;
        // The next save would drop what could not be used: the file as it was is kept beside it first.
        if (file.Damage.Count > 0) CopyAside(bytes, utcNow, string.Join("; ", file.Damage));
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

    /// <summary>Moves an unusable file (or whatever sits in its place) out of the way without touching its bytes.</summary>
    private void MoveAside(Func<DateTime> utcNow, string what)
    {
        try
        {
            var name = PlaceAside(utcNow, target =>
            {
                if (Directory.Exists(FilePath)) Directory.Move(FilePath, target);
                else File.Move(FilePath, target, overwrite: false);
            });
            Log.Warning($"{what} and was kept as {name}; starting with empty settings.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            StopSaving($"{what} and could not be moved aside ({e.Message})");
        }
    }

    /// <summary>Copies the file's bytes beside it, once: a copy already there with the same bytes is reused.</summary>
    private void CopyAside(byte[] bytes, Func<DateTime> utcNow, string damage)
    {
        try
        {
            var name = KeptCopyOf(bytes) ?? PlaceAside(utcNow, target =>
            {
                using var stream = new FileStream(target, FileMode.CreateNew, FileAccess.Write, FileShare.None);
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            });
            Log.Warning($"Settings file had values the game cannot use ({damage}); the file as it was is kept as {name}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            StopSaving($"Settings file had values the game cannot use ({damage}) and could not be copied aside ({e.Message})");
        }
    }

    private void StopSaving(string why)
    {
        NotSavingBecause = why;
        unsaved = true;
        Log.Error($"{why}; this run will not save, so the file stays as it is.");
    }

    /// <summary>Puts something under the first free kept-aside name and returns that name.</summary>
    private string PlaceAside(Func<DateTime> utcNow, Action<string> place)
    {
        var baseName = FileName + CorruptMarker + utcNow().ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
        for (var n = 0; ; n++)
        {
            var name = n == 0 ? baseName : $"{baseName}-{n}";
            var target = Path.Combine(Folder, name);
            if (Path.Exists(target)) continue;
            try
            {
                place(target);
                return name;
            }
            catch (IOException) when (Path.Exists(target))
            {
                // Taken between our check and the move; try the next name.
            }
        }
    }

    /// <summary>The name of a kept file holding exactly <paramref name="bytes"/>, so a start that saves nothing does not pile up copies.</summary>
    private string? KeptCopyOf(byte[] bytes)
    {
        foreach (var path in Directory.EnumerateFiles(Folder, FileName + CorruptMarker + "*"))
        {
            try
            {
                if (new FileInfo(path).Length == bytes.Length && File.ReadAllBytes(path).AsSpan().SequenceEqual(bytes))
                    return Path.GetFileName(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Not one we can compare; make a fresh copy.
            }
        }
        return null;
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
        if (NotSavingBecause != null) return;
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
