/*
 * Turns one line of text into a ScriptCommand or a message saying why it was refused. The line is
 * first split into words, then the first word picks a case that checks the word count, converts
 * the rest and builds the command. The mouse verb has a method of its own because its forms differ
 * in length. No state is kept between lines, so rules that span lines, or that need the script's
 * folder, belong to the caller. Messages leave out the line number, since InputScript.TryParse
 * puts the source and number in front.
 */
namespace Brickquake.Desktop.Automation;

using System.Globalization;
using System.Numerics;
using System.Text;

/// <summary>
/// Reads one line of an input script. Words are separated by spaces; a word in double quotes may
/// hold spaces; a word starting with # begins a comment. A refusal says what was expected, in the
/// words of the script, so the writer can fix the line without looking anything up.
/// </summary>
public static class InputScriptParser
{
    /// <summary>Longest wait a line may ask for: more is a slip of the finger, not a plan.</summary>
    public const double MaxWaitSeconds = 3600;
    /// <summary>
    /// Inclusive, and applied to the size of the turn, so -100 and 100 both pass.
    /// </summary>
    public const float MaxNotches = 100;
    /// <summary>
    /// Limits relative motion on each axis in either direction, and also window positions, which
    /// must not be negative either.
    /// </summary>
    public const float MaxPixels = 100_000;

    /// <summary>How long a click waits for its element to appear when the line doesn't say.</summary>
    public const double DefaultClickWithin = 10;

    /// <summary>Reads a line; blank and comment lines give true and no command.</summary>
    public static bool TryParseLine(string line, int number, out ScriptCommand? command, out string error)
    {
        command = null;
        error = "";
        if (!TrySplit(line, out var words, out error)) return false;
        // A true result can therefore come with a null command, and callers have to test for it. A
        // lone pair of quotes is different: it makes one empty word and ends up as an unknown
        // command.
        if (words.Count == 0) return true;

        // Only the verb is lowered here. Element names, typed text and paths keep the case they
        // were written in.
        string verb = words[0].ToLowerInvariant();
        switch (verb)
        {
            case "wait":
                if (!Arity(words, 1, 1, "wait needs the seconds to wait, e.g. wait 0.5", out error)) return false;
                if (!TryNumber(words[1], out double s) || s < 0 || s > MaxWaitSeconds)
                    return Fail($"wait needs seconds from 0 to {MaxWaitSeconds}, not '{words[1]}'", out error);
                command = new ScriptCommand(number, ScriptCommandKind.Wait) { Seconds = s };
                return true;

            case "key":
            {
                // Checked ahead of Arity because the action in words[1] is read first; that way
                // "key jump" is told about 'jump' and not about a missing key name.
                if (words.Count < 2) return Fail("key needs down, up or press and a key name, e.g. key press space", out error);
                var kind = words[1].ToLowerInvariant() switch
                {
                    "down" => ScriptCommandKind.KeyDown,
                    "up" => ScriptCommandKind.KeyUp,
                    "press" => ScriptCommandKind.KeyPress,
                    _ => (ScriptCommandKind?)null,
                };
                if (kind == null) return Fail($"key needs down, up or press, not '{words[1]}'", out error);
                // The action counts as one of the two words. "key press" has one word after the
                // verb and gets the usage text, while "key press w x" has three and is refused at
                // 'x'.
                if (!Arity(words, 2, 2, $"key {words[1].ToLowerInvariant()} needs one key name, e.g. key {words[1].ToLowerInvariant()} w", out error)) return false;
                if (!ScriptKeyNames.TryParse(words[2], out var key)) return Fail($"unknown key '{words[2]}'", out error);
                command = new ScriptCommand(number, kind.Value) { Key = key };
                return true;
            }

            case "mouse":
                return TryMouse(words, number, out command, out error);

            case "click":
            {
                if (!Arity(words, 1, 2, "click needs the name of an interface element, and optionally the seconds it may take to appear, e.g. click PlayButton 5", out error)) return false;
                // A pair of empty quotes counts as a word, so it gets past Arity and has to be
                // caught by its length.
                if (words[1].Length == 0) return Fail("click needs a name", out error);
                double within = DefaultClickWithin;
                // The number is read only when a third word is there; with two words the default
                // stands. Zero is accepted.
                if (words.Count == 3 && (!TryNumber(words[2], out within) || within < 0 || within > MaxWaitSeconds))
                    return Fail($"click waits from 0 to {MaxWaitSeconds} seconds for its element, not '{words[2]}'", out error);
                command = new ScriptCommand(number, ScriptCommandKind.Click) { Text = words[1], Seconds = within };
                return true;
            }

            case "wheel":
                if (!Arity(words, 1, 1, "wheel needs the notches to turn, e.g. wheel -2", out error)) return false;
                if (!TryNumber(words[1], out double n) || Math.Abs(n) > MaxNotches)
                    return Fail($"wheel needs notches from -{MaxNotches} to {MaxNotches}, not '{words[1]}'", out error);
                command = new ScriptCommand(number, ScriptCommandKind.Wheel) { Notches = (float)n };
                return true;

            case "type":
                if (!Arity(words, 1, 1, "type needs the text to type, in quotes if it has spaces", out error)) return false;
                if (words[1].Length == 0) return Fail("type needs some text", out error);
                command = new ScriptCommand(number, ScriptCommandKind.Type) { Text = words[1] };
                return true;

            case "screenshot":
            {
                if (!Arity(words, 1, 2, "screenshot needs a path ending in .png, and optionally noui", out error)) return false;
                string path = words[1];
                // The file name must be longer than the four characters of the extension, so
                // "shots/.png" is refused and "a.png" passes. Where the path leads is not judged
                // here: InputScript checks that once the command comes back.
                if (!path.EndsWith(".png", StringComparison.OrdinalIgnoreCase) || Path.GetFileName(path).Length <= 4)
                    return Fail($"screenshot needs a path ending in .png, not '{path}'", out error);
                bool noui = false;
                if (words.Count == 3)
                {
                    if (!words[2].Equals("noui", StringComparison.OrdinalIgnoreCase))
                        return Fail($"screenshot takes only noui after the path, not '{words[2]}'", out error);
                    noui = true;
                }
                command = new ScriptCommand(number, ScriptCommandKind.Screenshot) { Text = path, IncludeInterface = !noui };
                return true;
            }

            case "host":
            {
                if (!Arity(words, 2, 2, "host needs a method name and rewarded or interstitial, e.g. host ShowVideo_AddMoney rewarded", out error)) return false;
                // Null marks a word that is neither of the two, which keeps it apart from false,
                // the value for interstitial.
                bool? rewarded = words[2].ToLowerInvariant() switch { "rewarded" => true, "interstitial" => false, _ => null };
                if (rewarded == null) return Fail($"host needs rewarded or interstitial after the method, not '{words[2]}'", out error);
                command = new ScriptCommand(number, ScriptCommandKind.Host) { Text = words[1], Rewarded = rewarded.Value };
                return true;
            }

            case "drop":
                if (!Arity(words, 1, 1, "drop needs the path of the file dropped on the window, e.g. drop builds/tower.bqbuild", out error)) return false;
                if (words[1].Length == 0) return Fail("drop needs a path", out error);
                command = new ScriptCommand(number, ScriptCommandKind.Drop) { Text = words[1] };
                return true;

            case "quit":
                if (!Arity(words, 0, 0, "quit takes nothing after it", out error)) return false;
                command = new ScriptCommand(number, ScriptCommandKind.Quit);
                return true;

            default:
                // The list in this message is written by hand, so a verb added to the switch must
                // be added here too. The word is quoted as typed, not in lower case.
                return Fail($"unknown command '{words[0]}' (known: wait, key, mouse, click, wheel, type, screenshot, host, drop, quit)", out error);
        }
    }

    /// <summary>
    /// Counts in this method include both "mouse" and the action, so the first argument is
    /// words[2].
    /// </summary>
    private static bool TryMouse(List<string> words, int number, out ScriptCommand? command, out string error)
    {
        command = null;
        error = "";
        if (words.Count < 2) return Fail("mouse needs down, up, click, move or to", out error);
        string action = words[1].ToLowerInvariant();
        switch (action)
        {
            case "down" or "up" or "click":
            {
                if (words.Count < 3) return Fail($"mouse {action} needs left, right or middle", out error);
                // Buttons are numbered 0, 1 and 2; -1 only marks an unknown name and never reaches
                // a command.
                int button = words[2].ToLowerInvariant() switch { "left" => 0, "right" => 1, "middle" => 2, _ => -1 };
                if (button < 0) return Fail($"mouse {action} needs left, right or middle, not '{words[2]}'", out error);
                Vector2? at = null;
                // Three words mean no position was given, and Position stays null. Five words
                // bring both coordinates, as in "mouse click left 640 360". Four would be an X
                // without its Y, so that count is refused.
                if (words.Count != 3)
                {
                    if (words.Count != 5) return Fail($"mouse {action} takes a button and optionally X Y, e.g. mouse {action} left 640 360", out error);
                    if (!TryPoint(words[3], words[4], out var p, out error)) return false;
                    at = p;
                }
                // The last arm can only be click, because the case label lets in just these three
                // actions.
                var kind = action switch { "down" => ScriptCommandKind.MouseDown, "up" => ScriptCommandKind.MouseUp, _ => ScriptCommandKind.MouseClick };
                command = new ScriptCommand(number, kind) { Button = button, Position = at };
                return true;
            }
            case "move":
            {
                if (words.Count != 4) return Fail("mouse move needs DX DY in pixels, e.g. mouse move 40 -10", out error);
                // Motion is relative, so negative values are fine and the limit is on the absolute
                // value. TryPoint would refuse the -10 in "mouse move 40 -10".
                if (!TryNumber(words[2], out double dx) || !TryNumber(words[3], out double dy) || Math.Abs(dx) > MaxPixels || Math.Abs(dy) > MaxPixels)
                    return Fail($"mouse move needs DX DY in pixels, not '{words[2]} {words[3]}'", out error);
                command = new ScriptCommand(number, ScriptCommandKind.MouseMove) { Motion = new Vector2((float)dx, (float)dy) };
                return true;
            }
            case "to":
            {
                if (words.Count != 4) return Fail("mouse to needs X Y in window pixels, e.g. mouse to 640 360", out error);
                if (!TryPoint(words[2], words[3], out var p, out error)) return false;
                command = new ScriptCommand(number, ScriptCommandKind.MouseTo) { Position = p };
                return true;
            }
            default:
                return Fail($"mouse needs down, up, click, move or to, not '{words[1]}'", out error);
        }
    }

    /// <summary>
    /// Both coordinates may run from 0 to MaxPixels inclusive. The window's real size plays no part
    /// in the check. The range is tested on the doubles, before they are narrowed to float.
    /// </summary>
    private static bool TryPoint(string xs, string ys, out Vector2 p, out string error)
    {
        p = default;
        error = "";
        if (!TryNumber(xs, out double x) || !TryNumber(ys, out double y) || x < 0 || y < 0 || x > MaxPixels || y > MaxPixels)
            return Fail($"X Y must be window pixels from the top left (0 or more), not '{xs} {ys}'", out error);
        p = new Vector2((float)x, (float)y);
        return true;
    }

    /// <summary>
    /// The invariant culture makes "0.5" read the same whatever the machine's regional settings;
    /// "1,5" is refused. The finite test matters to the callers: NaN compares false with
    /// everything, so it would slip through range checks written as "too small or too large".
    /// </summary>
    private static bool TryNumber(string text, out double value) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && double.IsFinite(value);

    /// <summary>The verb takes from <paramref name="min"/> to <paramref name="max"/> words after it (after the first <paramref name="min"/> fixed words for subcommands).</summary>
    private static bool Arity(List<string> words, int min, int max, string usage, out string error)
    {
        error = "";
        // The verb itself is not counted, so the first word too many sits at max + 1. For "quit
        // now" max is 0 and one word follows, so the message names words[1], 'now'.
        int after = words.Count - 1;
        if (after < min) return Fail(usage, out error);
        if (after > max) return Fail($"unexpected '{words[max + 1]}': {usage}", out error);
        return true;
    }

    /// <summary>
    /// On failure the list may already hold the words before the bad one, so it is only meaningful
    /// when the result is true.
    /// </summary>
    private static bool TrySplit(string line, out List<string> words, out string error)
    {
        words = new List<string>();
        error = "";
        var word = new StringBuilder();
        int i = 0;
        while (i < line.Length)
        {
            char c = line[i];
            if (char.IsWhiteSpace(c)) { i++; continue; }
            // Reached only where a word would begin, so a # inside a word or inside quotes is
            // ordinary text: "type a#b # note" gives the words type and a#b.
            if (c == '#') break;
            word.Clear();
            if (c == '"')
            {
                // The next quote always closes the word, as there is no escape; a quoted word
                // cannot contain a double quote. With quotes at 5 and 9, the 9 - 5 - 1 = 3
                // characters between them are taken.
                int close = line.IndexOf('"', i + 1);
                if (close < 0) return Fail("a quote is opened and not closed", out error);
                word.Append(line, i + 1, close - i - 1);
                i = close + 1;
                // Without this check, text stuck to the closing quote would silently become a
                // separate word.
                if (i < line.Length && !char.IsWhiteSpace(line[i])) return Fail("a closing quote must be followed by a space", out error);
            }
            else
            {
                while (i < line.Length && !char.IsWhiteSpace(line[i]))
                {
                    if (line[i] == '"') return Fail("a quote may only start a word", out error);
                    word.Append(line[i++]);
                }
            }
            // Added even when empty, so that "" holds its place in the count and the verb can
            // refuse it with its own message.
            words.Add(word.ToString());
        }
        return true;
    }

    /// <summary>
    /// Always returns false, so a caller can set the message and leave in a single return
    /// statement.
    /// </summary>
    private static bool Fail(string message, out string error)
    {
        error = message;
        return false;
    }
}
