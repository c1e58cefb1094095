namespace Brickquake.Desktop.Tests.Host;

using Brickquake.Content.Economy;
using Brickquake.Desktop.Host;
using Brickquake.Desktop.Launch;
using Brickquake.Desktop.Tests.Support;
using Brickquake.Engine.Hosting;
using Brickquake.Engine.Logging;
using Brickquake.Game.Core;

/// <summary>The game's links reach the browser through the window host, which opens only the maker's own addresses.</summary>
public class GameLinksTests
{
    [Fact]
    public void The_window_host_allows_the_makers_links_and_refuses_any_other_with_a_log_line()
    {
        using var data = new TempFolder();
        var window = new GameWindow(new LaunchOptions { DataDirectory = data.Path });
        // The game's host choices belong to the running world: this test's own.
        new World().MakeCurrent();
        GameConnection.Connect(window.Services, () => { });
        using var log = Log.Capture();

        Assert.NotEmpty(MakerLinks.All);
        Assert.All(MakerLinks.All, url => Assert.Contains(url, ((LinkOpener)window.Services.Links).Allowed));
        Assert.False(ExternalLinks.Open("https://evil.example/brickquake"));
        Assert.Contains(log.Lines, l => l.StartsWith("Refused to open a link that is not on the game's list", StringComparison.Ordinal));
    }
}
