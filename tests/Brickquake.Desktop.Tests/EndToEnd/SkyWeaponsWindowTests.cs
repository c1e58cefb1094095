/*
 * Plays two scripts on the first map and judges them by the saved destroy count and by the colours
 * in the screenshots. Each test hands its script to Play, which prepares the player's data, runs
 * the process and fails on a bad exit code; Record then reads the saved result, and Count tallies
 * the pixels that one of the colour tests accepts. The temporary folder belongs to the test and
 * links these steps, so it must outlive the reading of the record and the pictures. The
 * screenshots are taken a set time after each click or key, so a changed wait can miss a short
 * effect.
 */
namespace Brickquake.Desktop.Tests.EndToEnd;

using Brickquake.Content.Scenes;
using Brickquake.Desktop.Tests.Support;
using Brickquake.Engine.Storage;
using Brickquake.Game.Core;

/// <summary>
/// The sky weapons and the creeper in the real window on the first destruction map: the press, the
/// bolt, the meteor and the creeper's blast with the mouse and keys, and again with the touch buttons;
/// the saved record and the pictures afterwards.
/// </summary>
public class SkyWeaponsWindowTests
{
    [Fact]
    public void With_mouse_and_keys_the_press_the_bolt_the_meteor_and_the_creeper_wreck_the_cottage()
    {
        using var dir = new TempFolder();
        var run = Play(dir, """
            wait 2
            # A few steps back, to see the press come down onto the roof.
            key down s
            wait 1.2
            key up s
            key press 9
            wait 0.2
            mouse click left
            wait 6
            screenshot shots/press.png
            wait 0.1
            key press 5
            wait 0.2
            mouse click left
            wait 0.68
            screenshot shots/bolt.png
            wait 0.1
            wait 1.5
            key press 8
            wait 0.2
            mouse click left
            wait 1.95
            screenshot shots/meteor.png
            wait 0.1
            wait 2.5
            key press 0
            wait 0.2
            key down w
            wait 2
            key up w
            key press t
            wait 0.45
            screenshot shots/creeper.png
            wait 0.1
            wait 2
            quit
            """);

        // The count is read after the whole script, so it sums up what all four attacks destroyed
        // together.
        Assert.True(Record(dir).DestroyCount >= 60, $"the cottage stands: {Record(dir).DestroyCount} destroyed\n{run}");
        using (var press = new Screenshot(dir.File("shots/press.png")))
            Assert.True(Count(press, 0, 90, 1280, 600, IsWarningYellow) > 150, "no press plate in sight");
        // The bolt is looked for in a strip of 200 by 60 pixels, which gives 100 * 30 = 3000
        // samples, of which more than 200 must be nearly white. A wider area could let other
        // bright parts of the picture count as the bolt.
        using (var bolt = new Screenshot(dir.File("shots/bolt.png")))
            Assert.True(Count(bolt, 540, 90, 740, 150, IsBoltWhite) > 200, "no bolt over the cottage");
        using (var meteor = new Screenshot(dir.File("shots/meteor.png")))
            Assert.True(Count(meteor, 0, 90, 1280, 600, IsFireOrange) > 150, "no burning meteor in sight");
        // The first three pictures are released right after their check; this one is held until
        // the method ends.
        using var creeper = new Screenshot(dir.File("shots/creeper.png"));
        Assert.True(Count(creeper, 0, 90, 1280, 600, IsCreeperGreen) > 300, "no creeper in sight");
    }

    [Fact]
    public void With_the_touch_buttons_a_bolt_strikes_and_the_creeper_blows_and_turns_back()
    {
        using var dir = new TempFolder();
        var run = Play(dir, """
            wait 2
            click "WeaponSlots/Slot 5"
            wait 0.2
            click DoButton
            wait 0.9
            click "WeaponSlots/Slot 10"
            wait 0.3
            click DoButton
            wait 0.45
            screenshot shots/creeper.png
            wait 0.1
            wait 2
            screenshot shots/after.png
            wait 0.1
            quit
            """, "--touch");

        Assert.True(Record(dir).DestroyCount > 0, $"the bolt destroyed nothing\n{run}");
        using var creeper = new Screenshot(dir.File("shots/creeper.png"));
        using var after = new Screenshot(dir.File("shots/after.png"));
        Assert.True(Count(creeper, 0, 90, 1280, 600, IsCreeperGreen) > 300, "no creeper in sight");
        // Means something only together with the check before it: over 300 green samples during
        // the blast, then fewer than 50 two seconds later. The limit is not zero, so a few green
        // pixels elsewhere in the scene do no harm.
        Assert.True(Count(after, 0, 90, 1280, 600, IsCreeperGreen) < 50, "the creeper is still there after its blast");
    }

    /// <summary>
    /// Extra arguments go to the end of the command line, which is how the touch test adds its
    /// switch. The display is closed on return, but the pictures and the record stay in the
    /// caller's folder.
    /// </summary>
    private static DesktopRun Play(TempFolder dir, string script, params string[] more)
    {
        // A player who has opened every weapon.
        Directory.CreateDirectory(dir.File("data"));
        var store = SettingsStore.Open(dir.File("data"));
        // Ten entries, one for each slot from 1 to 10, so that the weapons the scripts pick are
        // open. This must be saved before the process starts, since the process reads the same
        // data folder.
        store.SetString(PlayerDataStore.Key, "{\"WeaponOpenedArray\":[true,true,true,true,true,true,true,true,true,true]}");
        store.Save();
        File.WriteAllText(dir.File("play.txt"), script);
        using var display = new PrivateDisplay();
        var run = DesktopProcess.RunOn(display, dir.Path,
            ["--scene", GameplayScene.MapStarterPrefix + "1", "--script", "play.txt", "--frame-time", "0.05", "--data-dir", "data", .. more]);
        Assert.True(run.ExitCode == 0, run.ToString());
        return run;
    }

    private static PlayerData Record(TempFolder dir)
    {
        var store = SettingsStore.Open(dir.File("data"));
        Assert.True(PlayerDataStore.TryParse(store.GetString(PlayerDataStore.Key), out var record), "no readable record was saved");
        return record;
    }

    /// <summary>
    /// Looks at every second pixel in both directions, about a quarter of the area, so a limit of
    /// 150 stands for roughly 600 pixels. The right and lower edges are exclusive, and the
    /// rectangle must lie inside the picture.
    /// </summary>
    private static int Count(Screenshot shot, int x0, int y0, int x1, int y1, Func<(int R, int G, int B), bool> looks)
    {
        int n = 0;
        for (int y = y0; y < y1; y += 2)
            for (int x = x0; x < x1; x += 2)
                if (looks(shot.Pixel(x, y))) n++;
        return n;
    }

    /// <summary>
    /// Example: (230, 180, 60) passes with a red to blue gap of 170, while (195, 150, 80) fails
    /// because its gap is just 115.
    /// </summary>
    private static bool IsWarningYellow((int R, int G, int B) p) => p.R > 190 && p.G > 140 && p.B < 90 && p.R - p.B > 120;

    private static bool IsBoltWhite((int R, int G, int B) p) => p.R > 200 && p.G > 220 && p.B > 230;

    /// <summary>
    /// Overlaps with the yellow test: (220, 160, 50) passes both. Each is therefore used on its own
    /// picture, not to tell the two colours apart.
    /// </summary>
    private static bool IsFireOrange((int R, int G, int B) p) => p.R > 200 && p.G is > 80 and < 190 && p.B < 110;

    /// <summary>
    /// Green must lead both other channels by more than 40, so grey and white fail at any
    /// brightness: (60, 150, 60) passes, (200, 220, 200) does not.
    /// </summary>
    private static bool IsCreeperGreen((int R, int G, int B) p) => p.G > p.R + 40 && p.G > p.B + 40 && p.R < 120;
}
