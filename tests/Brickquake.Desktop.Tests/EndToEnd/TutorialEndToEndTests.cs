/*
 * Runs one scripted walk through the tutorial in three languages and checks the progress that the
 * program saved. Each case gets its own empty data folder, which is what makes the player a
 * newcomer and keeps the cases from seeing each other's record. The script is timed, not guided by
 * the player's position, so every step relies on where the one before it ended. After a clean exit
 * the store is opened from the same folder and its flags are compared.
 */
namespace Brickquake.Desktop.Tests.EndToEnd;

using Brickquake.Desktop.Tests.Support;
using Brickquake.Engine.Storage;
using Brickquake.Game.Core;

/// <summary>
/// A newcomer's first start in the real window: the menu asks about the tutorial, "yes" opens it,
/// the road is walked with keys and mouse to the arch, the end window leads back to the menu — and
/// the progress is in the stored record.
/// </summary>
public class TutorialEndToEndTests
{
    [Theory]
    [InlineData("ru")]
    [InlineData("tr")]
    [InlineData("en")]
    public void A_newcomer_takes_the_tutorial_from_the_first_menu_to_the_arch_and_back(string language)
    {
        using var dir = new TempFolder();
        // The same text serves all three languages, so its click targets must be found whichever
        // language is shown. The sideways holds belong together: 0.6 s left is undone by 0.6 s
        // right, and later 1 s right is followed by 0.8 s left. Changing one of them shifts the
        // line walked from there on.
        File.WriteAllText(dir.File("run.txt"), """
            click Yes 20
            wait 2
            # Walk a step, pick block 2, walk through the first wall and place the block.
            key down w
            wait 0.4
            key up w
            key press 2
            wait 0.3
            key down w
            wait 1.1
            key up w
            wait 0.3
            mouse click left
            wait 0.4
            mouse click left
            wait 0.6
            # Round the block, past the weapon show, over the line that starts destroying.
            key down a
            wait 0.6
            key up a
            key down w
            wait 4.6
            key up w
            key down d
            wait 0.6
            key up d
            wait 0.5
            screenshot shots/wall.png
            mouse click left
            wait 0.5
            mouse click left
            wait 0.5
            mouse click left
            wait 0.5
            mouse click left
            wait 0.8
            # Round the wall, through the last wall into the last zone, and switch phase there.
            key down d
            wait 1
            key up d
            key down w
            wait 1.6
            key up w
            key down a
            wait 0.8
            key up a
            wait 0.3
            key press m
            wait 0.5
            key down w
            wait 3
            key up w
            wait 0.5
            screenshot shots/end.png
            click "End Tutorial" 5
            wait 2
            screenshot shots/menu.png
            quit
            """);
        using var display = new PrivateDisplay();
        var run = DesktopProcess.RunOn(display, dir.Path, "--script", "run.txt", "--frame-time", "0.05", "--lang", language, "--data-dir", "data");
        Assert.True(run.ExitCode == 0, run.ToString());

        var store = SettingsStore.Open(dir.File("data"));
        Assert.True(PlayerDataStore.TryParse(store.GetString(PlayerDataStore.Key), out var record), "no readable record was saved");
        Assert.True(record.IsNotFirstPlay);
        Assert.False(record.IsTutorialAborted);
        // The whole array is compared, so its length and order count too. The fourth entry is
        // expected to stay false on this walk; a change that sets it fails the test just as a
        // missed phase does.
        Assert.Equal([true, true, true, false, true, true], record.TutorialPhasesCompleted);
        Assert.Equal([true, true, true, true, true], record.TutorialBordersCompleted);
        Assert.True(File.Exists(dir.File("shots/menu.png")), run.ToString());
    }
}
