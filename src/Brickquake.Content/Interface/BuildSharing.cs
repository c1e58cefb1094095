namespace Brickquake.Content.Interface;

using System.Globalization;
using Brickquake.Content.Blocks;
using Brickquake.Content.Menu;
using Brickquake.Engine.Hosting;
using Brickquake.Engine.Rendering;
using Brickquake.Engine.Timing;
using Brickquake.Game.Building;
using Brickquake.Game.Core;

/// <summary>
/// Builds leave and enter the game as .bqbuild files: a slot or the build standing now is written
/// into the exports folder (never over a file), a file dropped on the window or picked from that
/// folder goes into a free slot, or waits for the player to pick a slot to replace. Every outcome
/// is said in one line (<see cref="Notice"/>); a refused file changes nothing.
/// </summary>
public static class BuildSharing
{
    private static readonly PerWorld<string?> exportFolder = new();
    private static readonly PerWorld<BuildFileRecord?> pending = new();
    private static readonly PerWorld<(string Text, int Version)> notice = new();

    /// <summary>Where builds are written and looked for; the host sets the player's (pictures-style) folder.</summary>
    public static string ExportFolder
    {
        get => exportFolder.Value ?? Path.Combine(Path.GetTempPath(), "brickquake-builds");
        set => exportFolder.Value = value;
    }

    /// <summary>An imported build waiting for a slot to replace, all four being full.</summary>
    public static BuildFileRecord? Pending => pending.Value;

    /// <summary>The last thing said, and a number that moves each time something is said.</summary>
    public static (string Text, int Version) Notice => notice.Value;

    private static int KindCount => BlockKinds.All.Count;

    /// <summary>Writes slot <paramref name="slot"/> (0 to 3) as a file.</summary>
    public static string? ExportSlot(int slot)
    {
        var slots = Tavrell.Instance?.PlayerData.MapDataArray;
        var map = slots != null && slot >= 0 && slot < slots.Length ? slots[slot] : null;
        if (map == null || string.IsNullOrEmpty(map.SaveDate) || map.SavedBlocks.Count == 0) return Say(BuildSharingTexts.NothingToExport.Now);
        var title = MapMenuTitle(slot);
        return Export(title, map.SavedBlocks);
    }

    /// <summary>Writes the build standing now as a file.</summary>
    public static string? ExportStanding(string name)
    {
        var store = SerializeBlockManager.instance;
        if (store == null || store.BlocksOnScene.Count == 0) return Say(BuildSharingTexts.NothingToExport.Now);
        var blocks = new List<SaveBlockData>(store.BlocksOnScene.Count);
        foreach (var block in store.BlocksOnScene)
        {
            if (block == null) continue;
            var index = store.FindIndex(block);
            if (index >= 0) blocks.Add(new SaveBlockData(index, Block.CeilToCell(block.transform.position)));
        }
        return Export(name, blocks);
    }

    /// <summary>The file's path, or null when it could not be written.</summary>
    public static string? Export(string name, IReadOnlyList<SaveBlockData> blocks)
    {
        try
        {
            var picture = PngEncoder.Encode(MapPreview.Draw(blocks, name));
            var path = BuildFile.Export(ExportFolder, name, BuildFile.Write(name, blocks, picture));
            Say(string.Format(CultureInfo.InvariantCulture, BuildSharingTexts.Exported.Now, path));
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Say(string.Format(CultureInfo.InvariantCulture, BuildSharingTexts.ExportFailed.Now, e.Message));
            return null;
        }
    }

    /// <summary>Takes the file at <paramref name="path"/> into a free slot; the slot (0 to 3), or −1 when refused or waiting for a slot to replace.</summary>
    public static int Import(string path)
    {
        var file = Path.GetFileName(path);
        var problem = BuildFile.TryRead(path, KindCount, out var record);
        if (problem != BuildFileProblem.None)
        {
            Say(string.Format(CultureInfo.InvariantCulture, BuildSharingTexts.Refused(problem).Now, file));
            return -1;
        }
        if (string.IsNullOrWhiteSpace(record.Name)) record.Name = Path.GetFileNameWithoutExtension(path);
        var data = Tavrell.Instance?.PlayerData;
        if (data == null) return -1;
        int free = FreeSlot(data);
        if (free < 0)
        {
            pending.Value = record;
            Say(string.Format(CultureInfo.InvariantCulture, BuildSharingTexts.SlotsFull.Now, record.Name));
            return -1;
        }
        Into(record, free);
        return free;
    }

    /// <summary>The newest build file in the exports folder, taken as <see cref="Import"/> does; −1 when there is none.</summary>
    public static int ImportNewest()
    {
        string? newest = null;
        try
        {
            if (Directory.Exists(ExportFolder))
                newest = new DirectoryInfo(ExportFolder).GetFiles("*" + BuildFile.Extension).OrderByDescending(f => f.LastWriteTimeUtc).FirstOrDefault()?.FullName;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            newest = null;
        }
        if (newest == null)
        {
            Say(string.Format(CultureInfo.InvariantCulture, BuildSharingTexts.NoFiles.Now, ExportFolder));
            return -1;
        }
        return Import(newest);
    }

    /// <summary>Puts the waiting build into slot <paramref name="slot"/>, over what it held.</summary>
    public static bool ReplaceWithPending(int slot)
    {
        if (pending.Value is not { } record || slot < 0 || slot >= SerializeBlockManager.SlotCount) return false;
        pending.Value = null;
        Into(record, slot);
        return true;
    }

    /// <summary>The first slot with nothing saved, or −1.</summary>
    public static int FreeSlot(PlayerData data)
    {
        for (int i = 0; i < SerializeBlockManager.SlotCount; i++)
        {
            var slot = data.MapDataArray != null && i < data.MapDataArray.Length ? data.MapDataArray[i] : null;
            if (slot == null || string.IsNullOrEmpty(slot.SaveDate)) return i;
        }
        return -1;
    }

    private static void Into(BuildFileRecord record, int slot)
    {
        var tavrell = Tavrell.Instance;
        if (tavrell == null) return;
        var data = tavrell.PlayerData;
        if (data.MapDataArray == null || data.MapDataArray.Length < SerializeBlockManager.SlotCount)
        {
            var slots = new MapData?[SerializeBlockManager.SlotCount];
            data.MapDataArray?.CopyTo(slots, 0);
            data.MapDataArray = slots;
        }
        data.MapDataArray[slot] = new MapData
        {
            SavedBlocks = record.Blocks,
            SaveDate = WallClock.LocalNow.ToString(SerializeBlockManager.SaveDateFormat, CultureInfo.InvariantCulture),
        };
        tavrell.Save();
        Say(string.Format(CultureInfo.InvariantCulture, BuildSharingTexts.Imported.Now, record.Name, slot + 1));
    }

    private static string MapMenuTitle(int slot) =>
        Game.UI.Localization.MapMenuTexts.For(Tavrell.Instance?.language)?.SlotTitleOf(slot + 1) ?? "Map " + (slot + 1).ToString(CultureInfo.InvariantCulture);

    private static string? Say(string text)
    {
        notice.Value = (text, notice.Value.Version + 1);
        return null;
    }
}
