/*
 * Runs the desktop program as a process of its own and judges it from outside, by its exit code,
 * error text, screenshots and the report that the input test scene writes. Tests that need a
 * window open a PrivateDisplay and work in a TempFolder, which is also where relative paths on the
 * command line and in scripts lead. RunProbe does this for the input test scene; the placeholder
 * test reads pixels from pictures instead. Click positions are taken from the game's own layout,
 * so they follow when a button moves.
 */
namespace Brickquake.Desktop.Tests.Automation;

using System.Globalization;
using System.Numerics;
using Brickquake.Content.Scenes;
using Brickquake.Desktop.Host;
using Brickquake.Desktop.Launch;
using Brickquake.Desktop.Tests.Support;
using Brickquake.Engine.Hosting;
using Brickquake.Engine.Input;
using Brickquake.Engine.Rendering;
using Brickquake.Engine.UI;

/// <summary>Scripts played in a real window, on an X server of the test's own.</summary>
public class ScriptedWindowTests
{
    /// <summary>
    /// Must equal the size of the window in the placeholder test, because the close button's place
    /// is worked out from it. That test checks the size of a picture to make sure.
    /// </summary>
    private static readonly Vector2 Screen = new(1280, 720);

    /// <summary>
    /// Scripts want a decimal point whatever the machine's language. Written with a comma, a
    /// fractional coordinate would be refused by the parser.
    /// </summary>
    private static string At(Vector2 p) => string.Create(CultureInfo.InvariantCulture, $"{p.X} {p.Y}");

    private static readonly string OnButton = At(InputTestScene.ButtonRect.center);
    /// <summary>
    /// Has to stay inside the button's rectangle, or the drag would end outside it and no longer
    /// count as a click.
    /// </summary>
    private static readonly string OnButtonToo = At(InputTestScene.ButtonRect.center + new Vector2(30, 10));
    /// <summary>
    /// Has to stay clear of the button's rectangle, since the tests expect a click here to reach
    /// the game.
    /// </summary>
    private const string OffButton = "900 500";

    /// <summary>Writes the script and runs it in the input test scene; the scene's report comes back.</summary>
    private static (DesktopRun Run, ProbeReport Report) RunProbe(string script, params string[] extra)
    {
        using var dir = new TempFolder();
        using var display = new PrivateDisplay();
        File.WriteAllText(dir.File("script.txt"), script);
        var run = DesktopProcess.RunOn(display, dir.Path,
            new[] { "--scene", InputTestScene.Name, "--script", "script.txt", "--frame-time", "0.05", "--data-dir", "data" }.Concat(extra).ToArray());
        // Checked before the report is read, so a run that failed shows its own output and not a
        // complaint about a missing report.
        Assert.True(run.ExitCode == 0, run.ToString());
        return (run, ProbeReport.Read(dir.File("data")));
    }

    /// <summary>
    /// Each row works the button once and then presses once beside it, so one button action and one
    /// press in the game are right for all of them. At 0.05 seconds a frame, a wait of 0.2 keeps
    /// the steps four frames apart.
    /// </summary>
    public static TheoryData<string, bool, string> Clicks => new()
    {
        { "a click within one frame", false, $"mouse click left {OnButton}\nwait 0.2\nmouse click left {OffButton}" },
        { "a press held over frames", false, $"mouse down left {OnButton}\nwait 0.2\nmouse up left\nwait 0.2\nmouse down left {OffButton}\nwait 0.2\nmouse up left" },
        { "a drag that stays on the button", false, $"mouse down left {OnButton}\nwait 0.1\nmouse to {OnButtonToo}\nwait 0.1\nmouse up left\nwait 0.2\nmouse click left {OffButton}" },
        { "a tap in touch mode", true, $"mouse click left {OnButton}\nwait 0.2\nmouse click left {OffButton}" },
        { "a held finger in touch mode", true, $"mouse down left {OnButton}\nwait 0.2\nmouse up left\nwait 0.2\nmouse down left {OffButton}\nwait 0.2\nmouse up left" },
    };

    // The fault this guards: a click that works the button and also fires the weapon behind it.
    [Theory]
    [MemberData(nameof(Clicks))]
    public void A_scripted_click_on_a_button_runs_its_action_once_and_does_not_reach_the_game(string how, bool touch, string clicks)
    {
        var (run, report) = RunProbe($"wait 0.2\n{clicks}\nwait 0.2\nquit\n", touch ? new[] { "--touch" } : Array.Empty<string>());
        Assert.True(report.Int("buttonClicks") == 1, $"{how}: the button ran {report["buttonClicks"]} times\n{report.Text}");
        // The click beside the button does reach the game: the count is not just always zero.
        var (game, other) = touch ? ("gameTaps", "gameClicks") : ("gameClicks", "gameTaps");
        // Exactly one: zero would mean that the click beside the button was lost, and two that the
        // click on the button went through to the game as well.
        Assert.True(report.Int(game) == 1, $"{how}: {report[game]} presses reached the game\n{report.Text}\n{run}");
        // A press must arrive in one form only, as a tap in touch mode and as a mouse click
        // otherwise, or the game would act on it twice.
        Assert.True(report.Int(other) == 0, $"{how}: {report[other]} {other}\n{report.Text}");
        Assert.True(report.Bool("quit"), "the scene did not hear the quit");
    }

    [Fact]
    public void Scripted_keys_wheel_and_text_reach_the_game_as_a_person_s_would()
    {
        // Space goes down twice, once briefly and once held for 0.3 seconds, about six frames. The
        // held one must still count as a single press, which gives two downs and two ups. The
        // typed text has letters outside ASCII to prove that they survive the script file, the
        // window and the report.
        var (_, report) = RunProbe("wait 0.1\nkey press space\nwait 0.2\nkey down space\nwait 0.3\nkey up space\nwheel -3\ntype \"Замок 1\"\nwait 0.1\nquit\n");
        Assert.Equal((2, 2), (report.Int("spaceDowns"), report.Int("spaceUps")));
        Assert.Equal(-3f, report.Float("wheel"));
        Assert.Equal("Замок 1", report["typed"]);
        Assert.True(report.Bool("focused"), "the window reports it has no focus");
    }

    [Fact]
    public void A_script_drives_the_placeholder_scene_and_writes_its_screenshots()
    {
        using var dir = new TempFolder();
        using var display = new PrivateDisplay();
        var close = At(AdCard.CloseButton(Screen).center);
        // The card is called up at 0.3 seconds and pictured at 0.8 and again at 3.8, so its
        // countdown must end between 0.5 and 3.5 seconds after it opens. Change that countdown and
        // these waits have to change with it. The click at 3.9 comes only once the button should
        // be ready, and after.png follows 0.2 seconds later to let the card go.
        File.WriteAllText(dir.File("tour.txt"), $"""
            # the scene, then a rewarded card over it, then the scene again once it is closed
            wait 0.2
            screenshot shots/before.png
            wait 0.1
            host ShowVideo_AddMoney rewarded
            wait 0.5
            screenshot shots/card.png
            screenshot shots/card-noui.png noui
            wait 3
            screenshot "shots/card closable.png"
            wait 0.1
            mouse click left {close}
            wait 0.2
            screenshot shots/after.png
            quit
            """);
        var run = DesktopProcess.RunOn(display, dir.Path, "--scene", ContentScenes.Placeholder, "--script", "tour.txt", "--frame-time", "0.05");
        Assert.True(run.ExitCode == 0, run.ToString());

        using var before = new Screenshot(dir.File("shots/before.png"));
        using var card = new Screenshot(dir.File("shots/card.png"));
        using var clean = new Screenshot(dir.File("shots/card-noui.png"));
        using var closable = new Screenshot(dir.File("shots/card closable.png"));
        using var after = new Screenshot(dir.File("shots/after.png"));
        Assert.Equal((1280, 720), (card.Width, card.Height));

        // The red block, where the camera says it is, seen through each picture.
        var red = RedBlockPixel();
        Assert.True(IsRed(before.Around(red)), $"before: {before.Around(red)}");
        Assert.True(IsRed(clean.Around(red)), $"a picture without the interface shows the card: {clean.Around(red)}");
        Assert.True(IsRed(after.Around(red)), $"the scripted click did not close the card: {after.Around(red)}");
        // The same pixel must be covered here but red in card-noui.png, taken straight after it,
        // which shows that noui leaves out the card and not the scene.
        Assert.False(IsRed(card.Around(red)), $"no card over the red block: {card.Around(red)}");

        // The card dims the whole window and its close button lights up once the countdown is over.
        var sky = new Vector2(640, 8);
        Assert.True(Brightness(card.Around(sky)) < Brightness(before.Around(sky)) * 0.7f, "the game behind the card is not dimmed");
        // A point 6 pixels in from the button's left edge, halfway down, so that the fill is
        // measured and not whatever is drawn at the centre.
        var button = AdCard.CloseButton(Screen).center - new Vector2(AdCard.ButtonWidth / 2 - 6, 0);
        Assert.True(card.Around(button).B < 90, $"the close button looks ready during the countdown: {card.Around(button)}");
        Assert.True(closable.Around(button).B > 180, $"the close button is not ready after the countdown: {closable.Around(button)}");
        // The placeholder has no advertisement manager to tell; the host says so.
        Assert.Contains("No active object named ADManager", run.StdErr);
    }

    [Theory]
    [InlineData("800x600", 800, 600)]
    [InlineData("1600x900", 1600, 900)]
    public void The_window_has_the_size_asked_for(string size, int width, int height)
    {
        using var dir = new TempFolder();
        // Larger than both sizes asked for, so that the display itself cannot limit the window.
        using var display = new PrivateDisplay(1920, 1080);
        var run = DesktopProcess.RunOn(display, dir.Path, "--window", size, "--frames", "5", "--screenshot", "shot.png");
        Assert.True(run.ExitCode == 0, run.ToString());
        using var shot = new Screenshot(dir.File("shot.png"));
        Assert.Equal((width, height), (shot.Width, shot.Height));
    }

    /// <summary>
    /// Columns are the text of bad.txt, the arguments and a piece of the expected error. The file
    /// is written for every row, but the last three never name it, so its content does not matter
    /// there.
    /// </summary>
    public static TheoryData<string, string[], string> Refusals => new()
    {
        { "wait 0.5\nkey press space\njmup 3\nquit\n", new[] { "--script", "bad.txt" }, "bad.txt:3: unknown command 'jmup'" },
        { "# fine\r\nmouse click left 10\r\n", new[] { "--script", "bad.txt" }, "bad.txt:2: mouse click takes a button and optionally X Y" },
        { "", new[] { "--script", "missing.txt" }, "missing.txt: no such script file" },
        { "", new[] { "--scene", "Nowhere" }, "--scene: no scene is named 'Nowhere'" },
        { "", new[] { "--scene", "77" }, "--scene: no scene has build index 77" },
    };

    // Without a display: had the game got past its checks it would have said so and looked for xvfb-run.
    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_bad_script_or_scene_stops_before_any_window_with_exit_code_2(string script, string[] args, string message)
    {
        using var dir = new TempFolder();
        File.WriteAllText(dir.File("bad.txt"), script);
        var run = DesktopProcess.RunWithoutDisplay(dir.Path, dir.Path, args);
        Assert.True(run.ExitCode == CommandLine.UsageExitCode, run.ToString());
        Assert.Contains(message, run.StdErr);
        // Nothing on standard output, so whoever reads the output of a refused run finds the
        // reason on the error stream alone.
        Assert.Equal("", run.StdOut);
    }

    /// <summary>
    /// Loads the same scene in a headless world and asks its camera where the block falls on the
    /// screen, so the test follows changes to the camera or the block. This holds only while the
    /// headless screen and the real window have the same size.
    /// </summary>
    private static Vector2 RedBlockPixel()
    {
        using var host = new GameHost();
        ContentScenes.RegisterAll(host.World);
        host.LoadScene(ContentScenes.Placeholder);
        var p = Camera.main!.WorldToScreenPoint(PlaceholderScene.Focus);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>
    /// Wide limits that allow for shading: 150,40,40 passes, while a grey of 120,120,120 fails on
    /// green and blue however bright it is.
    /// </summary>
    private static bool IsRed((int R, int G, int B) c) => c.R > 110 && c.G < 70 && c.B < 70;

    /// <summary>
    /// A plain sum of the channels, good enough because it is only used to compare two pictures at
    /// the same point.
    /// </summary>
    private static float Brightness((int R, int G, int B) c) => c.R + c.G + c.B;
}
