namespace Brickquake.Game.Building;

using Brickquake.Engine.Serialization;
using Brickquake.Engine.Storage;
using Brickquake.Game.Core;

/// <summary>
/// The .bqbuild file: one build to share, as plain JSON of <see cref="BuildFileRecord"/>. Reading
/// checks everything before anything is used: a file from a newer game, a cut-short or foreign
/// file, block kinds this game lacks, an absurd block count or a huge file is refused whole.
/// </summary>
public static class BuildFile
{
    public const string Extension = ".bqbuild";

    /// <summary>The format this game writes and the newest it reads.</summary>
    public const int CurrentFormat = 1;

    /// <summary>More blocks than fill the buildable ground many layers deep.</summary>
    public const int MaxBlocks = 200_000;

    /// <summary>A full build with its picture stays far under this.</summary>
    public const long MaxFileBytes = 32L * 1024 * 1024;

    public static byte[] Write(string name, IReadOnlyList<SaveBlockData> blocks, byte[]? thumbnailPng)
    {
        var record = new BuildFileRecord
        {
            Format = CurrentFormat,
            Name = name ?? "",
            Blocks = blocks.Where(b => b != null).Select(b => new SaveBlockData(b.PrefabIndex, b.Position)).ToList(),
            Thumbnail = thumbnailPng is { Length: > 0 } ? Convert.ToBase64String(thumbnailPng) : "",
        };
        return System.Text.Encoding.UTF8.GetBytes(PlainJson.Serialize(record));
    }

    /// <summary>Reads a file's bytes; <paramref name="kindCount"/> block kinds are known (indices 0 … count − 1).</summary>
    public static BuildFileProblem TryRead(ReadOnlySpan<byte> bytes, int kindCount, out BuildFileRecord record)
    {
        record = new BuildFileRecord();
        if (bytes.Length > MaxFileBytes) return BuildFileProblem.TooLarge;
        string text;
        try
        {
            text = new System.Text.UTF8Encoding(false, throwOnInvalidBytes: true).GetString(bytes);
        }
        catch (System.Text.DecoderFallbackException)
        {
            return BuildFileProblem.Damaged;
        }
        if (!PlainJson.TryDeserialize<BuildFileRecord>(text.TrimStart('\uFEFF'), out var read, out _) || read.Format <= 0) return BuildFileProblem.Damaged;
        if (read.Format > CurrentFormat) return BuildFileProblem.NewerFormat;
        if (read.Blocks.Count > MaxBlocks) return BuildFileProblem.TooManyBlocks;
        var cells = new HashSet<Vector3Int>();
        foreach (var block in read.Blocks)
        {
            if (block == null || block.PrefabIndex < 0 || block.PrefabIndex >= kindCount) return BuildFileProblem.UnknownKinds;
            if (!cells.Add(block.Position)) return BuildFileProblem.SharedCells;
        }
        record = read;
        return BuildFileProblem.None;
    }

    /// <summary>Reads the file at <paramref name="path"/>: only a regular file, and only as much as a build can be.</summary>
    public static BuildFileProblem TryRead(string path, int kindCount, out BuildFileRecord record)
    {
        record = new BuildFileRecord();
        if (!RegularFile.TryReadAll(path, MaxFileBytes, out var bytes, out var problem))
            return problem.StartsWith("it is larger", StringComparison.Ordinal)
                ? BuildFileProblem.TooLarge
                : BuildFileProblem.Unreadable;
        return TryRead(bytes, kindCount, out record);
    }

    /// <summary>Writes a new file in <paramref name="folder"/> named after the build, never over anything there; the path written.</summary>
    public static string Export(string folder, string name, byte[] contents)
    {
        Directory.CreateDirectory(folder);
        var stem = SafeStem(name);
        var path = Path.Combine(folder, stem + Extension);
        for (int n = 2; ; n++)
        {
            try
            {
                using var stream = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None);
                stream.Write(contents);
                stream.Flush(flushToDisk: true);
                return path;
            }
            catch (IOException) when (Path.Exists(path) || new FileInfo(path).LinkTarget != null)
            {
                path = Path.Combine(folder, $"{stem}-{n}{Extension}");
            }
        }
    }

    // Letters, digits, spaces, dashes and underscores; anything else (a slash, a dot at the start) becomes a dash.
    private static string SafeStem(string name)
    {
        var chars = (name ?? "").Trim().Select(c => char.IsLetterOrDigit(c) || c is ' ' or '-' or '_' ? c : '-').ToArray();
        var stem = new string(chars).Trim();
        if (stem.Length > 60) stem = stem[..60];
        return stem.Length == 0 ? "build" : stem;
    }
}
