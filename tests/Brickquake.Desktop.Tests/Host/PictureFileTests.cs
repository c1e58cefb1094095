/*
 * Checks the two ways PictureFile writes: TryWrite, which may replace an earlier picture, and
 * TryCreateNew, which takes only an unused name. Each case from Paths first puts its obstacle into
 * a fresh folder, then the theory writes to that path and inspects the result, the file that had
 * to survive and any leftovers. Links are refused even when they lead to a picture.
 */
namespace Brickquake.Desktop.Tests.Host;

using System.Text;
using Brickquake.Desktop.Host;
using Brickquake.Desktop.Tests.Launch;
using Brickquake.Desktop.Tests.Support;

/// <summary>Pictures land as new files; what was at their path before is only ever an earlier picture.</summary>
public class PictureFileTests
{
    /// <summary>
    /// The eight-byte PNG signature and three filler bytes: enough to count as a picture here,
    /// though no image could be decoded from it.
    /// </summary>
    private static readonly byte[] Png = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A, 1, 2, 3];
    private static readonly byte[] Notes = Encoding.UTF8.GetBytes("my notes, not a picture");

    /// <param name="Place">Puts something at the picture's path (given the folder) and names what must be unchanged afterwards.</param>
    public sealed record InTheWay(string What, Func<string, string, string?> Place, bool Written)
    {
        /// <summary>
        /// Names the case in the test results by its description alone.
        /// </summary>
        public override string ToString() => What;
    }

    /// <summary>
    /// The earlier picture is 13 bytes against the new one's 11, so writing over it without cutting
    /// the file would leave two old bytes and fail the comparison.
    /// </summary>
    public static TheoryData<InTheWay> Paths() => new()
    {
        new("nothing", (_, _) => null, true),
        new("an earlier picture", (_, shot) => { File.WriteAllBytes(shot, [.. Png, 9, 9]); return null; }, true),
        // The tester's case: shot.png pointing at a text file, which used to be replaced by the picture.
        new("a link to a text file", (dir, shot) => { File.WriteAllBytes(Path.Combine(dir, "notes.txt"), Notes); File.CreateSymbolicLink(shot, "notes.txt"); return Path.Combine(dir, "notes.txt"); }, false),
        new("a link to an earlier picture", (dir, shot) => { File.WriteAllBytes(Path.Combine(dir, "old.png"), Png); File.CreateSymbolicLink(shot, "old.png"); return null; }, false),
        new("a dangling link", (dir, shot) => { File.CreateSymbolicLink(shot, Path.Combine(dir, "elsewhere.txt")); return null; }, false),
        new("a text file", (_, shot) => { File.WriteAllBytes(shot, Notes); return shot; }, false),
        new("a folder", (_, shot) => { Directory.CreateDirectory(shot); return null; }, false),
        new("a FIFO", (_, shot) => { BadSourceTests.Mkfifo(shot); return null; }, false),
    };

    [Theory]
    [MemberData(nameof(Paths))]
    public void A_picture_replaces_only_an_earlier_picture_and_never_goes_through_a_link(InTheWay inTheWay)
    {
        using var dir = new TempFolder();
        string shot = dir.File("shot.png");
        string? unchanged = inTheWay.Place(dir.Path, shot);
        // Must be read before TryWrite, as it is what the file is compared with afterwards. Cases
        // with nothing to protect return null and skip that check.
        byte[]? before = unchanged != null ? File.ReadAllBytes(unchanged) : null;

        bool written = PictureFile.TryWrite(shot, Png, out var error);

        Assert.True(written == inTheWay.Written, $"{inTheWay.What}: {error}");
        if (written) Assert.Equal(Png, File.ReadAllBytes(shot));
        else Assert.NotEqual("", error);
        if (unchanged != null) Assert.Equal(before, File.ReadAllBytes(unchanged));
        // Only the dangling link names elsewhere.txt, so its appearance would mean the write went
        // through the link.
        Assert.False(File.Exists(dir.File("elsewhere.txt")), "a dangling link was followed");
        // Holds after a refusal as well as after a success.
        Assert.DoesNotContain(Directory.GetFiles(dir.Path), f => f.EndsWith(".tmp", StringComparison.Ordinal));
    }

    [Fact]
    public void A_new_picture_never_takes_a_name_already_used_even_by_a_dangling_link()
    {
        using var dir = new TempFolder();
        // The link's target does not exist, yet the name must count as taken: creating the file
        // through it would make elsewhere.txt.
        File.CreateSymbolicLink(dir.File("shot.png"), dir.File("elsewhere.txt"));

        Assert.False(PictureFile.TryCreateNew(dir.File("shot.png"), Png));
        Assert.True(PictureFile.TryCreateNew(dir.File("shot-2.png"), Png));

        Assert.False(File.Exists(dir.File("elsewhere.txt")));
        Assert.Equal(Png, File.ReadAllBytes(dir.File("shot-2.png")));
    }
}
