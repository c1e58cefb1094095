namespace Brickquake.Desktop.Tests.Fonts;

using System.Numerics;
using Xunit.Abstractions;
using Brickquake.Content.Scenes;
using Brickquake.Desktop.Fonts;
using Brickquake.Desktop.Tests.UI;
using Brickquake.Engine.Input;
using Brickquake.Engine.Mathematics;
using Brickquake.Engine.Scene;
using Brickquake.Engine.UI;

/// <summary>
/// The game's three scripts drawn in the real window with the installed fonts: every character comes
/// out as its own glyph from the atlas, where the layout put it — not a box, not a '?', not blank.
/// </summary>
[Collection(UiWindowCollection.Name)]
public class ScriptGlyphTests
{
    private readonly UiWindow window;
    private readonly ITestOutputHelper output;

    public ScriptGlyphTests(UiWindow window, ITestOutputHelper output)
    {
        this.window = window;
        this.output = output;
    }

    public static TheoryData<string, int, float> Samples
    {
        get
        {
            var data = new TheoryData<string, int, float>();
            foreach (var s in new[] { UiSampleScene.DestroyedText, UiSampleScene.NextLevelText, UiSampleScene.FireproofText })
            {
                // At the atlas's own size a glyph lands texel on pixel; smaller ones are resampled and
                // lose some detail, so they are allowed a looser match.
                data.Add(s, FontAtlas.BaseSize, 0.99f);
                data.Add(s, 27, 0.95f);
                data.Add(s, 18, 0.9f);
            }
            return data;
        }
    }

    /// <summary>White text on the black of a world without cameras, one pixel per canvas unit.</summary>
    internal static Text WhiteLabel(string text, int size, float x = 40f, float y = 100f, float width = 1200f)
    {
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        canvas.scaleMode = CanvasScaleMode.ConstantPixelSize;
        var go = new GameObject("Label");
        go.transform.SetParent(canvas.transform, false);
        var rt = RectTransform.Of(go);
        rt.anchorMin = rt.anchorMax = rt.pivot = new Vector2(0f, 1f);
        rt.anchoredPosition = new Vector2(x, -y);
        rt.sizeDelta = new Vector2(width, size * 2f);
        var label = go.AddComponent<Text>();
        label.text = text;
        label.fontSize = size;
        label.color = Color.white;
        return label;
    }

    [Theory]
    [MemberData(nameof(Samples))]
    public void Every_character_is_drawn_as_its_own_atlas_glyph(string sample, int size, float minimumMatch)
    {
        window.Run(() =>
        {
            using var session = new UiSession();
            WhiteLabel(sample, size);
            var atlas = session.Painter.Fonts;
            atlas.DrawLog = new List<DrawnGlyph>();
            var screen = session.Frame(2);

            var characters = sample.EnumerateRunes().Select(r => r.Value).Where(c => c != ' ').ToList();
            foreach (int c in characters)
                Assert.True(atlas.HasGlyph(c), $"'{char.ConvertFromUtf32(c)}' has no glyph of its own in the atlas (faces: {string.Join("; ", atlas.Faces)})");
            var drawn = atlas.DrawLog.Where(g => g.Codepoint != ' ').ToList();
            Assert.Equal(characters, drawn.Select(g => g.Codepoint));

            using var picture = new AtlasPicture(atlas);
            float pad = FontAtlas.Padding, scale = atlas.ScaleFor(size);
            // Every glyph of the sample and the '?' a missing one would show: each drawn box must look most like its own.
            var candidates = characters.Append('?').Distinct().ToDictionary(c => c, c =>
            {
                Assert.True(atlas.TryGetGlyph(c, out var g));
                return GlyphMatch.Inner(g.Source, pad);
            });
            float lastRight = float.NegativeInfinity;
            foreach (var g in drawn)
            {
                var box = GlyphMatch.Inner(g.Destination, pad * scale);
                string ch = char.ConvertFromUtf32(g.Codepoint);
                Assert.True(GlyphMatch.Ink(screen, box) > 1f, $"'{ch}' left no ink at {box.X},{box.Y}");
                var scores = candidates.ToDictionary(c => c.Key, c => GlyphMatch.Correlation(screen, box, picture, c.Value));
                float own = scores[g.Codepoint];
                var other = scores.Where(s => s.Key != g.Codepoint).MaxBy(s => s.Value);
                output.WriteLine($"'{ch}' {size}px: own {own:0.000}, '?' {scores['?']:0.000}, nearest other '{char.ConvertFromUtf32(other.Key)}' {other.Value:0.000}");
                Assert.True(own >= minimumMatch, $"'{ch}' at {size}px matches its atlas glyph only {own:0.00}");
                // Boxes, or the same '?' for everything, would look as much like the other glyphs as like their own.
                Assert.True(own - other.Value >= 0.1f, $"'{ch}' at {size}px looks as much like '{char.ConvertFromUtf32(other.Key)}' ({other.Value:0.00}) as like itself ({own:0.00})");
                // Left to right, each glyph after the one before.
                Assert.True(box.X > lastRight - box.Width * 0.5f, $"'{ch}' is drawn on top of the glyph before it");
                lastRight = box.X + box.Width;
            }
        });
    }

    /// <summary>Rows with ink inside a drawn glyph's box: its top and bottom on screen.</summary>
    private static (float Top, float Bottom) InkRows(ScreenPixels screen, DrawnGlyph g)
    {
        var b = g.Destination;
        float top = float.MaxValue, bottom = float.MinValue;
        for (int y = (int)b.Y; y < (int)(b.Y + b.Height); y++)
            for (int x = (int)b.X; x < (int)(b.X + b.Width); x++)
            {
                if (screen.Luma(x, y) < 0.5f) continue;
                top = MathF.Min(top, y);
                bottom = MathF.Max(bottom, y + 1);
            }
        Assert.True(bottom > top, $"'{char.ConvertFromUtf32(g.Codepoint)}' left no ink");
        return (top, bottom);
    }

    // The Chinese face is a different font from the Latin one: sized and placed as it comes, its
    // ideographs would sit too small or float off the line next to Latin letters.
    [Fact]
    public void Chinese_and_latin_letters_share_a_baseline_and_look_the_same_size()
    {
        window.Run(() =>
        {
            using var session = new UiSession();
            const int size = 48;
            WhiteLabel("HЖ此方", size);
            var atlas = session.Painter.Fonts;
            atlas.DrawLog = new List<DrawnGlyph>();
            var screen = session.Frame(2);
            var glyphs = atlas.DrawLog.ToDictionary(g => g.Codepoint);
            var h = InkRows(screen, glyphs['H']);
            var zhe = InkRows(screen, glyphs['Ж']);
            foreach (int c in new[] { (int)'此', '方' })
            {
                var ideograph = InkRows(screen, glyphs[c]);
                output.WriteLine($"H {h}, Ж {zhe}, {char.ConvertFromUtf32(c)} {ideograph}");
                // Ideographs stand on the baseline, reaching a little below it, and rise a little above capitals.
                Assert.InRange(ideograph.Bottom - h.Bottom, -0.03f * size, 0.15f * size);
                Assert.InRange((ideograph.Bottom - ideograph.Top) / (h.Bottom - h.Top), 1.0f, 1.45f);
            }
            // Cyrillic comes from the Latin face: the same capital height.
            Assert.InRange(zhe.Top - h.Top, -1f, 1f);
            Assert.InRange(zhe.Bottom - h.Bottom, -1f, 2f);
        });
    }
}
