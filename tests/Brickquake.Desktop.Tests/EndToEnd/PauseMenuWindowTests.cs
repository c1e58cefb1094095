namespace Brickquake.Desktop.Tests.EndToEnd;

using Brickquake.Content.Scenes;
using Brickquake.Desktop.Tests.Support;
using Brickquake.Engine.Storage;
using Brickquake.Game.Core.Settings;

/// <summary>
/// In the real window: a newcomer builds, pauses, changes settings and a key, and leaves for the
/// menu, asked first because the block was not saved into a slot. A click on an element that never
/// shows fails the script, so a clean run means each window came up when it should.
/// </summary>
public class PauseMenuWindowTests
{
    [Fact]
    public void Pause_settings_and_the_leave_question_work_in_the_window_and_the_settings_are_kept()
    {
        using var dir = new TempFolder();
        using var display = new PrivateDisplay();
        File.WriteAllText(dir.File("play.txt"), """
            wait 2.5
            mouse click left
            wait 0.5
            key press esc
            wait 0.5
            click Settings
            wait 0.3
            click "MouseSensitivity More"
            wait 0.2
            click "FieldOfView More"
            wait 0.2
            click "FieldOfView More"
            wait 0.2
            click "MusicVolume Less"
            wait 0.2
            click "Keys Tab"
            wait 0.2
            click "SwitchPhase Key"
            wait 0.2
            key press n
            wait 0.5
            screenshot shots/keys.png
            wait 0.1
            key press esc
            wait 0.3
            click "To Menu"
            wait 0.5
            screenshot shots/question.png
            wait 0.1
            click Leave
            wait 1.5
            click Settings
            wait 0.5
            screenshot shots/menu-settings.png
            wait 0.1
            quit
            """);
        var run = DesktopProcess.RunOn(display, dir.Path, "--scene", GameplayScene.Name, "--script", "play.txt", "--frame-time", "0.05", "--data-dir", "data");
        Assert.True(run.ExitCode == 0, run.ToString());

        var store = SettingsStore.Open(dir.File("data"));
        Assert.Equal(110, store.GetInt(GameSettings.RangeOf(Setting.MouseSensitivity).Key));
        Assert.Equal(65, store.GetInt(GameSettings.RangeOf(Setting.FieldOfView).Key));
        Assert.Equal(70, store.GetInt(GameSettings.RangeOf(Setting.MusicVolume).Key));
        Assert.Equal("N", store.GetString(KeyBindings.StoreKey(KeyAction.SwitchPhase)));
        foreach (var shot in new[] { "keys", "question", "menu-settings" }) Assert.True(File.Exists(dir.File($"shots/{shot}.png")), shot);
    }
}
