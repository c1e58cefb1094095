namespace Brickquake.Desktop.Tests.Fonts;

using Brickquake.Content.Scenes;
using Brickquake.Desktop.Fonts;
using Brickquake.Desktop.Tests.UI;
using Brickquake.Desktop.UI;
using Brickquake.Engine.Logging;

/// <summary>
/// Machines without the fonts we want: the interface still draws, and one log line says what to
/// install. Fontconfig is asked for real; the seam only hides some of its answers, as if those
/// packages were not installed.
/// </summary>
[Collection(UiWindowCollection.Name)]
public class FontFallbackTests
{
    private readonly UiWindow window;

    public FontFallbackTests(UiWindow window) => this.window = window;

    public static TheoryData<string, bool, bool, bool, string[], string[]> Machines => new()
    {
        // what, Latin face listed, Chinese face listed, fc-list runs, words the line must have, words it must not
        { "nothing installed", false, false, true, new[] { FontLocator.LatinPackage, FontLocator.CjkPackage, "apt-get install" }, Array.Empty<string>() },
        { "no fontconfig", false, false, false, new[] { "fc-list", FontLocator.LatinPackage, FontLocator.CjkPackage }, Array.Empty<string>() },
        { "no Chinese face", true, false, true, new[] { FontLocator.CjkPackage, "apt-get install" }, new[] { FontLocator.LatinPackage } },
        { "only the Chinese face", false, true, true, new[] { FontLocator.LatinPackage, "apt-get install" }, new[] { FontLocator.CjkPackage } },
    };

    private static Func<string, string?> Pretend(bool latin, bool cjk, bool fcList) => charset =>
    {
        if (!fcList) return null;
        bool listed = charset == FontLocator.LatinCharset ? latin : charset == FontLocator.CjkCharset && cjk;
        return listed ? FontLocator.RunFcList(charset) : "";
    };

    /// <summary>Draws the three samples for a while, changing one of them so the atlas is asked for new characters; returns the warnings and errors logged.</summary>
    private static (List<string> Problems, FontAtlas Atlas, List<DrawnGlyph> Drawn) RunSamples(UiSession session)
    {
        using var log = Log.Capture();
        var russian = ScriptGlyphTests.WhiteLabel(UiSampleScene.DestroyedText, 32, y: 60f);
        ScriptGlyphTests.WhiteLabel(UiSampleScene.NextLevelText, 32, y: 160f);
        ScriptGlyphTests.WhiteLabel(UiSampleScene.FireproofText, 32, y: 260f);
        var ascii = ScriptGlyphTests.WhiteLabel("Score 10", 32, y: 360f);
        var drawn = new List<DrawnGlyph>();
        session.Painter.Fonts.DrawLog = drawn;
        for (int i = 0; i < 30; i++)
        {
            // New characters every few frames: each could send the atlas looking for fonts again.
            if (i % 5 == 0) russian.text = UiSampleScene.DestroyedText + " " + "火山岩石砖木"[i / 5];
            session.Frame();
        }
        ascii.text = "Score 10";
        session.Frame();
        var problems = log.Entries.Where(e => e.Level != LogLevel.Info).Select(e => e.Line).ToList();
        return (problems, session.Painter.Fonts, drawn);
    }

    [Theory]
    [MemberData(nameof(Machines))]
    public void A_missing_font_is_reported_once_by_package_name_and_text_still_draws(string what, bool latin, bool cjk, bool fcList, string[] named, string[] notNamed)
    {
        window.Run(() =>
        {
            using var session = new UiSession(new UIPainter(new FontLocator(Pretend(latin, cjk, fcList))));
            var (problems, atlas, drawn) = RunSamples(session);

            Assert.True(problems.Count == 1, $"{what}: expected one line, got {problems.Count}:\n{string.Join('\n', problems)}");
            foreach (var word in named) Assert.Contains(word, problems[0]);
            foreach (var word in notNamed) Assert.DoesNotContain(word, problems[0]);
            Assert.Equal(problems[0], atlas.MissingFontsLine);

            // Whatever the fonts, plain ASCII always has real glyphs.
            Assert.True("Score10".All(c => atlas.HasGlyph(c)), what);
            Assert.Contains(drawn, g => g.Codepoint == 'S');
            Assert.Equal(!latin && !cjk, atlas.IsFallback);
            // Cyrillic comes from the Latin face, or borrowed from the Chinese one; Chinese only from a Chinese face.
            Assert.Equal(latin || cjk, atlas.HasGlyph('Ж'));
            Assert.Equal(cjk, atlas.HasGlyph('此'));
            if (!cjk)
            {
                Assert.Contains('此', atlas.Unavailable);
                Assert.Contains(drawn, g => g.Codepoint == '?');
            }
        });
    }

    [Fact]
    public void With_both_fonts_installed_nothing_is_reported()
    {
        window.Run(() =>
        {
            using var session = new UiSession();
            var (problems, atlas, _) = RunSamples(session);
            Assert.True(problems.Count == 0, string.Join('\n', problems));
            Assert.Null(atlas.MissingFontsLine);
            Assert.False(atlas.IsFallback);
            Assert.Empty(atlas.Unavailable);
        });
    }
}
