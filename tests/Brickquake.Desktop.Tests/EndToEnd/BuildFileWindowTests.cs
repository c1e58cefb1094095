namespace Brickquake.Desktop.Tests.EndToEnd;

using Brickquake.Content.Scenes;
using Brickquake.Desktop.Tests.Support;
using Brickquake.Engine.Storage;
using Brickquake.Game.Building;
using Brickquake.Game.Core;

/// <summary>
/// In the real window: a build exported from one player's game is dropped on another player's
/// window (another data folder), lands in a free slot and plays from the saved-build list.
/// </summary>
public class BuildFileWindowTests
{
    [Fact]
    public void An_exported_build_dropped_on_another_window_goes_into_a_free_slot_and_loads()
    {
        using var dir = new TempFolder();
        using var display = new PrivateDisplay();
        var pictures = dir.File("Pictures");
        var env = new Dictionary<string, string> { ["XDG_PICTURES_DIR"] = pictures };
        File.WriteAllText(dir.File("export.txt"), """
            wait 2.5
            mouse click left
            wait 0.5
            key press esc
            wait 0.5
            click Export
            wait 0.5
            quit
            """);
        var first = DesktopProcess.RunOn(display, dir.Path, env, "--scene", GameplayScene.Name, "--script", "export.txt", "--frame-time", "0.05", "--data-dir", "first");
        Assert.True(first.ExitCode == 0, first.ToString());
        var files = Directory.Exists(pictures) ? Directory.GetFiles(pictures, "*" + BuildFile.Extension, SearchOption.AllDirectories) : [];
        var exported = Assert.Single(files);

        File.WriteAllText(dir.File("import.txt"), $"""
            wait 3
            # A first start of the menu asks about the tutorial first.
            click No
            wait 0.5
            drop "{exported}"
            wait 0.5
            click "Load Saved"
            wait 0.5
            click "Slot 1/Play"
            wait 3
            key press m
            wait 1
            quit
            """);
        var second = DesktopProcess.RunOn(display, dir.Path, env, "--script", "import.txt", "--frame-time", "0.05", "--data-dir", "second");
        Assert.True(second.ExitCode == 0, second.ToString());
        var store = SettingsStore.Open(dir.File("second"));
        Assert.True(PlayerDataStore.TryParse(store.GetString(PlayerDataStore.Key), out var record), second.ToString());
        var slot = record.MapDataArray[0];
        Assert.NotNull(slot);
        Assert.Single(slot!.SavedBlocks);
        Assert.False(string.IsNullOrEmpty(slot.SaveDate));
        // Played from the list: destroying began on the slot's block, which became the working build.
        Assert.Single(record.SavedBlocks);
    }
}
