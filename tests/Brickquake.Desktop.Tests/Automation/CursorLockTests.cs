namespace Brickquake.Desktop.Tests.Automation;

using System.Numerics;
using Brickquake.Content.Scenes;
using Brickquake.Desktop.Tests.Support;

/// <summary>
/// The cursor lock with the real X pointer: xdotool moves it as a mouse would, the game's look turns
/// while locked, and freeing the cursor gives a pointer that moves freely without a jump in between.
/// </summary>
public class CursorLockTests
{
    [Fact]
    public void Lock_turn_the_look_unlock_and_the_free_pointer_moves_without_a_jump()
    {
        using var dir = new TempFolder();
        using var display = new PrivateDisplay();
        string data = dir.File("data");
        Directory.CreateDirectory(data);
        using var game = new LiveGame(display.Name, dir.Path, "--scene", InputTestScene.Name, "--data-dir", data);

        var first = ProbeReport.WaitFor(data, r => r.Int("frame") >= 3, "its first frames", game);
        // Away from the middle: locking re-centres the pointer and freeing it puts it back, and both
        // moves must stay out of the look.
        display.Xdotool("mousemove", "300", "200");
        // The game must have seen the pointer arrive before the lock, or that arrival would count as look.
        ProbeReport.WaitFor(data, r => r.Vector("pointer") == new Vector2(300, 200), "the pointer at 300,200", game);
        display.Tap("l");
        var locked = ProbeReport.WaitFor(data, r => r.Bool("locked"), "the cursor locked", game);
        int lockFrame = locked.Int("lockFrame");
        var settled = ProbeReport.WaitFor(data, r => r.Int("frame") > lockFrame + InputTestScene.SettleFrames, "frames after the lock", game);
        Assert.True(settled.Vector("look") == Vector2.Zero, $"locking the cursor turned the look:\n{settled.Text}");
        Assert.True(settled.Float("jumpAfterLock") == 0f, $"locking the cursor made the pointer jump:\n{settled.Text}");

        // Relative motion, as a mouse makes while the pointer is grabbed.
        display.Xdotool("mousemove_relative", "--", "40", "25");
        var turned = ProbeReport.WaitFor(data, r => r.Vector("look") != Vector2.Zero, "the look turning", game);
        var after = ProbeReport.WaitFor(data, r => r.Int("frame") > turned.Int("frame") + 5, "frames after the motion", game);
        Assert.True(after.Vector("look") == new Vector2(40, 25), $"the look turned by {after["look"]}, not 40,25:\n{after.Text}");

        display.Tap("u");
        var freed = ProbeReport.WaitFor(data, r => !r.Bool("locked"), "the cursor freed", game);
        var calm = ProbeReport.WaitFor(data, r => r.Int("frame") > freed.Int("unlockFrame") + InputTestScene.SettleFrames, "frames after freeing", game);
        // The pointer comes back where the lock found it; that is not the player's motion.
        Assert.True(calm.Float("jumpAfterUnlock") == 0f, $"the first frames after freeing the cursor report a jump:\n{calm.Text}");
        Assert.True(calm.Vector("look") == new Vector2(40, 25), $"the free cursor still turns the look:\n{calm.Text}");

        display.Xdotool("mousemove", "100", "120");
        var moved = ProbeReport.WaitFor(data, r => r.Vector("pointer") == new Vector2(100, 120), "the free pointer at 100,120", game);
        Assert.Equal(new Vector2(40, 25), moved.Vector("look"));

        Assert.True(game.Terminate() == 0, game.Output);
        var last = ProbeReport.Read(data);
        Assert.True(last.Bool("quit"), $"the scene did not hear the quit:\n{last.Text}");
        Assert.True(first.Bool("focused"), "the window does not report focus");
    }
}
