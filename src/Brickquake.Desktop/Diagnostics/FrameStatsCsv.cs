namespace Brickquake.Desktop.Diagnostics;

using System.Globalization;
using System.Text;

/// <summary>The per-frame CSV of --frame-stats: a header line, then one line per frame (see the README for the columns).</summary>
public static class FrameStatsCsv
{
    public const string Header = "frame,since_start_ms,frame_ms,physics_ms,logic_ms,draw_ms,present_ms,steps,draw_calls,triangles,bodies_awake,scene";

    public static string Line(in FrameStats s)
    {
        var c = CultureInfo.InvariantCulture;
        return string.Create(c, $"{s.Frame},{s.SinceStartMs:0.###},{s.FrameMs:0.###},{s.PhysicsMs:0.###},{s.LogicMs:0.###},{s.DrawMs:0.###},{s.PresentMs:0.###},{s.Steps},{s.DrawCalls},{s.Triangles},{s.BodiesAwake},{Quote(s.Scene)}");
    }

    /// <summary>Reads a line back; false for the header or anything that is not a line of this file.</summary>
    public static bool TryParse(string line, out FrameStats stats)
    {
        stats = default;
        var fields = Split(line);
        if (fields.Count != 12) return false;
        var c = CultureInfo.InvariantCulture;
        var n = NumberStyles.Float;
        if (!int.TryParse(fields[0], NumberStyles.None, c, out int frame)) return false;
        var ms = new double[6];
        for (int i = 0; i < 6; i++)
            if (!double.TryParse(fields[1 + i], n, c, out ms[i])) return false;
        var counts = new int[4];
        for (int i = 0; i < 4; i++)
            if (!int.TryParse(fields[7 + i], NumberStyles.None, c, out counts[i])) return false;
        stats = new FrameStats(frame, ms[0], ms[1], ms[2], ms[3], ms[4], ms[5], counts[0], counts[1], counts[2], counts[3], fields[11]);
        return true;
    }

    // A scene name with a comma or a quote in it is quoted, quotes doubled, as CSV readers expect.
    private static string Quote(string text) =>
        text.AsSpan().IndexOfAny(",\"\n\r") < 0 ? text : "\"" + text.Replace("\"", "\"\"", StringComparison.Ordinal) + "\"";

    private static List<string> Split(string line)
    {
        var fields = new List<string>();
        var field = new StringBuilder();
        bool quoted = false;
        for (int i = 0; i < line.Length; i++)
        {
            char ch = line[i];
            if (quoted)
            {
                if (ch != '"') field.Append(ch);
                else if (i + 1 < line.Length && line[i + 1] == '"') { field.Append('"'); i++; }
                else quoted = false;
            }
            else if (ch == '"' && field.Length == 0) quoted = true;
            else if (ch == ',') { fields.Add(field.ToString()); field.Clear(); }
            else field.Append(ch);
        }
        fields.Add(field.ToString());
        return fields;
    }
}
