namespace Brickquake.Desktop.Tests.EndToEnd;

using Brickquake.Desktop.Tests.Support;
using Brickquake.Engine.Input;
using Brickquake.Engine.Storage;
using Brickquake.Game.Core;

/// <summary>
/// The whole road a newcomer takes, in the real window: the title, the main menu, the first
/// destruction map picked with the mouse, wrecked with the pistol, the win window with its reward,
/// the next map — and the saved record afterwards.
/// </summary>
public class DestructionMapEndToEndTests
{
    private const string FirstMap = "Map_1";
    private const int FirstMapBlocks = 124;
    private const int FirstMapReward = 60;

    [Theory]
    [InlineData("ru")]
    [InlineData("tr")]
    public void A_newcomer_picks_the_first_map_wrecks_it_with_the_pistol_wins_and_goes_on_to_the_next(string language)
    {
        using var dir = new TempFolder();
        File.WriteAllText(dir.File("play.txt"), $"""
            # The first start asks about the tutorial: not now.
            click No 20
            wait 0.3
            click "Mode Destroy/Play" 20
            wait 1
            click {FirstMap}
            wait 3
            {PistolSweep.WreckTheFirstMap()}
            wait 1
            screenshot shots/won.png
            click LoadNextLevelButton 10
            wait 3
            screenshot shots/next.png
            quit
            """);
        using var display = new PrivateDisplay();
        var run = DesktopProcess.RunOn(display, dir.Path, "--script", "play.txt", "--frame-time", "0.05", "--lang", language, "--data-dir", "data");
        Assert.True(run.ExitCode == 0, run.ToString());

        var store = SettingsStore.Open(dir.File("data"));
        Assert.True(PlayerDataStore.TryParse(store.GetString(PlayerDataStore.Key), out var record), "no readable record was saved");
        Assert.Equal(FirstMapBlocks + FirstMapReward, record.Coins);
        Assert.Equal(FirstMapBlocks, record.DestroyCount);
        var entry = Assert.Single(record.DestroyingMapPlayerDataList);
        Assert.Equal((FirstMap, true), (entry.MapName, entry.IsCompleted));
        // The next level was handed off and loaded: the second map is the one standing.
        Assert.Equal(1, record.CurrentDestructionMapIndex);
        Assert.Equal("Map_2", record.CurrentDestructionMapName);
        Assert.True(File.Exists(dir.File("shots/won.png")) && File.Exists(dir.File("shots/next.png")), run.ToString());
    }
}
