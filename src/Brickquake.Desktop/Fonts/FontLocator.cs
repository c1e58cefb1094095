namespace Brickquake.Desktop.Fonts;

using System.ComponentModel;
using System.Diagnostics;
using System.Globalization;
using Brickquake.Desktop.Launch;

/// <summary>
/// Finds installed faces through fontconfig by the characters they contain, not by language:
/// <c>fc-match :lang=zh-cn</c> always answers with something, even a face without a single ideograph,
/// while <c>fc-list ':charset=…'</c> lists only faces that really have the characters.
/// </summary>
internal sealed class FontLocator
{
    /// <summary>Turkish İ ı Ş ş Ğ ğ, Cyrillic Ж я ё and Latin A: a face with these does Latin, Turkish and Russian.</summary>
    public const string LatinCharset = "41 130 131 15e 15f 11e 11f 416 44f 451";
    /// <summary>此 方 块 的: common simplified ideographs.</summary>
    public const string CjkCharset = "6b64 65b9 5757 7684";

    public const string LatinPackage = "fonts-dejavu-core";
    public const string CjkPackage = "fonts-wqy-microhei";

    private const string Format = "%{file}|%{index}|%{family}|%{style}|%{weight}|%{slant}|%{spacing}\\n";

    // Faces we know to look right for the interface, best first; anything else that has the
    // characters still beats nothing.
    private static readonly string[] LatinFamilies = { "DejaVu Sans", "Noto Sans", "Liberation Sans", "Open Sans", "Ubuntu", "Roboto", "FreeSans" };
    private static readonly string[] CjkFamilies = { "WenQuanYi Micro Hei", "Noto Sans CJK SC", "Source Han Sans SC", "Droid Sans Fallback", "WenQuanYi Zen Hei", "Noto Sans SC", "AR PL UMing CN" };

    private readonly Func<string, string?> query;

    /// <summary>Asks the real fc-list.</summary>
    public FontLocator() : this(RunFcList) { }

    /// <param name="query">Given a charset pattern, what fc-list prints in our format; null when fc-list cannot be run.</param>
    internal FontLocator(Func<string, string?> query) => this.query = query;

    /// <summary>Whether fc-list could be asked at all, as of the last query.</summary>
    public bool FontconfigMissing { get; private set; }

    /// <summary>The best face for Latin, Turkish and Cyrillic text, then other candidates.</summary>
    public IReadOnlyList<FontFace> FindLatin() => Rank(Query(LatinCharset), LatinFamilies);

    /// <summary>The best face for Simplified Chinese, then other candidates.</summary>
    public IReadOnlyList<FontFace> FindCjk() => Rank(Query(CjkCharset), CjkFamilies);

    private List<FontFace> Query(string charset)
    {
        var output = query(charset);
        FontconfigMissing = output == null;
        return Parse(output ?? "");
    }

    /// <summary>Reads fc-list lines in our format; lines that do not fit, and faces raylib cannot read, are skipped.</summary>
    public static List<FontFace> Parse(string output)
    {
        var faces = new List<FontFace>();
        foreach (var raw in output.Split('\n'))
        {
            var line = raw.TrimEnd('\r');
            var parts = line.Split('|');
            if (parts.Length != 7 || parts[0].Length == 0) continue;
            string ext = Path.GetExtension(parts[0]).ToLowerInvariant();
            // stb_truetype reads TrueType and OpenType outlines; bitmap and Type 1 fonts are of no use.
            if (ext is not (".ttf" or ".otf" or ".ttc")) continue;
            if (!int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int index) || index < 0) continue;
            faces.Add(new FontFace(parts[0], index, FirstName(parts[2]), FirstName(parts[3]),
                Number(parts[4], FontFace.RegularWeight), Number(parts[5], 0), Number(parts[6], 0)));
        }
        return faces;
    }

    /// <summary>Upright regular proportional faces of the families we prefer first; ties by file name, so the choice never depends on fc-list's order.</summary>
    public static List<FontFace> Rank(IEnumerable<FontFace> faces, IReadOnlyList<string> preferred) =>
        faces.DistinctBy(f => (f.File, f.Index))
            .OrderBy(f => Penalty(f))
            .ThenBy(f => Preference(f, preferred))
            .ThenBy(f => f.File, StringComparer.Ordinal)
            .ThenBy(f => f.Index)
            .ToList();

    private static int Penalty(FontFace f)
    {
        int p = Math.Abs(f.Weight - FontFace.RegularWeight);
        if (f.Slant != 0) p += 100;
        if (f.IsMonospaced) p += 200;
        if (f.Style.Contains("Condensed", StringComparison.OrdinalIgnoreCase) || f.Family.Contains("Condensed", StringComparison.OrdinalIgnoreCase)) p += 50;
        if (f.Family.Contains("Serif", StringComparison.OrdinalIgnoreCase)) p += 30;
        return p;
    }

    private static int Preference(FontFace f, IReadOnlyList<string> preferred)
    {
        for (int i = 0; i < preferred.Count; i++)
            if (string.Equals(f.Family, preferred[i], StringComparison.OrdinalIgnoreCase)) return i;
        return preferred.Count;
    }

    private static string FirstName(string list)
    {
        int comma = list.IndexOf(',');
        return (comma < 0 ? list : list[..comma]).Trim();
    }

    private static int Number(string s, int fallback) =>
        int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) ? n : fallback;

    /// <summary>What the real fc-list prints for faces with <paramref name="charset"/>; null when it cannot be run.</summary>
    internal static string? RunFcList(string charset)
    {
        // By absolute path: started by bare name, an fc-list in the current folder would run instead.
        var program = ProgramOnPath.Find("fc-list");
        if (program == null) return null;
        var start = new ProcessStartInfo(program)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
        };
        start.ArgumentList.Add($":charset={charset}");
        start.ArgumentList.Add("-f");
        start.ArgumentList.Add(Format);
        try
        {
            using var p = Process.Start(start);
            if (p == null) return null;
            p.StandardInput.Close();
            var errors = p.StandardError.ReadToEndAsync();
            string output = p.StandardOutput.ReadToEnd();
            p.WaitForExit();
            _ = errors.Result;
            return p.ExitCode == 0 ? output : "";
        }
        catch (Win32Exception)
        {
            return null;
        }
    }
}
