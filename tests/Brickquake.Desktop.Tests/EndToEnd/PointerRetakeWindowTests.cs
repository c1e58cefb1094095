namespace Brickquake.Desktop.Tests.EndToEnd;

using System.Text;
using Brickquake.Content.Scenes;
using Brickquake.Desktop.Tests.Support;
using Brickquake.Engine.Storage;
using Brickquake.Game.Core;

/// <summary>
/// In the real window: after Escape has freed the pointer, the click that takes it back only takes
/// it. Before the mend that click also fired, and on a big map one block was gone at once.
/// </summary>
public class PointerRetakeWindowTests
{
    private const int Clicks = 10;

    // Aimed up from the start view onto the cottage's front, then ten clicks, each after Escape or not.
    private static string Script(bool escapeFirst)
    {
        var script = new StringBuilder("wait 3\nmouse move 0 -120\nwait 0.5\n");
        for (int i = 0; i < Clicks; i++)
        {
            if (escapeFirst) script.Append("key press esc\nwait 0.3\n");
            script.Append("mouse click left\nwait 0.3\n");
        }
        return script.Append("wait 1\nquit\n").ToString();
    }

    private static int DestroyedBy(bool escapeFirst)
    {
        using var dir = new TempFolder();
        File.WriteAllText(dir.File("play.txt"), Script(escapeFirst));
        using var display = new PrivateDisplay();
        var run = DesktopProcess.RunOn(display, dir.Path, "--scene", GameplayScene.MapStarterPrefix + "1", "--script", "play.txt",
            "--frame-time", "0.05", "--data-dir", "data");
        Assert.True(run.ExitCode == 0, run.ToString());
        var store = SettingsStore.Open(dir.File("data"));
        Assert.True(PlayerDataStore.TryParse(store.GetString(PlayerDataStore.Key), out var record), "no readable record was saved\n" + run);
        return record.DestroyCount;
    }

    [Fact]
    public void Clicks_that_take_the_pointer_back_after_escape_shoot_nothing_while_the_same_clicks_with_the_pointer_held_do()
    {
        // The same clicks with the pointer kept: they shoot, so the aim reaches the cottage.
        Assert.True(DestroyedBy(escapeFirst: false) > 0, "ten pistol shots at the cottage destroyed nothing: the aim misses it");
        Assert.Equal(0, DestroyedBy(escapeFirst: true));
    }
}
