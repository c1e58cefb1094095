/*
 * Checks how a saved build travels as a file: BuildSharing exports a slot or a block list,
 * BuildFile writes and reads the bytes, and an import puts the blocks into the player's
 * MapDataArray. Services runs first in the tests, because it makes sure a Tavrell exists and
 * points the static export folder into the test's own data folder. Fill then prepares slots, and
 * Cells turns block lists into text so that two builds can be compared. Refusals come from the
 * BadFiles table, where a row pairs a way to make the bytes with the problem expected for them.
 */
namespace Brickquake.Game.Tests.Building;

using System.Text;
using Brickquake.Content.Blocks;
using Brickquake.Content.Interface;
using Brickquake.Game.Building;
using Brickquake.Game.Core;
using Brickquake.Game.Tests.Support;

public class BuildFileTests : GameTest
{
    private string Exports => Path.Combine(DataFolder, "exports");

    private Tavrell Services()
    {
        // An existing Tavrell is reused, so a test that set one up keeps its record; the static
        // export folder is set again on each call.
        var tavrell = Tavrell.Instance ?? Build.Tavrell();
        BuildSharing.ExportFolder = Exports;
        return tavrell;
    }

    /// <summary>
    /// Twelve blocks, four to a layer in three layers. Block 5 stands at x = 2 * (5 % 4) = 2 and y
    /// = 2 + 2 * (5 / 4) = 4. The modulo keeps the kind index inside the list of known kinds.
    /// </summary>
    private static List<SaveBlockData> Wall() =>
        Enumerable.Range(0, 12).Select(i => new SaveBlockData(i % BlockKinds.All.Count, new Vector3Int(2 * (i % 4), 2 + 2 * (i / 4), 6))).ToList();

    private static void Fill(Tavrell tavrell, int slot, List<SaveBlockData> blocks)
    {
        var data = tavrell.PlayerData;
        // A missing or shorter array is replaced by four empty slots, which drops what it held.
        // Once it has four, further calls change only the slot they name.
        if (data.MapDataArray == null || data.MapDataArray.Length < 4) data.MapDataArray = new MapData?[4];
        data.MapDataArray[slot] = new MapData { SavedBlocks = blocks, SaveDate = "12:00  01.01.2027" };
    }

    /// <summary>
    /// List order is part of the text, so equal strings mean the same kinds at the same positions
    /// in the same order.
    /// </summary>
    private static string Cells(IEnumerable<SaveBlockData> blocks) => string.Join(" ", blocks.Select(b => $"{b.PrefabIndex}@{b.Position.x},{b.Position.y},{b.Position.z}"));

    [Fact]
    public void A_slot_exported_and_imported_into_another_data_folder_comes_back_block_for_block()
    {
        var tavrell = Services();
        Fill(tavrell, 2, Wall());
        var path = BuildSharing.ExportSlot(2);
        Assert.NotNull(path);
        Assert.EndsWith(BuildFile.Extension, path, StringComparison.Ordinal);
        Assert.StartsWith(Exports, path, StringComparison.Ordinal);
        // A second export never writes over the first.
        var second = BuildSharing.ExportSlot(2);
        Assert.NotEqual(path, second);
        Assert.True(File.Exists(path));

        // Another player: a new data folder, a new game.
        Host = new Engine.Hosting.GameHost();
        // The store is swapped before Services runs, so the second player starts on settings of
        // its own and only the exported file carries the build across.
        SettingsAccess.Store = Engine.Storage.SettingsStore.Open(Path.Combine(DataFolder, "other"));
        var other = Services();
        Assert.Equal(0, BuildSharing.Import(path!));
        Assert.Equal(Cells(Wall()), Cells(other.PlayerData.MapDataArray![0]!.SavedBlocks));
        Assert.False(string.IsNullOrEmpty(other.PlayerData.MapDataArray[0]!.SaveDate));
        Assert.Contains("1", BuildSharing.Notice.Text, StringComparison.Ordinal);

        // The picture is a PNG.
        var read = BuildFile.TryRead(File.ReadAllBytes(path!), BlockKinds.All.Count, out var record);
        Assert.Equal(BuildFileProblem.None, read);
        // The record keeps the picture as Base64 text, so it is decoded first; 0x89 is the first
        // byte of the PNG signature.
        Assert.Equal(0x89, Convert.FromBase64String(record.Thumbnail)[0]);
    }

    [Fact]
    public void With_every_slot_full_the_build_waits_for_the_slot_the_player_picks()
    {
        var tavrell = Services();
        // One block per slot, so a slot that was replaced shows by its twelve blocks and an
        // untouched one by its single block.
        for (int i = 0; i < 4; i++) Fill(tavrell, i, [new SaveBlockData(0, new Vector3Int(0, 2 * i + 2, 0))]);
        var path = BuildSharing.Export("Tower", Wall())!;

        // Here -1 means that no slot was filled, not that the file was refused: the build is kept
        // in Pending until ReplaceWithPending names a slot.
        Assert.Equal(-1, BuildSharing.Import(path));
        Assert.NotNull(BuildSharing.Pending);
        Assert.Single(tavrell.PlayerData.MapDataArray![3]!.SavedBlocks);
        Assert.True(BuildSharing.ReplaceWithPending(3));
        Assert.Null(BuildSharing.Pending);
        Assert.Equal(Cells(Wall()), Cells(tavrell.PlayerData.MapDataArray[3]!.SavedBlocks));
        Assert.Single(tavrell.PlayerData.MapDataArray[0]!.SavedBlocks);
    }

    public sealed record BadFile(string What, Func<byte[]> Bytes, BuildFileProblem Problem)
    {
        /// <summary>
        /// Gives the row's description as its text, in place of the member listing a record prints
        /// by default.
        /// </summary>
        public override string ToString() => What;
    }

    public static TheoryData<BadFile> BadFiles()
    {
        // Good makes a valid file, and Text reads it back as a string so that a row can alter one
        // field and leave the rest intact.
        byte[] Good() => BuildFile.Write("Wall", Wall(), [0x89, 1, 2]);
        string Text() => Encoding.UTF8.GetString(Good());
        byte[] Utf8(string s) => Encoding.UTF8.GetBytes(s);
        // One block over the limit, each at its own x, so the count is broken without two blocks
        // sharing a cell.
        var many = Enumerable.Range(0, BuildFile.MaxBlocks + 1).Select(i => new SaveBlockData(0, new Vector3Int(i, 0, 0))).ToList();
        // Kinds count from 0, so BlockKinds.All.Count is the first index past the last kind. The
        // two blocks of "Twins" differ in kind but share the default position.
        return new TheoryData<BadFile>
        {
            new("from a newer format", () => Utf8(Text().Replace("\"Format\":1", "\"Format\":2", StringComparison.Ordinal)), BuildFileProblem.NewerFormat),
            new("cut short", () => Good()[..(Good().Length / 2)], BuildFileProblem.Damaged),
            new("empty", () => [], BuildFileProblem.Damaged),
            new("another program's JSON", () => Utf8("{\"name\":\"list\",\"items\":[1,2]}"), BuildFileProblem.Damaged),
            new("a picture", () => [0x89, (byte)'P', (byte)'N', (byte)'G', 0, 0, 0xFF, 0xFE], BuildFileProblem.Damaged),
            new("an unknown block kind", () => BuildFile.Write("Odd", [new SaveBlockData(BlockKinds.All.Count, default)], null), BuildFileProblem.UnknownKinds),
            new("a negative block kind", () => BuildFile.Write("Odd", [new SaveBlockData(-1, default)], null), BuildFileProblem.UnknownKinds),
            new("an absurd block count", () => BuildFile.Write("Huge", many, null), BuildFileProblem.TooManyBlocks),
            new("two blocks in one cell", () => BuildFile.Write("Twins", [new SaveBlockData(0, default), new SaveBlockData(1, default)], null), BuildFileProblem.SharedCells),
            new("a huge file", () => new byte[BuildFile.MaxFileBytes + 1], BuildFileProblem.TooLarge),
        };
    }

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_build_file_is_refused_with_its_own_message_and_changes_nothing(BadFile file)
    {
        var tavrell = Services();
        Fill(tavrell, 1, [new SaveBlockData(0, new Vector3Int(0, 2, 0))]);
        // The whole record is compared as JSON, so a change anywhere in it fails the test, not
        // just one in the filled slot.
        var before = PlayerDataStore.ToJson(tavrell.PlayerData);
        var path = Path.Combine(DataFolder, "bad" + BuildFile.Extension);
        Directory.CreateDirectory(DataFolder);
        File.WriteAllBytes(path, file.Bytes());

        Assert.Equal(-1, BuildSharing.Import(path));
        // Import answers -1 whatever the reason, so the file is read once more directly to learn
        // which problem was found.
        Assert.Equal(file.Problem, BuildFile.TryRead(path, BlockKinds.All.Count, out _));
        Assert.Equal(before, PlayerDataStore.ToJson(tavrell.PlayerData));
        Assert.Null(BuildSharing.Pending);
        // The expected notice is formatted from the text of this problem and the bare file name,
        // so rewording the text does not break the test.
        Assert.Equal(string.Format(System.Globalization.CultureInfo.InvariantCulture, BuildSharingTexts.Refused(file.Problem).Now, "bad" + BuildFile.Extension), BuildSharing.Notice.Text);
    }

    [Fact]
    public void A_folder_or_a_missing_file_is_unreadable_not_a_crash()
    {
        Services();
        // A directory that carries the build extension: its name looks right, but it cannot be
        // read as a file.
        Directory.CreateDirectory(Path.Combine(DataFolder, "folder" + BuildFile.Extension));
        Assert.Equal(-1, BuildSharing.Import(Path.Combine(DataFolder, "folder" + BuildFile.Extension)));
        Assert.Equal(-1, BuildSharing.Import(Path.Combine(DataFolder, "missing" + BuildFile.Extension)));
        Assert.Equal(BuildFileProblem.Unreadable, BuildFile.TryRead(Path.Combine(DataFolder, "missing" + BuildFile.Extension), 4, out _));
    }
}
