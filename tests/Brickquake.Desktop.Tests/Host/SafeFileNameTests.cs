/*
 * Feeds one table of names to SafeFileName.Make twice: once for the exact result, once for the
 * rule that the result is a single name directly inside its folder. A row added to the table is
 * held to both.
 */
namespace Brickquake.Desktop.Tests.Host;

using Brickquake.Desktop.Host;

public class SafeFileNameTests
{
    /// <summary>
    /// Separators become underscores, a run of dots shrinks to one and a leading dot goes, so
    /// "..\..\boot" ends as "_._boot". An extension already there is not doubled, whatever its
    /// case, and a name with nothing usable left becomes "screenshot".
    /// </summary>
    public static TheoryData<string?, string> Names => new()
    {
        { "castle", "castle.png" },
        { "castle.png", "castle.png" },
        { "Castle.PNG", "Castle.png" },
        { "Brickquake 2025-01-31 (3)", "Brickquake 2025-01-31 (3).png" },
        { "Замок 1", "Замок 1.png" },
        { "SONRAKİ", "SONRAKİ.png" },
        { "城堡", "城堡.png" },
        { "shots/castle", "shots_castle.png" },
        { "/etc/passwd", "_etc_passwd.png" },
        { "..\\..\\boot", "_._boot.png" },
        { "../../.ssh/authorized_keys", "_._.ssh_authorized_keys.png" },
        { "..", "screenshot.png" },
        { "...png", "screenshot.png" },
        { ".hidden", "hidden.png" },
        { "name.", "name.png" },
        { "a..b", "a.b.png" },
        { "", "screenshot.png" },
        { null, "screenshot.png" },
        { "   ", "screenshot.png" },
        { "///", "screenshot.png" },
        { "a:b*c?d|e<f>g\"h", "a_b_c_d_e_f_g_h.png" },
        { "tab\there\nnew\0line", "tab_here_new_line.png" },
        { "~/pics", "__pics.png" },
        { "$(rm -rf ~)", "_(rm -rf _).png" },
        { "con", "_con.png" },
        { "NUL.txt", "_NUL.txt.png" },
        { new string('x', 300), new string('x', SafeFileName.MaxStemLength) + ".png" },
    };

    [Theory]
    [MemberData(nameof(Names))]
    public void Makes_a_plain_file_name(string? name, string expected) =>
        Assert.Equal(expected, SafeFileName.Make(name, ".png"));

    // Whatever the game passes, the picture lands directly in its folder.
    [Theory]
    [MemberData(nameof(Names))]
    public void The_name_never_leaves_its_folder(string? name, string _)
    {
        const string folder = "/home/player/Pictures/Brickquake";
        string safe = SafeFileName.Make(name, ".png");
        // GetFileName returns its input unchanged only when no folder part is in it.
        Assert.Equal(safe, Path.GetFileName(safe));
        Assert.DoesNotContain("..", safe);
        Assert.False(safe.StartsWith('.'), safe);
        // GetFullPath resolves dot segments as text, so the folder need not exist.
        Assert.Equal(folder, Path.GetDirectoryName(Path.GetFullPath(Path.Combine(folder, safe))));
    }
}
