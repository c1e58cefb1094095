/*
 * Checks the helpers around the player: taking pictures, quitting with Escape and a spinning
 * object. Screenshot.Capture and DebugFunction.Quit are static hooks, so tests put their own
 * object or delegate there and see what would have reached the host. KeptPictures notes each file
 * name and whether the interface was visible at the moment of capture. The download count rises
 * later than the picture, which is why those tests run for over a second.
 */
namespace Brickquake.Game.Tests.Player;

using System.Numerics;
using Brickquake.Content.Scenes;
using Brickquake.Engine.Input;
using Brickquake.Engine.Scene;
using Brickquake.Engine.Timing;
using Brickquake.Engine.UI;
using Brickquake.Game.Core;
using Brickquake.Game.Player;
using Brickquake.Game.Tests.Support;
using Brickquake.Game.UI.Gameplay;

public sealed class PlayerToolsTests : GameTest
{
    [Fact]
    public void Two_pictures_in_a_row_count_two_each_saved()
    {
        var tavrell = Build.Tavrell();
        // Starting from 5 shows that each picture adds one to the stored count: 6 after the first,
        // 7 after the second.
        tavrell.PlayerData.downloadsCount2 = 5;
        var ui = Build.Panel("Canvas", active: true);
        var shot = Build.Component<Screenshot>("Screenshot", s => s.InterfaceObjects.Add(ui));
        Keys.Tap(Key.P);
        Host.Step();
        Assert.True(ui.activeSelf);
        Host.RunFor(1.1f);
        Assert.Equal(6, tavrell.PlayerData.downloadsCount2);
        // Reads the stored record as well, since a count raised only in memory would be lost at
        // exit.
        Assert.Contains("\"downloadsCount2\":6", StoredRecordOnDisk());
        shot.DownloadScreenshot();
        Host.RunFor(1.2f);
        Assert.Equal(7, tavrell.PlayerData.downloadsCount2);
        Assert.Contains("\"downloadsCount2\":7", StoredRecordOnDisk());
    }

    [Fact]
    public void The_picture_goes_to_the_hosts_capture_under_the_local_time()
    {
        Build.Tavrell();
        var ui = Build.Panel("Canvas", active: true);
        var capture = new KeptPictures(() => ui.activeSelf);
        Screenshot.Capture = capture;
        // Pins the clock so the name is predictable: 9:07 on 4 March 2026 becomes
        // 09_07__04_03_2026, hour and minute first, then day, month and year. The pin lasts until
        // the test ends.
        using var _ = WallClock.Pin(() => new DateTime(2026, 3, 4, 9, 7, 0, DateTimeKind.Local));
        var shot = Build.Component<Screenshot>("Screenshot", s => s.InterfaceObjects.Add(ui));
        shot.DownloadScreenshot();
        Host.Step(2);
        Assert.Equal(["09_07__04_03_2026"], capture.Names);
        // The interface was hidden when the picture was taken, and the next check shows that it
        // came back.
        Assert.Equal([false], capture.InterfaceShown);
        Assert.True(ui.activeSelf);
    }

    [Fact]
    public void Escape_asks_the_host_to_quit()
    {
        int quits = 0;
        DebugFunction.Quit = () => quits++;
        Build.Component<DebugFunction>("Debug");
        Host.Step();
        Keys.Tap(Key.Escape);
        Host.Step();
        Assert.Equal(1, quits);
    }

    [Fact]
    public void The_rotator_spins_about_its_own_z()
    {
        var spinner = Build.Component<RotatorS>("Spinner", r => r.speed = 90f);
        Host.RunFor(1f);
        // At 90 degrees per second, one second is a quarter turn, which carries the up vector onto
        // the X axis. Its Z stays zero only if the turn is about Z.
        var up = Vector3.Transform(Vector3.UnitY, spinner.transform.rotation);
        Assert.Equal(0f, up.Z, 3);
        Assert.True(MathF.Abs(up.X) > 0.9f);
    }

    // No gameplay scene placed the camera: P did nothing in play.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void P_in_the_gameplay_scene_takes_a_picture_without_the_interface(bool touch)
    {
        Tavrell.TouchScreen = touch;
        GameplayScene.Register(Host.World);
        Host.LoadScene(GameplayScene.MapStarterPrefix + "1");
        Host.RunFor(1f);
        var ui = CanvasManager.instance!;
        var layout = touch ? ui.CanvasMobileInterface! : ui.CanvasPCInterface!;
        // Either the device's own layout or the shared interface being visible counts as shown, so
        // both must be hidden during the capture.
        var capture = new KeptPictures(() => layout.activeSelf || ui.MultiplatformUI!.activeSelf);
        Screenshot.Capture = capture;
        int before = Live.Tavrell.PlayerData.downloadsCount2;

        Keys.Tap(Key.P);
        Host.Step(2);
        Assert.Single(capture.Names);
        Assert.Equal([false], capture.InterfaceShown);
        Assert.True(layout.activeSelf && ui.MultiplatformUI!.activeSelf, "the interface did not come back after the picture");
        Host.RunFor(1.1f);
        Assert.Equal(before + 1, Live.Tavrell.PlayerData.downloadsCount2);
    }

    private sealed class KeptPictures(Func<bool> interfaceShown) : IScreenCapture
    {
        public List<string> Names = new();
        public List<bool> InterfaceShown = new();

        public byte[]? CapturePng()
        {
            // Asked at the moment of capture, because the interface is visible again by the time
            // the test can look.
            InterfaceShown.Add(interfaceShown());
            return [137, 80, 78, 71];
        }

        public void Keep(string name, byte[] png) => Names.Add(name);
    }
}
