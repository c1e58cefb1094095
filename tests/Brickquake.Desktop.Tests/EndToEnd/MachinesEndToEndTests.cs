/*
 * Plays the plane and the truck through scripted input in a separate game process, once with
 * keyboard and mouse and once with the touch layout for each. Every run starts from a record
 * seeded in a temporary data folder, follows a script written beside it, and is judged by the exit
 * code, the record saved afterwards and a screenshot. The seeding has to be saved before the
 * process starts, because the folder is all that the test and the game share.
 */
namespace Brickquake.Desktop.Tests.EndToEnd;

using Brickquake.Desktop.Tests.Support;
using Brickquake.Engine.Storage;
using Brickquake.Game.Core;

/// <summary>
/// The plane flown into the first map's cottage and the monster truck driven through it and firing,
/// in the real window, with keyboard and mouse and with a finger; the saved record afterwards.
/// </summary>
public class MachinesEndToEndTests
{
    // A finger held on the truck's throttle button (bottom right, 110 and 620 reference pixels in).
    private const string TouchThrottle = "1207 307";

    /// <summary>
    /// A row holds the machine's name, whether to use the touch layout, and the script steps. The
    /// name also picks the screenshot to look for, so the steps of a "plane" row must write
    /// shots/plane.png.
    /// </summary>
    public static TheoryData<string, bool, string> Runs => new()
    {
        { "plane", false, """
            mouse click left 640 360
            wait 0.5
            key press 4
            wait 0.3
            # Nose straight down onto the roof below the start.
            mouse move 0 100
            wait 0.1
            mouse move 0 100
            wait 1.5
            screenshot shots/plane.png
            wait 4
            """ },
        { "plane", true, """
            click "WeaponSlots/Slot 4"
            wait 0.3
            # The stick pulled down dives.
            mouse down left 153 520
            mouse move 0 90
            wait 1.3
            mouse up left
            wait 1.5
            screenshot shots/plane.png
            wait 4
            """ },
        { "truck", false, """
            mouse click left 640 360
            wait 0.5
            key press 7
            wait 1
            key down w
            wait 2
            key up w
            mouse click left
            wait 0.3
            screenshot shots/truck.png
            wait 0.1
            """ },
        { "truck", true, $"""
            click "WeaponSlots/Slot 7"
            wait 1
            mouse down left {TouchThrottle}
            wait 2
            mouse up left {TouchThrottle}
            wait 0.2
            click CarButtons/ShootButton
            wait 0.3
            screenshot shots/truck.png
            wait 0.1
            """ },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void A_newcomer_wrecks_the_first_map_with_the_machine(string machine, bool touch, string steps)
    {
        using var dir = new TempFolder();
        // Every weapon bought already, so the truck's slot is open.
        var store = SettingsStore.Open(dir.File("data"));
        store.SetString(PlayerDataStore.Key, PlayerDataStore.ToJson(new PlayerData { WeaponOpenedArray = Enumerable.Repeat(true, 10).ToArray() }));
        store.Save();
        // The steps get a wait in front, for the scene to load, and a quit behind, without which
        // the script would not end the game.
        File.WriteAllText(dir.File("play.txt"), "wait 3\n" + steps + "\nquit\n");
        string[] args = ["--scene", "Destruction Map 1", "--script", "play.txt", "--frame-time", "0.05", "--data-dir", "data"];
        using var display = new PrivateDisplay();
        var run = DesktopProcess.RunOn(display, dir.Path, touch ? [.. args, "--touch"] : args);
        Assert.True(run.ExitCode == 0, run.ToString());

        // Opened afresh, since the store above was read before the game ran.
        var saved = SettingsStore.Open(dir.File("data"));
        Assert.True(PlayerDataStore.TryParse(saved.GetString(PlayerDataStore.Key), out var record), "no readable record was saved");
        // A lower bound and not an exact count, which leaves room for a crash that breaks more
        // blocks; 5 passes, 4 fails.
        Assert.True(record.DestroyCount >= 5, $"the {machine} destroyed {record.DestroyCount} blocks");
        Assert.True(File.Exists(dir.File($"shots/{machine}.png")), run.ToString());
    }
}
