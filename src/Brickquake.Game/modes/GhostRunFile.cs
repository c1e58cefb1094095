namespace Brickquake.Game.Modes;

using System.Text;
using Brickquake.Engine.Logging;
using Brickquake.Engine.Serialization;
using Brickquake.Engine.Storage;

/// <summary>
/// The best run of each parkour map, a small file per map in the data folder. Writes are atomic; a
/// file that is missing, damaged or foreign is ignored with one log line, never a crash.
/// </summary>
public static class GhostRunFile
{
    public const string Prefix = "ghost-";
    public const string Extension = ".json";

    /// <summary>A run of ten minutes at ten samples a second is well under this; anything larger is not ours.</summary>
    public const long MaxBytes = 4 * 1024 * 1024;

    public static string PathFor(string folder, string mapName) => Path.Combine(folder, Prefix + SafeName(mapName) + Extension);

    /// <summary>The map's best run, or null (with one line saying why) when there is none to race.</summary>
    public static GhostRun? Load(string folder, string mapName)
    {
        var path = PathFor(folder, mapName);
        string text;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                Log.Info($"No ghost run for {mapName} yet.");
                return null;
            }
            if (info.Length > MaxBytes || (info.Attributes & (FileAttributes.Directory | FileAttributes.Device | FileAttributes.ReparsePoint)) != 0)
            {
                Log.Warning($"Ghost run file {path} is not a plain file of a ghost's size; ignored.");
                return null;
            }
            text = File.ReadAllText(path, Encoding.UTF8);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Ghost run file {path} could not be read ({e.Message}); ignored.");
            return null;
        }

        string? why;
        if (!PlainJson.TryDeserialize(text, out GhostRun run, out var error)) why = "not a ghost run: " + error;
        else why = run == null ? "empty" : run.Fault(mapName);
        if (why == null) return run;
        Log.Warning($"Ghost run file {path} ignored: {why.TrimEnd('.')}.");
        return null;
    }

    /// <summary>Keeps <paramref name="run"/> as its map's best; false (with one line) when the disk refuses.</summary>
    public static bool Save(string folder, GhostRun run)
    {
        ArgumentNullException.ThrowIfNull(run);
        var path = PathFor(folder, run.MapName ?? "");
        try
        {
            AtomicFile.Write(path, Encoding.UTF8.GetBytes(PlainJson.Serialize(run)));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Ghost run for {run.MapName} could not be saved to {path} ({e.Message}).");
            return false;
        }
    }

    // Map names are ours, but a file name must never climb out of the folder whatever they hold.
    private static string SafeName(string mapName)
    {
        var name = new StringBuilder(mapName.Length);
        foreach (var c in mapName) name.Append(char.IsAsciiLetterOrDigit(c) || c is '_' or '-' ? c : '_');
        return name.Length == 0 ? "_" : name.ToString();
    }
}
