namespace Brickquake.Desktop.Tests.EndToEnd;

using System.Numerics;
using Brickquake.Content.Scenes;
using Brickquake.Desktop.Tests.Support;

/// <summary>The player's camera key in the real window: P on a map keeps a picture of the world in the pictures folder.</summary>
public class GameplayPictureTests
{
    // No gameplay scene placed the camera, so P wrote nothing.
    [Fact]
    public void P_on_a_map_keeps_a_picture_of_the_world_without_the_interface()
    {
        using var dir = new TempFolder();
        using var display = new PrivateDisplay();
        File.WriteAllText(dir.File("play.txt"), """
            wait 2
            key press p
            wait 1.5
            screenshot shots/with-interface.png
            wait 0.1
            quit
            """);
        var pictures = dir.File("Pictures");
        var run = DesktopProcess.RunOn(display, dir.Path, new Dictionary<string, string> { ["XDG_PICTURES_DIR"] = pictures },
            "--scene", GameplayScene.MapStarterPrefix + "1", "--script", "play.txt", "--frame-time", "0.05", "--data-dir", "data");
        Assert.True(run.ExitCode == 0, run.ToString());

        var kept = Directory.Exists(pictures) ? Directory.GetFiles(pictures, "*.png", SearchOption.AllDirectories) : [];
        Assert.True(kept.Length == 1, $"{kept.Length} pictures in {pictures}\n{run}");
        using var picture = new Screenshot(kept[0]);
        using var window = new Screenshot(dir.File("shots/with-interface.png"));
        Assert.Equal((1280, 720), (picture.Width, picture.Height));
        // Where the weapon bar sits in the window, the picture shows the world behind it.
        var bar = new Vector2(640, 690);
        var (r, g, b) = picture.Around(bar);
        var (wr, wg, wb) = window.Around(bar);
        Assert.True(Math.Abs(r - wr) + Math.Abs(g - wg) + Math.Abs(b - wb) > 60,
            $"the picture shows the interface: {(r, g, b)} in the picture, {(wr, wg, wb)} in the window");
        Assert.Matches("downloadsCount2\\\\?\":1", File.ReadAllText(dir.File("data/settings.json")));
    }
}
