namespace Brickquake.Desktop.Tests.EndToEnd;

using Brickquake.Desktop.Tests.Support;
using Brickquake.Engine.Storage;
using Brickquake.Game.Core;

/// <summary>
/// The molotov, the flamethrower and the dynamite in the real window on the first map (a wooden
/// house), with keyboard and mouse and on the touch layout: each wrecks part of it, pays a coin a block and leaves a picture.
/// </summary>
public class HeldWeaponsWindowTests
{
    public static TheoryData<string, string, bool> Uses => new()
    {
        // Thrown from where the map starts: the house fills the view.
        { "molotov", """
            key press 2
            wait 0.2
            mouse down left
            wait 0.4
            mouse up left
            wait 0.5
            screenshot shots/molotov.png
            wait 2
            """, false },
        // Up to the door, then the flame held on the wooden walls.
        { "flamethrower", """
            key down w
            wait 1.6
            key up w
            key press 3
            wait 0.2
            mouse down left
            wait 1.5
            screenshot shots/flamethrower.png
            wait 1.5
            mouse up left
            wait 2
            """, false },
        // A charge stuck to the wall by the door, set off with T.
        { "dynamite", """
            key down w
            wait 1.2
            key up w
            key press 6
            wait 0.3
            mouse click left
            wait 0.3
            key press t
            wait 0.4
            screenshot shots/dynamite.png
            wait 2
            """, false },
        // The touch layout: the weapon taken on the bar, a tap on the do-button aims and throws.
        { "molotov-touch", """
            click "WeaponSlots/Slot 2"
            wait 0.3
            click DoButton
            wait 0.5
            screenshot shots/molotov-touch.png
            wait 2
            """, true },
        // The do-button places the charge where the crosshair points, the special button sets it off.
        { "dynamite-touch", """
            click "WeaponSlots/Slot 6"
            wait 0.5
            click DoButton
            wait 0.4
            click WeaponSpecialInteracteButton
            wait 0.4
            screenshot shots/dynamite-touch.png
            wait 2
            """, true },
    };

    [Theory]
    [MemberData(nameof(Uses))]
    public void Each_weapon_wrecks_the_house_and_pays_for_every_block(string weapon, string use, bool touch)
    {
        using var dir = new TempFolder();
        // Every weapon open, as after the shop.
        var seeded = new PlayerData { WeaponOpenedArray = Enumerable.Repeat(true, 10).ToArray() };
        var seed = SettingsStore.Open(dir.File("data"));
        seed.SetString(PlayerDataStore.Key, PlayerDataStore.ToJson(seeded));
        seed.Save();
        File.WriteAllText(dir.File("play.txt"), "wait 2.5\n" + use + "\nquit\n");

        using var display = new PrivateDisplay();
        string[] args = ["--scene", "Destruction Map 1", "--script", "play.txt", "--frame-time", "0.05", "--data-dir", "data"];
        var run = DesktopProcess.RunOn(display, dir.Path, touch ? [.. args, "--touch"] : args);
        Assert.True(run.ExitCode == 0, run.ToString());

        var store = SettingsStore.Open(dir.File("data"));
        Assert.True(PlayerDataStore.TryParse(store.GetString(PlayerDataStore.Key), out var record), "no readable record was saved");
        Assert.True(record.DestroyCount > 0, weapon + " destroyed nothing\n" + run);
        Assert.Equal(record.DestroyCount, record.Coins);
        Assert.True(File.Exists(dir.File($"shots/{weapon}.png")), run.ToString());
    }
}
