/*
 * Pins the order in which PicturesFolder.Resolve looks: XDG_PICTURES_DIR, then the answer of
 * xdg-user-dir, then Pictures under the home folder, with Brickquake added to the result. The
 * theory passes the environment and the program's answer as functions, so it does not depend on
 * the machine. Only the last test asks the installed program.
 */
namespace Brickquake.Desktop.Tests.Host;

using Brickquake.Desktop.Host;

public class PicturesFolderTests
{
    /// <summary>
    /// A relative candidate is passed over: "relative/pics" gives way to the program's answer, and
    /// the answer "Pictures" to the home folder.
    /// </summary>
    [Theory]
    [InlineData("/srv/pics", "/ignored\n", "/home/ana", "/srv/pics/Brickquake")]
    [InlineData(null, "/home/ana/Bilder\n", "/home/ana", "/home/ana/Bilder/Brickquake")]
    [InlineData("relative/pics", "/home/ana/Bilder", "/home/ana", "/home/ana/Bilder/Brickquake")]
    // xdg-user-dir answers with the home folder itself when no pictures folder is configured.
    [InlineData(null, "/home/ana\n", "/home/ana", "/home/ana/Pictures/Brickquake")]
    [InlineData(null, "/home/ana/\n", "/home/ana", "/home/ana/Pictures/Brickquake")]
    [InlineData(null, "Pictures", "/home/ana", "/home/ana/Pictures/Brickquake")]
    [InlineData(null, null, "/home/ana", "/home/ana/Pictures/Brickquake")]
    [InlineData("", "", "/home/ana", "/home/ana/Pictures/Brickquake")]
    public void Finds_the_player_s_pictures(string? xdgPictures, string? xdgUserDir, string home, string expected)
    {
        var env = new Dictionary<string, string?> { ["XDG_PICTURES_DIR"] = xdgPictures, ["HOME"] = home };
        Assert.Equal(expected, PicturesFolder.Resolve(k => env.GetValueOrDefault(k), () => xdgUserDir));
    }

    [Fact]
    public void The_installed_xdg_user_dir_answers_with_a_full_path_or_not_at_all()
    {
        var answer = PicturesFolder.AskXdgUserDir()?.Trim();
        if (answer != null) Assert.True(Path.IsPathFullyQualified(answer), answer);
    }
}
