namespace Brickquake.Engine.UI;

using System.Text;
using Brickquake.Engine.Mathematics;

/// <summary>
/// Reads the markup the game's texts carry: <c>&lt;color=name&gt;</c>, <c>&lt;color=#RRGGBB&gt;</c> or
/// <c>#RRGGBBAA</c> (quotes around the value allowed) up to <c>&lt;/color&gt;</c>, nested. The rules keep
/// a mistyped label readable rather than strict:
/// <list type="bullet">
/// <item>a colour name we do not know keeps the surrounding colour, and the tag itself is not shown;</item>
/// <item>a tag left open colours the rest of the text; a stray <c>&lt;/color&gt;</c> is dropped;</item>
/// <item>the tag's alpha multiplies the label's alpha, so fading a label fades its coloured words too;</item>
/// <item><c>&lt;b&gt;</c>, <c>&lt;i&gt;</c> and <c>&lt;size=…&gt;</c> are accepted and ignored; any other <c>&lt;</c> is plain text;</item>
/// <item>line feeds stay in the runs; the layout breaks lines there.</item>
/// </list>
/// </summary>
public static class RichText
{
    public static List<TextRun> Parse(string? text, Color baseColor, bool richText = true)
    {
        var runs = new List<TextRun>();
        Parse(text, baseColor, runs, richText);
        return runs;
    }

    /// <summary>Appends the runs of <paramref name="text"/> to <paramref name="into"/>; neighbouring runs never share a colour.</summary>
    public static void Parse(string? text, Color baseColor, List<TextRun> into, bool richText = true)
    {
        if (string.IsNullOrEmpty(text)) return;
        // Counters and most labels carry no tags: their one run is the text itself, no copy made.
        if (!richText || !text.Contains('<'))
        {
            into.Add(new TextRun(text, baseColor));
            return;
        }

        var stack = new List<Color> { baseColor };
        var sb = new StringBuilder();
        int i = 0;
        while (i < text.Length)
        {
            char ch = text[i];
            if (ch == '<' && TryReadTag(text, i, out int end, out var tag))
            {
                var current = stack[^1];
                switch (tag.Kind)
                {
                    case TagKind.ColorOpen:
                        var next = Color.TryParse(tag.Value, out var parsed)
                            ? new Color(parsed.r, parsed.g, parsed.b, parsed.a * baseColor.a)
                            : current;
                        if (next != current) Flush(sb, current, into);
                        stack.Add(next);
                        break;
                    case TagKind.ColorClose:
                        if (stack.Count > 1)
                        {
                            if (stack[^2] != current) Flush(sb, current, into);
                            stack.RemoveAt(stack.Count - 1);
                        }
                        break;
                }
                i = end;
                continue;
            }
            sb.Append(ch);
            i++;
        }
        Flush(sb, stack[^1], into);
    }

    /// <summary>The text as shown, without markup.</summary>
    public static string StripTags(string? text)
    {
        if (string.IsNullOrEmpty(text)) return "";
        var sb = new StringBuilder(text.Length);
        foreach (var run in Parse(text, Color.white)) sb.Append(run.Text);
        return sb.ToString();
    }

    private static void Flush(StringBuilder sb, Color color, List<TextRun> into)
    {
        if (sb.Length == 0) return;
        var s = sb.ToString();
        sb.Clear();
        if (into.Count > 0 && into[^1].Color == color) into[^1] = new TextRun(into[^1].Text + s, color);
        else into.Add(new TextRun(s, color));
    }

    private enum TagKind { ColorOpen, ColorClose, Ignored }

    private readonly record struct Tag(TagKind Kind, string Value);

    private static bool TryReadTag(string text, int start, out int end, out Tag tag)
    {
        end = start;
        tag = default;
        int close = text.IndexOf('>', start + 1);
        if (close < 0) return false;
        var body = text.AsSpan(start + 1, close - start - 1);
        if (body.Length == 0 || body.IndexOfAny('<', '\n') >= 0) return false;

        if (body.Equals("/color", StringComparison.OrdinalIgnoreCase)) tag = new Tag(TagKind.ColorClose, "");
        else if (StartsWithValue(body, "color", out var value)) tag = new Tag(TagKind.ColorOpen, value);
        else if (IsOneOf(body, "b", "/b", "i", "/i", "/size") || StartsWithValue(body, "size", out _)) tag = new Tag(TagKind.Ignored, "");
        else return false;
        end = close + 1;
        return true;
    }

    private static bool IsOneOf(ReadOnlySpan<char> body, params string[] names)
    {
        foreach (var n in names)
            if (body.Equals(n, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }

    private static bool StartsWithValue(ReadOnlySpan<char> body, string name, out string value)
    {
        value = "";
        if (body.Length <= name.Length + 1 || !body[..name.Length].Equals(name, StringComparison.OrdinalIgnoreCase) || body[name.Length] != '=') return false;
        var v = body[(name.Length + 1)..].Trim();
        if (v.Length >= 2 && (v[0] == '"' || v[0] == '\'') && v[^1] == v[0]) v = v[1..^1];
        value = v.ToString();
        return true;
    }
}
