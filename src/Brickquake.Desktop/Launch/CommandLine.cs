/*
 * Turns the argument list into an immutable LaunchOptions, or into one line of error text.
 * TryParse walks the arguments once from left to right: flags without a value are settled first,
 * then the value is taken from after "=" or from the next argument, checked, and stored in a new
 * copy of the options. The first mistake ends the walk through Fail. Rules that involve two
 * options wait until the loop is over. Nothing here touches the disk or the window; Program prints
 * the error and the usage text and picks the exit code.
 */
namespace Brickquake.Desktop.Launch;

using System.Globalization;
using System.Text.RegularExpressions;

/// <summary>Reads the command line into <see cref="LaunchOptions"/>. A mistake is reported, never guessed around.</summary>
public static partial class CommandLine
{
    /// <summary>The exit code for a command line we could not understand.</summary>
    public const int UsageExitCode = 2;

    /// <summary>
    /// Written by hand, not built from the switches in TryParse, so a new option has to be added
    /// here too. The default size and folder repeat values held in LaunchOptions, and the languages
    /// repeat the list below. Program prints this to standard output for --help and to standard
    /// error after a mistake.
    /// </summary>
    public const string Usage = """
        Usage: Brickquake.Desktop [options]

          --scene INDEX|NAME      start in this scene instead of the first one
          --script PATH           play timed input from PATH (see README: wait, key, mouse, wheel,
                                  screenshot, quit ...) as if a person did it
          --frames N              quit after N frames
          --screenshot PATH       write the last frame to PATH (.png)
          --screenshot-every N    write a PNG every N frames ...
          --screenshot-dir DIR    ... into DIR (default: ./screenshots)
          --frame-time SECONDS    advance the game this much per frame instead of by the clock
          --data-dir DIR          keep settings and saves in DIR
          --lang ru|tr|en         interface language
          --touch                 the mouse acts as one finger on the touch layout
          --window WxH            window size in pixels (default 1280x720)
          --demo                  attract mode: the game plays itself
          --frame-stats PATH      write one CSV line of frame statistics per frame to PATH
          --msaa on|off           4x multisampling (default: off on a software renderer, else on)
          --help                  show this text

        Without a display (no DISPLAY or WAYLAND_DISPLAY) the game runs itself under xvfb-run
        in attract mode for a while and writes screenshots instead.
        """;

    /// <summary>The languages the game's texts come in.</summary>
    public static readonly IReadOnlyList<string> Languages = new[] { "ru", "tr", "en" };

    /// <summary>
    /// Both ends are allowed. TryWindowSize checks against these and the --window error quotes
    /// them, so the message follows a change here.
    /// </summary>
    public const int MinWidth = 320, MinHeight = 240, MaxWidth = 7680, MaxHeight = 4320;

    /// <summary>
    /// At most five digits a side keeps the numbers at 99999 or below, so the int.Parse calls in
    /// TryWindowSize cannot overflow.
    /// </summary>
    [GeneratedRegex("^([0-9]{1,5})[xX]([0-9]{1,5})$")]
    private static partial Regex WindowSize();

    /// <summary>
    /// On false, options holds whatever was read before the mistake, so callers should use it only
    /// on true. An option given twice keeps its last value, as each "with" replaces the one before.
    /// </summary>
    public static bool TryParse(IReadOnlyList<string> args, out LaunchOptions options, out string error)
    {
        options = new LaunchOptions();
        error = "";
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string name = arg;
            string? inline = null;
            int eq = arg.IndexOf('=');
            // Splits at the first "=", so "--data-dir=a=b" gives the value "a=b". Requiring eq > 2
            // means at least one character of name after the dashes; "--=x" stays whole and is
            // reported as unknown.
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                name = arg[..eq];
                inline = arg[(eq + 1)..];
            }

            switch (name)
            {
                // Help does not end the parsing: a mistake later on the line still makes the whole
                // call fail.
                case "--help" or "-h":
                    if (inline != null) return Fail($"{name} takes no value", out error);
                    options = options with { Help = true };
                    continue;
                case "--demo":
                    if (inline != null) return Fail($"{name} takes no value", out error);
                    options = options with { Demo = true };
                    continue;
                case "--touch":
                    if (inline != null) return Fail($"{name} takes no value", out error);
                    options = options with { Touch = true };
                    continue;
            }

            string? value = inline;
            // Has to name the same options as the second switch. One missing here is refused as
            // unknown; one listed only here would be accepted and its value dropped, as that
            // switch has no default case.
            bool takesValue = name is "--frames" or "--screenshot" or "--screenshot-every" or "--screenshot-dir"
                or "--frame-time" or "--data-dir" or "--lang" or "--script" or "--scene" or "--window" or "--frame-stats" or "--msaa";
            if (!takesValue)
                return Fail(arg.StartsWith('-') ? $"unknown option {name}" : $"unexpected argument '{arg}'", out error);
            // Null means there was no "=". "--frames=" gives an empty value instead, which goes to
            // the checks below and does not use up the next argument.
            if (value == null)
            {
                if (i + 1 >= args.Count) return Fail($"{name} needs a value", out error);
                // Moves the loop past the value, whatever it looks like: "--frames --demo" is
                // reported as a bad count of '--demo'.
                value = args[++i];
            }

            switch (name)
            {
                case "--frames":
                    if (!TryCount(value, out int frames)) return Fail($"--frames needs a whole number of frames above 0, not '{value}'", out error);
                    options = options with { Frames = frames };
                    break;
                case "--screenshot":
                    if (!IsPngPath(value)) return Fail($"--screenshot needs a path ending in .png, not '{value}'", out error);
                    options = options with { ScreenshotPath = value };
                    break;
                case "--screenshot-every":
                    if (!TryCount(value, out int every)) return Fail($"--screenshot-every needs a whole number of frames above 0, not '{value}'", out error);
                    options = options with { ScreenshotEvery = every };
                    break;
                case "--screenshot-dir":
                    if (string.IsNullOrWhiteSpace(value)) return Fail("--screenshot-dir needs a folder", out error);
                    options = options with { ScreenshotDirectory = value };
                    break;
                case "--frame-time":
                    // Written as a negated range so that NaN, which float.TryParse accepts, is
                    // refused too: every comparison with it is false.
                    if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out float dt) || !(dt > 0f && dt <= 1f))
                        return Fail($"--frame-time needs seconds above 0 and at most 1, not '{value}'", out error);
                    options = options with { FrameTime = dt };
                    break;
                case "--data-dir":
                    if (string.IsNullOrWhiteSpace(value)) return Fail("--data-dir needs a folder", out error);
                    options = options with { DataDirectory = value };
                    break;
                case "--lang":
                    string lang = value.Trim().ToLowerInvariant();
                    if (!Languages.Contains(lang)) return Fail($"--lang needs {string.Join(", ", Languages)}, not '{value}'", out error);
                    options = options with { Language = lang };
                    break;
                case "--script":
                    if (string.IsNullOrWhiteSpace(value)) return Fail("--script needs the path of a script file", out error);
                    options = options with { ScriptPath = value };
                    break;
                case "--scene":
                    if (string.IsNullOrWhiteSpace(value)) return Fail("--scene needs a build index or a scene name", out error);
                    // Only blank text is refused here; whether the scene exists is left to
                    // GameWindow.CheckStartScene.
                    options = options with { Scene = value.Trim() };
                    break;
                case "--window":
                    // Width and height are set together, which lets HeadlessLauncher test the
                    // width alone.
                    if (!TryWindowSize(value, out int w, out int h))
                        return Fail($"--window needs WIDTHxHEIGHT from {MinWidth}x{MinHeight} to {MaxWidth}x{MaxHeight}, not '{value}'", out error);
                    options = options with { WindowWidth = w, WindowHeight = h };
                    break;
                case "--frame-stats":
                    if (string.IsNullOrWhiteSpace(value)) return Fail("--frame-stats needs the path of a file to write", out error);
                    options = options with { FrameStatsPath = value };
                    break;
                case "--msaa":
                    string msaa = value.Trim().ToLowerInvariant();
                    if (msaa is not ("on" or "off")) return Fail($"--msaa needs on or off, not '{value}'", out error);
                    options = options with { Msaa = msaa == "on" ? MsaaSetting.On : MsaaSetting.Off };
                    break;
            }
        }

        // Checked after the loop so the two options may come in either order.
        if (options.ScreenshotDirectory != null && options.ScreenshotEvery == null)
            return Fail("--screenshot-dir only makes sense with --screenshot-every", out error);
        return true;
    }

    private static bool TryWindowSize(string text, out int w, out int h)
    {
        w = h = 0;
        var m = WindowSize().Match(text);
        if (!m.Success) return false;
        w = int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture);
        h = int.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture);
        return w is >= MinWidth and <= MaxWidth && h is >= MinHeight and <= MaxHeight;
    }

    /// <summary>
    /// NumberStyles.None takes digits only, so "+5", "-5" and " 5" fail, as does a number too big
    /// for an int.
    /// </summary>
    private static bool TryCount(string text, out int n) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out n) && n > 0;

    /// <summary>
    /// A file name longer than four characters needs something before the extension: "out/a.png"
    /// passes, "out/.png" does not.
    /// </summary>
    private static bool IsPngPath(string path) =>
        !string.IsNullOrWhiteSpace(path) && path.EndsWith(".png", StringComparison.OrdinalIgnoreCase) && Path.GetFileName(path).Length > 4;

    /// <summary>
    /// Returns false so that a caller can set the message and leave in one statement.
    /// </summary>
    private static bool Fail(string message, out string error)
    {
        error = message;
        return false;
    }
}
