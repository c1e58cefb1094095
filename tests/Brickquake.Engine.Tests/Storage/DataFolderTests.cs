/*
 * Pins the order in which DataFolder.Resolve looks for the data folder: command line,
 * BRICKQUAKE_DATA_DIR, XDG_DATA_HOME, HOME, then the user profile. The environment goes in as a
 * lookup delegate, so the cases set no process variables.
 */
namespace Brickquake.Engine.Tests.Storage;

using Brickquake.Engine.Storage;

public class DataFolderTests
{
    // "~" stands for a rooted folder on this machine so the cases hold on any OS.
    private static readonly string Root = Path.GetFullPath(Path.Combine(Path.GetTempPath(), "bq-root"));

    /// <summary>
    /// Null turns into an empty text here, so the caller checks for null first wherever unset and
    /// empty must stay different cases.
    /// </summary>
    private static string Rooted(string? value) => value?.Replace("~", Root) ?? "";

    [Theory]
    [InlineData("~/cli", "~/env", "~/xdg", "~/home", "~/cli")]
    [InlineData(null, "~/env", "~/xdg", "~/home", "~/env")]
    [InlineData("  ", "~/env", "~/xdg", "~/home", "~/env")]
    [InlineData(null, null, "~/xdg", "~/home", "~/xdg/brickquake")]
    [InlineData(null, "", "~/xdg", "~/home", "~/xdg/brickquake")]
    [InlineData(null, null, "relative/xdg", "~/home", "~/home/.local/share/brickquake")]
    [InlineData(null, null, "", "~/home", "~/home/.local/share/brickquake")]
    [InlineData(null, null, null, "~/home", "~/home/.local/share/brickquake")]
    [InlineData("~/a/../cli/", null, null, "~/home", "~/cli/")]
    public void Picks_the_first_folder_given(string? commandLine, string? dataDir, string? xdg, string? home, string expected)
    {
        var env = new Dictionary<string, string?>
        {
            ["BRICKQUAKE_DATA_DIR"] = dataDir == null ? null : Rooted(dataDir),
            ["XDG_DATA_HOME"] = xdg == null ? null : Rooted(xdg),
            ["HOME"] = home == null ? null : Rooted(home),
        };

        var resolved = DataFolder.Resolve(commandLine == null ? null : Rooted(commandLine), name => env.GetValueOrDefault(name));

        // The expected path is normalised too: "~/a/../cli/" and "~/cli/" both end as the cli
        // folder with its trailing separator.
        Assert.Equal(Path.GetFullPath(Rooted(expected)), resolved);
        // Resolving only works out a path; creating the folder is left to whoever opens it.
        Assert.False(Directory.Exists(resolved));
    }

    [Fact]
    public void Relative_folders_are_made_full_from_the_current_folder()
    {
        // A relative command line is accepted and made full, unlike a relative XDG_DATA_HOME,
        // which is passed over for HOME.
        Assert.Equal(Path.GetFullPath("saves"), DataFolder.Resolve("saves", _ => null));
        Assert.Equal(Path.GetFullPath("from-env"), DataFolder.Resolve(null, n => n == "BRICKQUAKE_DATA_DIR" ? "from-env" : null));
    }

    [Fact]
    public void Without_HOME_the_user_profile_is_used()
    {
        var profile = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);

        Assert.Equal(Path.GetFullPath(Path.Combine(profile, ".local", "share", "brickquake")), DataFolder.Resolve(null, _ => null));
    }
}
