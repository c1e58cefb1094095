/*
 * Checks how the launch arguments of the desktop game become LaunchOptions, without opening a
 * window. Two tables drive the parsing tests: one pairs argument arrays with the complete options
 * they must give, the other pairs them with a piece of the error they must cause. Both go through
 * CommandLine.TryParse, which returns a bool and hands back the options and an error text. Two
 * further tests look at the usage text and at how a scene value is told apart as a number or a
 * name. The tests share no mutable state, so their order does not matter.
 */
namespace Brickquake.Desktop.Tests;

using Brickquake.Desktop.Launch;

public class CommandLineTests
{
    /// <summary>
    /// Each row states the whole result: a property left out of the initializer is expected to keep
    /// its default. The rows cover both spellings, `--frames 30` and `--frames=30`, and mark the
    /// inclusive limits: a frame time of 1, and windows from 320x240 up to 7680x4320. Case is
    /// treated differently by option: `EN` becomes `en`, `OFF` and the `X` in `1920X1080` are
    /// understood, while `shot.PNG` is accepted with its path kept as typed.
    /// </summary>
    public static TheoryData<string[], LaunchOptions> GoodLines => new()
    {
        { new string[0], new LaunchOptions() },
        { new[] { "--frames", "30" }, new LaunchOptions { Frames = 30 } },
        { new[] { "--frames=30" }, new LaunchOptions { Frames = 30 } },
        { new[] { "--screenshot", "/tmp/out/shot.png" }, new LaunchOptions { ScreenshotPath = "/tmp/out/shot.png" } },
        { new[] { "--screenshot=shot.PNG" }, new LaunchOptions { ScreenshotPath = "shot.PNG" } },
        { new[] { "--screenshot-every", "100" }, new LaunchOptions { ScreenshotEvery = 100 } },
        { new[] { "--screenshot-every", "5", "--screenshot-dir", "caps" }, new LaunchOptions { ScreenshotEvery = 5, ScreenshotDirectory = "caps" } },
        { new[] { "--frame-time", "0.05" }, new LaunchOptions { FrameTime = 0.05f } },
        { new[] { "--frame-time", "1" }, new LaunchOptions { FrameTime = 1f } },
        { new[] { "--data-dir", "/var/tmp/bq data" }, new LaunchOptions { DataDirectory = "/var/tmp/bq data" } },
        { new[] { "--lang", "ru" }, new LaunchOptions { Language = "ru" } },
        { new[] { "--lang=tr" }, new LaunchOptions { Language = "tr" } },
        { new[] { "--lang", "EN" }, new LaunchOptions { Language = "en" } },
        { new[] { "--script", "runs/build.txt" }, new LaunchOptions { ScriptPath = "runs/build.txt" } },
        { new[] { "--scene", "2" }, new LaunchOptions { Scene = "2" } },
        { new[] { "--scene=Main Menu" }, new LaunchOptions { Scene = "Main Menu" } },
        { new[] { "--touch" }, new LaunchOptions { Touch = true } },
        { new[] { "--window", "800x600" }, new LaunchOptions { WindowWidth = 800, WindowHeight = 600 } },
        { new[] { "--window=1920X1080" }, new LaunchOptions { WindowWidth = 1920, WindowHeight = 1080 } },
        { new[] { "--window", "320x240" }, new LaunchOptions { WindowWidth = 320, WindowHeight = 240 } },
        { new[] { "--window", "7680x4320" }, new LaunchOptions { WindowWidth = 7680, WindowHeight = 4320 } },
        { new[] { "--demo" }, new LaunchOptions { Demo = true } },
        { new[] { "--frame-stats", "runs/frames.csv" }, new LaunchOptions { FrameStatsPath = "runs/frames.csv" } },
        { new[] { "--msaa", "on" }, new LaunchOptions { Msaa = MsaaSetting.On } },
        { new[] { "--msaa=OFF" }, new LaunchOptions { Msaa = MsaaSetting.Off } },
        { new[] { "--help" }, new LaunchOptions { Help = true } },
        { new[] { "-h" }, new LaunchOptions { Help = true } },
        // The last of a repeated option wins, as in most tools.
        { new[] { "--frames", "10", "--frames", "20" }, new LaunchOptions { Frames = 20 } },
        { new[] { "--demo", "--frames", "600", "--screenshot", "a.png", "--lang", "ru" }, new LaunchOptions { Demo = true, Frames = 600, ScreenshotPath = "a.png", Language = "ru" } },
        { new[] { "--script", "s.txt", "--scene", "InputTest", "--touch", "--frame-time", "0.05", "--data-dir", "d" },
            new LaunchOptions { ScriptPath = "s.txt", Scene = "InputTest", Touch = true, FrameTime = 0.05f, DataDirectory = "d" } },
    };

    /// <summary>
    /// Runs once for each row of GoodLines, so a new option needs only a new row.
    /// </summary>
    [Theory]
    [MemberData(nameof(GoodLines))]
    public void Reads_good_command_lines(string[] args, LaunchOptions expected)
    {
        // The parser's own error serves as the assertion message, so a refused row shows why it
        // was refused.
        Assert.True(CommandLine.TryParse(args, out var options, out var error), error);
        // The parser cannot return the instance built in the table, so this relies on
        // LaunchOptions comparing by value. A stray change to another compared property fails the
        // row too.
        Assert.Equal(expected, options);
    }

    /// <summary>
    /// Many rows sit just outside a limit: 319 and 7681 for the width, 239 and 4321 for the height,
    /// 0 for the counts. 99999999999 is beyond a 32-bit integer and must give the ordinary message
    /// instead of an overflow exception. NaN needs its own row because every ordered comparison
    /// with it is false, so a check for "too small or too large" alone would let it through. A
    /// missing value and a blank one are told apart: `--script` alone "needs a value", `--script "
    /// "` "needs the path".
    /// </summary>
    public static TheoryData<string[], string> BadLines => new()
    {
        { new[] { "--bogus" }, "unknown option --bogus" },
        { new[] { "--bogus=1" }, "unknown option --bogus" },
        { new[] { "play" }, "unexpected argument 'play'" },
        { new[] { "--frames" }, "--frames needs a value" },
        { new[] { "--frames", "0" }, "--frames needs a whole number" },
        { new[] { "--msaa", "4x" }, "--msaa needs on or off" },
        { new[] { "--frame-stats", " " }, "--frame-stats needs the path" },
        { new[] { "--frames", "-3" }, "--frames needs a whole number" },
        { new[] { "--frames", "ten" }, "--frames needs a whole number" },
        { new[] { "--frames", "1.5" }, "--frames needs a whole number" },
        { new[] { "--frames", "99999999999" }, "--frames needs a whole number" },
        { new[] { "--screenshot-every", "0" }, "--screenshot-every needs a whole number" },
        { new[] { "--frame-time", "0" }, "--frame-time needs seconds" },
        { new[] { "--frame-time", "2" }, "--frame-time needs seconds" },
        { new[] { "--frame-time", "NaN" }, "--frame-time needs seconds" },
        { new[] { "--frame-time", "fast" }, "--frame-time needs seconds" },
        { new[] { "--screenshot", "" }, "--screenshot needs a path ending in .png" },
        { new[] { "--screenshot", "shot.jpg" }, "--screenshot needs a path ending in .png" },
        { new[] { "--screenshot", "dir/.png" }, "--screenshot needs a path ending in .png" },
        { new[] { "--lang", "123" }, "--lang needs ru, tr, en" },
        { new[] { "--lang", "" }, "--lang needs ru, tr, en" },
        // Only the languages the game has texts for: a code that merely looks right is still refused.
        { new[] { "--lang", "de" }, "--lang needs ru, tr, en" },
        { new[] { "--lang", "zh-CN" }, "--lang needs ru, tr, en" },
        { new[] { "--script" }, "--script needs a value" },
        { new[] { "--script", " " }, "--script needs the path" },
        { new[] { "--scene", "" }, "--scene needs a build index or a scene name" },
        { new[] { "--touch=1" }, "--touch takes no value" },
        { new[] { "--window", "800" }, "--window needs WIDTHxHEIGHT" },
        { new[] { "--window", "800x" }, "--window needs WIDTHxHEIGHT" },
        { new[] { "--window", "0x0" }, "--window needs WIDTHxHEIGHT" },
        { new[] { "--window", "319x600" }, "--window needs WIDTHxHEIGHT" },
        { new[] { "--window", "800x239" }, "--window needs WIDTHxHEIGHT" },
        { new[] { "--window", "7681x600" }, "--window needs WIDTHxHEIGHT" },
        { new[] { "--window", "800x4321" }, "--window needs WIDTHxHEIGHT" },
        { new[] { "--window", "-800x600" }, "--window needs WIDTHxHEIGHT" },
        { new[] { "--window", "99999999x600" }, "--window needs WIDTHxHEIGHT" },
        { new[] { "--window", "800 x 600" }, "--window needs WIDTHxHEIGHT" },
        { new[] { "--data-dir", " " }, "--data-dir needs a folder" },
        { new[] { "--demo=yes" }, "--demo takes no value" },
        { new[] { "--screenshot-dir", "caps" }, "--screenshot-dir only makes sense with --screenshot-every" },
    };

    /// <summary>
    /// Runs once for each row of BadLines; the row must be refused, and for the stated reason, so
    /// that a line turned down by the wrong check still fails.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadLines))]
    public void Rejects_bad_command_lines(string[] args, string expectedError)
    {
        // A wrongly accepted line leaves no useful error text, so the message quotes the arguments
        // instead.
        Assert.False(CommandLine.TryParse(args, out _, out var error), $"'{string.Join(' ', args)}' was accepted");
        // The table holds only a fragment, matched with case, so the full message may go on to
        // give ranges or examples without breaking the rows.
        Assert.Contains(expectedError, error);
    }

    /// <summary>
    /// Looks each listed name up in CommandLine.Usage as a case-sensitive piece of text, so the
    /// wording and layout around the names are free to change.
    /// </summary>
    [Fact]
    public void Usage_names_every_option()
    {
        foreach (var option in new[] { "--frames", "--screenshot", "--screenshot-every", "--screenshot-dir", "--frame-time", "--data-dir", "--lang",
            "--demo", "--help", "--script", "--scene", "--touch", "--window" })
            Assert.Contains(option, CommandLine.Usage);
    }

    /// <summary>
    /// SceneIndex is worked out from the Scene text: a value is given for a build index, null for
    /// everything else.
    /// </summary>
    [Fact]
    public void Scene_numbers_are_build_indices_and_anything_else_a_name()
    {
        Assert.Equal(3, new LaunchOptions { Scene = "3" }.SceneIndex);
        // A digit inside a name is not enough; the whole text has to be the number.
        Assert.Null(new LaunchOptions { Scene = "Level3" }.SceneIndex);
        // A minus sign makes it a name, although `-1` would parse as an integer.
        Assert.Null(new LaunchOptions { Scene = "-1" }.SceneIndex);
        // No scene given also yields null, so a null index alone does not mean that a name was
        // given.
        Assert.Null(new LaunchOptions().SceneIndex);
    }
}
