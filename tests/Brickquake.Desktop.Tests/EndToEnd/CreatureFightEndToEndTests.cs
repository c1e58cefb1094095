namespace Brickquake.Desktop.Tests.EndToEnd;

using Brickquake.Desktop.Tests.Support;
using Brickquake.Engine.Storage;
using Brickquake.Game.Core;

/// <summary>
/// Creatures in the real window, as a newcomer meets them: a zombie and a creeper put into the
/// block bar from the inventory's Monsters tab, placed in a free build one in front of the other,
/// and the switch to destroying — the creeper spots the zombie, blows up, both die, and both
/// deaths are counted and paid in the saved record.
/// </summary>
public class CreatureFightEndToEndTests
{
    [Fact]
    public void A_creeper_placed_before_a_zombie_blows_it_up_and_both_deaths_are_counted_and_paid()
    {
        using var dir = new TempFolder();
        // The inventory's cells are clicked in one start (the bar keeps its kinds for the next),
        // so the camera swing of closing the window never reaches the placing.
        File.WriteAllText(dir.File("choose.txt"), """
            wait 2
            mouse click left 640 360
            wait 0.5
            key press 1
            key press i
            wait 0.5
            click "Tab Monsters"
            wait 0.3
            click Zombie
            wait 0.3
            key press esc
            wait 0.5
            key press 2
            key press i
            wait 0.5
            click "Tab Monsters"
            wait 0.3
            click Creeper
            wait 0.3
            key press esc
            wait 0.5
            quit
            """);
        // The first click places what slot 1 holds, the zombie, where the start view looks; the creeper
        // goes on its near face.
        File.WriteAllText(dir.File("fight.txt"), """
            wait 2
            mouse click left 640 360
            wait 0.5
            key press 2
            wait 0.2
            mouse click left
            wait 0.4
            screenshot shots/placed.png
            wait 0.1
            key press m
            wait 6
            screenshot shots/after.png
            quit
            """);
        using var display = new PrivateDisplay();
        foreach (var script in new[] { "choose.txt", "fight.txt" })
        {
            var run = DesktopProcess.RunOn(display, dir.Path, "--scene", "Gameplay", "--script", script, "--frame-time", "0.05", "--data-dir", "data");
            Assert.True(run.ExitCode == 0, run.ToString());
        }

        var store = SettingsStore.Open(dir.File("data"));
        Assert.True(PlayerDataStore.TryParse(store.GetString(PlayerDataStore.Key), out var record), "no readable record was saved");
        // The zombie in the blast and the creeper when its blast is over: a coin and a count each.
        Assert.Equal(2, record.DestroyCount);
        Assert.Equal(2, record.Coins);
        Assert.True(File.Exists(dir.File("shots/placed.png")) && File.Exists(dir.File("shots/after.png")));
    }
}
