/*
 * Checks how script text turns into commands or into a reason for refusing it, on three levels:
 * one line through InputScriptParser.TryParseLine, a whole text through InputScript.TryParse and a
 * file through InputScript.TryLoad. Two tables feed the line tests: GoodLines pairs a line with
 * the exact command it must give, BadLines with a piece of the error it must cause. The remaining
 * tests cover line numbering, the form of a reported error and the folders a relative screenshot
 * path may reach. Nothing is played here, so no world or window is needed.
 */
namespace Brickquake.Desktop.Tests.Automation;

using System.Numerics;
using K = Brickquake.Desktop.Automation.ScriptCommandKind;
using Brickquake.Desktop.Automation;
using Brickquake.Desktop.Tests.Support;
using Brickquake.Engine.Input;
using Brickquake.Engine.Scene;
using Brickquake.Engine.UI;

public class InputScriptParserTests
{
    /// <summary>
    /// Passed in as the line number and built into the expected commands, so the equality check
    /// also proves that the parser stores the number it is given.
    /// </summary>
    private const int L = 7;

    /// <summary>
    /// Sets only the line and the kind; a row adds the rest using with. Whatever a row leaves out
    /// must therefore equal ScriptCommand's default in the parsed result. The plain screenshot row
    /// relies on that for IncludeInterface, which only the noui rows set to false.
    /// </summary>
    private static ScriptCommand C(K kind) => new(L, kind);

    /// <summary>
    /// A null command means that the line is accepted but gives nothing to play, as for blank lines
    /// and comments. The rows also pin down that command words and key names ignore case while
    /// texts keep theirs, that a # inside quotes is text and not a comment, that a click without a
    /// time gets 10 seconds, and that a bare digit is the Alpha key while kp5 is the keypad one.
    /// </summary>
    public static TheoryData<string, ScriptCommand?> GoodLines => new()
    {
        { "", null },
        { "   \t ", null },
        { "# a whole line of comment", null },
        { "   # indented comment", null },
        { "wait 0.5", C(K.Wait) with { Seconds = 0.5 } },
        { "wait 0", C(K.Wait) with { Seconds = 0 } },
        { "WAIT 2 # seconds", C(K.Wait) with { Seconds = 2 } },
        { "wait 1e-1", C(K.Wait) with { Seconds = 0.1 } },
        { "key down w", C(K.KeyDown) with { Key = Key.W } },
        { "key up W", C(K.KeyUp) with { Key = Key.W } },
        { "key press space", C(K.KeyPress) with { Key = Key.Space } },
        { "key press 7", C(K.KeyPress) with { Key = Key.Alpha7 } },
        { "key press enter", C(K.KeyPress) with { Key = Key.Return } },
        { "key press Return", C(K.KeyPress) with { Key = Key.Return } },
        { "key press esc", C(K.KeyPress) with { Key = Key.Escape } },
        { "key press escape", C(K.KeyPress) with { Key = Key.Escape } },
        { "key press tab", C(K.KeyPress) with { Key = Key.Tab } },
        { "key down shift", C(K.KeyDown) with { Key = Key.LeftShift } },
        { "key down rshift", C(K.KeyDown) with { Key = Key.RightShift } },
        { "key down ctrl", C(K.KeyDown) with { Key = Key.LeftControl } },
        { "key down alt", C(K.KeyDown) with { Key = Key.LeftAlt } },
        { "key down up", C(K.KeyDown) with { Key = Key.UpArrow } },
        { "key down LeftArrow", C(K.KeyDown) with { Key = Key.LeftArrow } },
        { "key press f1", C(K.KeyPress) with { Key = Key.F1 } },
        { "key press F12", C(K.KeyPress) with { Key = Key.F12 } },
        { "key press kp5", C(K.KeyPress) with { Key = Key.Keypad5 } },
        { "key press pgdn", C(K.KeyPress) with { Key = Key.PageDown } },
        { "key press backspace", C(K.KeyPress) with { Key = Key.Backspace } },
        { "mouse click left", C(K.MouseClick) with { Button = 0 } },
        { "mouse click right 640 360", C(K.MouseClick) with { Button = 1, Position = new Vector2(640, 360) } },
        { "mouse down middle 0 0", C(K.MouseDown) with { Button = 2, Position = Vector2.Zero } },
        { "mouse up left", C(K.MouseUp) with { Button = 0 } },
        { "mouse move 40 -10", C(K.MouseMove) with { Motion = new Vector2(40, -10) } },
        { "mouse move -0.5 0", C(K.MouseMove) with { Motion = new Vector2(-0.5f, 0) } },
        { "mouse to 100.5 200", C(K.MouseTo) with { Position = new Vector2(100.5f, 200) } },
        { "click PlayButton", C(K.Click) with { Text = "PlayButton", Seconds = 10 } },
        { "click \"Next Map\" 2.5", C(K.Click) with { Text = "Next Map", Seconds = 2.5 } },
        { "wheel -2", C(K.Wheel) with { Notches = -2 } },
        { "wheel 1", C(K.Wheel) with { Notches = 1 } },
        { "type hello", C(K.Type) with { Text = "hello" } },
        { "type \"my castle #2\"", C(K.Type) with { Text = "my castle #2" } },
        { "screenshot shots/a.png", C(K.Screenshot) with { Text = "shots/a.png" } },
        { "screenshot a.PNG noui", C(K.Screenshot) with { Text = "a.PNG", IncludeInterface = false } },
        { "screenshot \"my shots/b.png\" NOUI", C(K.Screenshot) with { Text = "my shots/b.png", IncludeInterface = false } },
        { "host ShowVideo_AddMoney rewarded", C(K.Host) with { Text = "ShowVideo_AddMoney", Rewarded = true } },
        { "host ShowHome interstitial", C(K.Host) with { Text = "ShowHome", Rewarded = false } },
        { "drop \"my builds/tower.bqbuild\"", C(K.Drop) with { Text = "my builds/tower.bqbuild" } },
        { "quit", C(K.Quit) },
        { "  quit   # done", C(K.Quit) },
    };

    /// <summary>
    /// The error is passed as the assertion message, so a line that is wrongly refused shows the
    /// parser's own reason in the test output.
    /// </summary>
    [Theory]
    [MemberData(nameof(GoodLines))]
    public void Reads_good_lines(string line, ScriptCommand? expected)
    {
        Assert.True(InputScriptParser.TryParseLine(line, L, out var command, out var error), error);
        // Compares by value, so every field counts: a command with the right kind but a stray
        // position or button fails too.
        Assert.Equal(expected, command);
    }

    /// <summary>
    /// The second column is a piece of the message, so a row may stop early: "wait 3601" checks the
    /// allowed range but not the quoted word after it. Several rows sit just past a limit: 3601
    /// seconds against 3600, 101 notches against 100, and f13 against the f12 that GoodLines
    /// accepts. "wait 0,5" makes sure that a decimal comma is refused and not read as another
    /// number.
    /// </summary>
    public static TheoryData<string, string> BadLines => new()
    {
        { "jump", "unknown command 'jump'" },
        { "wiat 1", "unknown command 'wiat'" },
        { "wait", "wait needs the seconds to wait" },
        { "wait soon", "wait needs seconds from 0 to 3600, not 'soon'" },
        { "wait -1", "wait needs seconds from 0 to 3600, not '-1'" },
        { "wait NaN", "wait needs seconds from 0 to 3600, not 'NaN'" },
        { "wait Infinity", "wait needs seconds from 0 to 3600" },
        { "wait 3601", "wait needs seconds from 0 to 3600" },
        { "wait 0,5", "wait needs seconds from 0 to 3600, not '0,5'" },
        { "wait 1 2", "unexpected '2'" },
        { "key", "key needs down, up or press and a key name" },
        { "key tap a", "key needs down, up or press, not 'tap'" },
        { "key press", "key press needs one key name" },
        { "key press foo", "unknown key 'foo'" },
        { "key press f13", "unknown key 'f13'" },
        { "key press None", "unknown key 'None'" },
        { "key press a b", "unexpected 'b'" },
        { "mouse", "mouse needs down, up, click, move or to" },
        { "mouse wiggle", "mouse needs down, up, click, move or to, not 'wiggle'" },
        { "mouse click", "mouse click needs left, right or middle" },
        { "mouse click center", "mouse click needs left, right or middle, not 'center'" },
        { "mouse down left 10", "mouse down takes a button and optionally X Y" },
        { "mouse down left 10 20 30", "mouse down takes a button and optionally X Y" },
        { "mouse click left -1 20", "X Y must be window pixels from the top left" },
        { "mouse click left x 20", "X Y must be window pixels from the top left" },
        { "mouse move 10", "mouse move needs DX DY" },
        { "mouse move ten 0", "mouse move needs DX DY in pixels, not 'ten 0'" },
        { "mouse to 10", "mouse to needs X Y" },
        { "mouse to 10 -5", "X Y must be window pixels" },
        { "click", "click needs the name of an interface element" },
        { "click Play soon", "click waits from 0 to 3600 seconds for its element, not 'soon'" },
        { "click Play 1 2", "unexpected '2'" },
        { "wheel", "wheel needs the notches to turn" },
        { "wheel lots", "wheel needs notches from -100 to 100, not 'lots'" },
        { "wheel 101", "wheel needs notches from -100 to 100" },
        { "type", "type needs the text to type" },
        { "type \"\"", "type needs some text" },
        { "type two words", "unexpected 'words'" },
        { "screenshot", "screenshot needs a path ending in .png" },
        { "screenshot a.jpg", "screenshot needs a path ending in .png, not 'a.jpg'" },
        { "screenshot shots/.png", "screenshot needs a path ending in .png" },
        { "screenshot a.png nohud", "screenshot takes only noui after the path, not 'nohud'" },
        { "screenshot a.png noui now", "unexpected 'now'" },
        { "screenshot \"a b.png", "a quote is opened and not closed" },
        { "screenshot \"a\"b.png", "a closing quote must be followed by a space" },
        { "screenshot a\"b\".png", "a quote may only start a word" },
        { "host ShowHome", "host needs a method name and rewarded or interstitial" },
        { "drop", "drop needs the path of the file dropped on the window" },
        { "host ShowHome maybe", "host needs rewarded or interstitial after the method, not 'maybe'" },
        { "quit now", "unexpected 'now'" },
    };

    /// <summary>
    /// Looks for the expected text anywhere in the error, because TryParseLine is not given a file
    /// name and the tests do not fix what else the message holds. The parsed command appears only
    /// in the failure message, to show what a bad line was taken for.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadLines))]
    public void Refuses_bad_lines_saying_why(string line, string expected)
    {
        Assert.False(InputScriptParser.TryParseLine(line, L, out var command, out var error), $"'{line}' was accepted as {command}");
        Assert.Contains(expected, error);
    }

    /// <summary>
    /// The text mixes both kinds of line end on purpose, with a comment, an empty line and a
    /// comment after a command, since any of these could upset the count.
    /// </summary>
    [Fact]
    public void A_whole_script_keeps_its_commands_in_order_with_their_line_numbers()
    {
        const string text = "# warm up\r\nwait 0.5\r\n\r\nkey press space\nmouse click left 10 20   # the button\nquit\n";
        Assert.True(InputScript.TryParse(text, "run.txt", out var script, out var error), error);
        Assert.Equal(new[] { (2, K.Wait), (4, K.KeyPress), (5, K.MouseClick), (6, K.Quit) },
            script.Commands.Select(c => (c.Line, c.Kind)));
    }

    [Theory]
    [InlineData("wait 1\nkey press a\njmup\nquit\n", "run.txt:3: unknown command 'jmup'")]
    [InlineData("wait x", "run.txt:1: wait needs seconds")]
    // Windows line ends must not shift the count or end up in the reason.
    [InlineData("# one\r\n# two\r\nkey press f99\r\n", "run.txt:3: unknown key 'f99'")]
    public void A_bad_line_is_reported_as_file_line_reason(string text, string expected)
    {
        Assert.False(InputScript.TryParse(text, "run.txt", out _, out var error));
        Assert.StartsWith(expected, error);
    }

    /// <summary>
    /// A missing file must come back as false with a message and not as an exception. The message
    /// begins with the path just as it was passed in, and there is no line number because no line
    /// was read.
    /// </summary>
    [Fact]
    public void A_missing_script_file_is_named()
    {
        using var dir = new TempFolder();
        string path = dir.File("nope.txt");
        Assert.False(InputScript.TryLoad(path, out _, out var error));
        Assert.Equal($"{path}: no such script file", error);
    }

    // Relative picture paths are taken from the working folder and may reach only it or the script's folder.
    [Theory]
    [InlineData("shots/a.png", true)]
    [InlineData("./a.png", true)]
    [InlineData("../scripts/a.png", true)]
    [InlineData("../scripts/deep/../b.png", true)]
    [InlineData("../a.png", false)]
    [InlineData("../scripts/../../a.png", false)]
    [InlineData("shots/../../a.png", false)]
    public void A_script_s_relative_picture_path_stays_in_the_working_or_the_script_s_folder(string picture, bool allowed)
    {
        // As if started from <root>/work with the script in <root>/scripts.
        string root = Path.GetFullPath(Path.Combine(Environment.CurrentDirectory, ".."));
        // Only the path matters here, as TryParse gets the text separately; the script's folder is
        // taken from it. The current folder plays the part of work. So "../scripts/deep/../b.png"
        // comes down to <root>/scripts/b.png and is allowed, while "shots/../../a.png" comes down
        // to <root>/a.png, which lies in neither folder, and is refused although it starts inside
        // the working one.
        string script = Path.Combine(root, "scripts", "run.txt");

        // Parsing alone decides this: a path that leads outside makes the script fail to load,
        // before any line of it could play.
        bool ok = InputScript.TryParse($"screenshot {picture}\n", script, out _, out var error);

        // One check serves both outcomes; the error helps when a path that should pass is refused.
        Assert.True(ok == allowed, $"{picture}: {error}");
    }
}
