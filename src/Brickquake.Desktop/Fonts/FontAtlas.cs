namespace Brickquake.Desktop.Fonts;

using System.Diagnostics;
using System.Numerics;
using System.Text;
using Raylib_cs;
using RlColor = Raylib_cs.Color;
using RlTexture = Raylib_cs.Texture2D;
using Brickquake.Engine.Logging;
using Brickquake.Engine.UI;

/// <summary>
/// Every glyph the interface draws, from one or two faces, in one texture at <see cref="BaseSize"/>
/// pixels and drawn scaled. The faces come from fontconfig: one for Latin, Turkish and Cyrillic, one
/// for Chinese; a character the first face lacks is taken from the next. The atlas holds the
/// characters of a <see cref="CodepointSet"/> and grows when new ones turn up, at most once every
/// <see cref="FramesBetweenBuilds"/> frames. Without any usable face it falls back to raylib's own
/// font and says once, in one line, which package to install.
/// </summary>
internal sealed unsafe class FontAtlas : IDisposable
{
    /// <summary>Rasterising size: big enough to stay sharp on a large title, drawn smaller through mipmaps.</summary>
    public const int BaseSize = 48;
    // Empty pixels around each glyph: enough that the mipmap levels small text reads from do not
    // pull in the neighbours.
    public const int Padding = 4;
    public const int FramesBetweenBuilds = 10;
    // In hundredths of a mipmap level.
    private const int MipmapBiasPercent = -60;
    // raylib's built-in font: 10 pixels high, no advances, one pixel between letters.
    private const int DefaultFontSpacing = 1;

    private sealed record LoadedFace(FontFace Face, byte[] Data, FontMetrics Metrics, int LoadSize, int BaselineShift);

    private readonly CodepointSet codepoints;
    private readonly FontLocator locator;
    private readonly List<LoadedFace> faces = new();
    private readonly Dictionary<int, int> glyphIndex = new();
    private readonly HashSet<int> unavailable = new();
    // Each glyph's place, read out of the raylib font once per build rather than at every draw.
    private AtlasGlyph[] placed = Array.Empty<AtlasGlyph>();
    private Font font;
    private bool built, ownsFont;
    private int resolved;
    private int lastBuildFrame;
    private float spaceAdvance, wideAdvance, missingAdvance;

    public FontAtlas(CodepointSet codepoints, FontLocator? locator = null)
    {
        this.codepoints = codepoints ?? throw new ArgumentNullException(nameof(codepoints));
        this.locator = locator ?? new FontLocator();
    }

    /// <summary>Bumped whenever glyphs are added or the atlas is replaced: measurements made before are stale.</summary>
    public int Version { get; private set; }

    /// <summary>No face was found: raylib's built-in font (ASCII only) stands in.</summary>
    public bool IsFallback { get; private set; }

    /// <summary>The faces in use, the Latin one first.</summary>
    public IReadOnlyList<FontFace> Faces => faces.Select(f => f.Face).ToList();

    /// <summary>The line logged about missing fonts, or null when every script has a face.</summary>
    public string? MissingFontsLine { get; private set; }

    /// <summary>How long the last build took.</summary>
    public TimeSpan LastBuildTime { get; private set; }

    /// <summary>The raylib font: its texture is the atlas, its glyphs and rects say where each character is.</summary>
    public Font Font => font;

    public RlTexture Texture => font.Texture;

    /// <summary>Characters no face has; they are drawn as '?'.</summary>
    public IReadOnlyCollection<int> Unavailable => unavailable;

    /// <summary>Builds the atlas the first time; later adds characters seen since, unless the last build was too recent.</summary>
    public void Refresh(int frame)
    {
        if (!built)
        {
            Build();
            lastBuildFrame = frame;
            return;
        }
        if (resolved == codepoints.Count || frame - lastBuildFrame < FramesBetweenBuilds) return;
        lastBuildFrame = frame;
        try
        {
            Extend();
        }
        catch (InvalidOperationException e)
        {
            // The glyphs we have stay usable; the new ones show as '?' rather than taking the game down.
            Log.Error($"Could not add {codepoints.Count - resolved} characters to the font atlas: {e.Message}");
            for (int i = resolved; i < codepoints.Count; i++) unavailable.Add(codepoints.InOrder[i]);
            resolved = codepoints.Count;
        }
    }

    /// <summary>Whether <paramref name="codepoint"/> has a real glyph of its own in the atlas.</summary>
    public bool HasGlyph(int codepoint) => glyphIndex.ContainsKey(codepoint);

    public bool TryGetGlyph(int codepoint, out AtlasGlyph glyph)
    {
        if (!glyphIndex.TryGetValue(codepoint, out int i))
        {
            glyph = default;
            return false;
        }
        glyph = placed[i];
        return true;
    }

    /// <summary>Pixels per atlas pixel when drawing at <paramref name="pixelSize"/>.</summary>
    public float ScaleFor(float pixelSize) => font.BaseSize > 0 ? pixelSize / font.BaseSize : 0f;

    /// <summary>The natural distance between lines: raylib's sizes are the face's ascender-to-descender span.</summary>
    public static float LineHeight(float pixelSize) => pixelSize;

    /// <summary>How far the pen moves for <paramref name="codepoint"/> at <paramref name="pixelSize"/>.</summary>
    public float Advance(int codepoint, float pixelSize) => BaseAdvance(codepoint) * ScaleFor(pixelSize);

    private float BaseAdvance(int cp)
    {
        if (glyphIndex.TryGetValue(cp, out int i)) return placed[i].Advance;
        if (!CodepointSet.IsDrawn(cp))
        {
            return cp switch
            {
                '\t' => spaceAdvance * 4f,
                0x3000 => wideAdvance,
                0x200B or 0x200C or 0x200D or 0xFEFF => 0f,
                _ when Rune.IsValid(cp) && Rune.IsWhiteSpace(new Rune(cp)) => spaceAdvance,
                _ => 0f,
            };
        }
        return missingAdvance;
    }

    /// <summary>
    /// Draws <paramref name="text"/> on one line with its top-left at <paramref name="pen"/>; returns
    /// how far the pen moved. A character no face has shows as '?'; one still waiting for the next
    /// build is left blank.
    /// </summary>
    public float Draw(string text, Vector2 pen, float pixelSize, RlColor tint)
    {
        float scale = ScaleFor(pixelSize);
        float x = pen.X;
        foreach (var rune in text.EnumerateRunes())
        {
            int cp = rune.Value;
            if (glyphIndex.TryGetValue(cp, out int i))
            {
                // The space's picture is blank: nothing to draw, only room to leave.
                if (cp != ' ') DrawGlyph(cp, placed[i], x, pen.Y, scale, tint);
                x += placed[i].Advance * scale;
                continue;
            }
            if (CodepointSet.IsDrawn(cp) && (unavailable.Contains(cp) || !codepoints.Contains(cp)) && glyphIndex.TryGetValue('?', out int q))
                DrawGlyph('?', placed[q], x, pen.Y, scale, tint);
            x += BaseAdvance(cp) * scale;
        }
        return x - pen.X;
    }

    private void DrawGlyph(int codepoint, in AtlasGlyph g, float x, float y, float scale, RlColor tint)
    {
        if (g.Source.Width <= 0f || g.Source.Height <= 0f) return;
        // Whole-pixel corners: at the base size a glyph lands texel on pixel, exactly as rasterised.
        var dst = new Rectangle(MathF.Round(x + g.OffsetX * scale), MathF.Round(y + g.OffsetY * scale), g.Source.Width * scale, g.Source.Height * scale);
        Raylib.DrawTexturePro(font.Texture, g.Source, dst, Vector2.Zero, 0f, tint);
        DrawLog?.Add(new DrawnGlyph(codepoint, dst, tint));
    }

    /// <summary>When set, every glyph drawn is added to it: a test compares the screen with the atlas this way.</summary>
    internal List<DrawnGlyph>? DrawLog { get; set; }

    private AtlasGlyph GlyphAt(int i)
    {
        var info = font.Glyphs[i];
        var rec = font.Recs[i];
        float pad = font.GlyphPadding;
        float advance = info.AdvanceX != 0 ? info.AdvanceX : rec.Width + (IsFallback ? DefaultFontSpacing : 0);
        return new AtlasGlyph(new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2 * pad, rec.Height + 2 * pad), info.OffsetX - pad, info.OffsetY - pad, advance);
    }

    // ---- building ------------------------------------------------------------------------------

    private void Build()
    {
        built = true;
        FindFaces();
        if (faces.Count == 0)
        {
            UseDefaultFont();
            return;
        }
        try
        {
            Extend();
        }
        catch (InvalidOperationException e)
        {
            Log.Error($"Could not build the font atlas, using raylib's built-in font: {e.Message}");
            faces.Clear();
            glyphIndex.Clear();
            unavailable.Clear();
            UseDefaultFont();
        }
    }

    /// <summary>Rasterises the characters seen since the last build and packs old and new glyphs into a new texture.</summary>
    private void Extend()
    {
        var clock = Stopwatch.StartNew();
        var wanted = new List<int>();
        for (int i = resolved; i < codepoints.Count; i++)
        {
            int cp = codepoints.InOrder[i];
            if (!glyphIndex.ContainsKey(cp) && !unavailable.Contains(cp)) wanted.Add(cp);
        }
        resolved = codepoints.Count;
        if (IsFallback)
        {
            foreach (int cp in wanted) unavailable.Add(cp);
            return;
        }
        if (wanted.Count == 0) return;

        var fresh = new List<GlyphInfo>();
        try
        {
            foreach (var face in faces)
            {
                if (wanted.Count == 0) break;
                wanted = Rasterise(face, wanted, fresh);
            }
            foreach (int cp in wanted) unavailable.Add(cp);
            if (fresh.Count > 0) Pack(fresh);
        }
        catch
        {
            foreach (var g in fresh) Raylib.UnloadImage(g.Image);
            throw;
        }
        LastBuildTime = clock.Elapsed;
        Log.Info($"Font atlas: {font.GlyphCount} glyphs in {font.Texture.Width}×{font.Texture.Height}, built in {LastBuildTime.TotalMilliseconds:0} ms.");
    }

    /// <summary>Loads <paramref name="wanted"/> from one face; returns the characters it does not have.</summary>
    private static List<int> Rasterise(LoadedFace face, List<int> wanted, List<GlyphInfo> into)
    {
        var missing = new List<int>();
        var cps = wanted.ToArray();
        GlyphInfo* glyphs;
        fixed (byte* data = face.Data)
        fixed (int* cp = cps)
            glyphs = Raylib.LoadFontData(data, face.Data.Length, face.LoadSize, cp, cps.Length, FontType.Default);
        if (glyphs == null) return wanted;
        for (int i = 0; i < cps.Length; i++)
        {
            // A character the face lacks comes back without pixels; the space is the one blank glyph that has some.
            if (glyphs[i].Image.Data == null)
            {
                missing.Add(cps[i]);
                continue;
            }
            var g = glyphs[i];
            g.Value = cps[i];
            g.OffsetY += face.BaselineShift;
            into.Add(g);
            // The image now belongs to the atlas, not to the array we are about to free.
            glyphs[i].Image = default;
        }
        Raylib.UnloadFontData(glyphs, cps.Length);
        return missing;
    }

    private void Pack(List<GlyphInfo> fresh)
    {
        int oldCount = built && ownsFont ? font.GlyphCount : 0;
        int count = oldCount + fresh.Count;
        // raylib frees a font's glyph array with its own allocator, so it must come from it too.
        var merged = (GlyphInfo*)Raylib.MemAlloc((uint)(count * sizeof(GlyphInfo)));
        if (merged == null) throw new OutOfMemoryException("No memory for the font atlas's glyph table.");
        for (int i = 0; i < oldCount; i++) merged[i] = font.Glyphs[i];
        for (int i = 0; i < fresh.Count; i++) merged[oldCount + i] = fresh[i];

        int tallest = 0;
        for (int i = 0; i < count; i++) tallest = Math.Max(tallest, merged[i].Image.Height);
        // The packer makes rows as high as the size it is given; a face scaled up may be taller than ours.
        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(merged, &recs, count, Math.Max(BaseSize, tallest), Padding, 0);
        if (atlas.Data == null || recs == null)
        {
            Raylib.MemFree(merged);
            throw new InvalidOperationException("raylib could not pack the font atlas.");
        }
        var texture = Raylib.LoadTextureFromImage(atlas);
        Raylib.UnloadImage(atlas);
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        // Mipmaps keep small text from sparkling, but blend in the next smaller level too early and
        // soften ordinary sizes; leaning towards the sharper level keeps both.
        Rlgl.TextureParameters(texture.Id, Rlgl.TEXTURE_MIPMAP_BIAS_RATIO, MipmapBiasPercent);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);

        // The old table's glyph pictures moved into the new one: free only the table, the rects and the texture.
        if (oldCount > 0)
        {
            Raylib.UnloadTexture(font.Texture);
            Raylib.MemFree(font.Recs);
            Raylib.MemFree(font.Glyphs);
        }
        font = new Font
        {
            BaseSize = BaseSize,
            GlyphCount = count,
            GlyphPadding = Padding,
            Texture = texture,
            Recs = recs,
            Glyphs = merged,
        };
        ownsFont = true;
        Reindex();
    }

    private void UseDefaultFont()
    {
        IsFallback = true;
        font = Raylib.GetFontDefault();
        ownsFont = false;
        Reindex();
        resolved = 0;
        Extend();
    }

    private void Reindex()
    {
        glyphIndex.Clear();
        placed = new AtlasGlyph[font.GlyphCount];
        for (int i = 0; i < font.GlyphCount; i++)
        {
            glyphIndex.TryAdd(font.Glyphs[i].Value, i);
            placed[i] = GlyphAt(i);
        }
        spaceAdvance = glyphIndex.TryGetValue(' ', out int s) ? placed[s].Advance : font.BaseSize * 0.3f;
        // The ideographic space is as wide as a full-width character, such as the full-width '!' of the base set.
        wideAdvance = glyphIndex.TryGetValue('！', out int w) ? placed[w].Advance : font.BaseSize;
        missingAdvance = glyphIndex.TryGetValue('?', out int q) ? placed[q].Advance : spaceAdvance;
        Version++;
    }

    // ---- finding faces -------------------------------------------------------------------------

    // Characters a face is tried on before we trust it: fontconfig's word is confirmed by the rasteriser's.
    private static readonly int[] LatinProbe = { 'A', 'İ', 'ş', 'Ğ', 'Ж', 'я' };
    private static readonly int[] CjkProbe = { '此', '方', '块' };

    private void FindFaces()
    {
        var latin = FirstUsable(locator.FindLatin(), LatinProbe);
        bool fontconfigMissing = locator.FontconfigMissing;
        if (latin != null) faces.Add(latin);

        // A face that already does Chinese as well (WenQuanYi does all three scripts) needs no partner.
        bool latinDoesCjk = latin != null && Covers(latin, CjkProbe);
        var cjk = latinDoesCjk ? null : FirstUsable(locator.FindCjk(), CjkProbe);
        if (cjk != null) faces.Add(latin == null ? cjk : Matched(cjk, latin));

        MissingFontsLine = MissingLine(latin != null, latinDoesCjk || cjk != null, fontconfigMissing);
        if (MissingFontsLine != null) Log.Warning(MissingFontsLine);
        foreach (var f in faces) Log.Info($"Interface font: {f.Face} at {f.LoadSize} px.");
    }

    private static string? MissingLine(bool latin, bool cjk, bool fontconfigMissing)
    {
        if (latin && cjk) return null;
        if (!latin && !cjk)
        {
            string why = fontconfigMissing
                ? "fc-list could not be run"
                : "fontconfig lists no face with Latin, Turkish and Cyrillic letters, nor one with Chinese";
            return $"No interface font found ({why}): texts use raylib's built-in font, which shows only ASCII. "
                + $"Install {FontLocator.LatinPackage} and {FontLocator.CjkPackage} "
                + $"(apt-get install {(fontconfigMissing ? "fontconfig " : "")}{FontLocator.LatinPackage} {FontLocator.CjkPackage}).";
        }
        if (!cjk)
            return $"No Chinese font found (fontconfig lists no face with 此方块的): Chinese texts show '?'. Install {FontLocator.CjkPackage} (apt-get install {FontLocator.CjkPackage}).";
        return $"No font with Latin, Turkish and Cyrillic letters found: those texts borrow the Chinese face's letters. Install {FontLocator.LatinPackage} (apt-get install {FontLocator.LatinPackage}).";
    }

    /// <summary>The first candidate whose file reads and whose glyphs for <paramref name="probe"/> really render.</summary>
    private static LoadedFace? FirstUsable(IReadOnlyList<FontFace> candidates, int[] probe)
    {
        foreach (var face in candidates)
        {
            LoadedFace loaded;
            try
            {
                var file = File.ReadAllBytes(face.File);
                var data = FontCollection.ExtractFace(file, face.Index);
                var metrics = SfntFile.Parse(data).Metrics;
                loaded = new LoadedFace(face, data, metrics, BaseSize, 0);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentOutOfRangeException)
            {
                Log.Info($"Skipping font {face}: {e.Message}");
                continue;
            }
            if (Covers(loaded, probe)) return loaded;
            Log.Info($"Skipping font {face}: it does not render the characters fontconfig says it has.");
        }
        return null;
    }

    private static bool Covers(LoadedFace face, int[] probe) => GlyphProbe.RendersAll(face.Data, probe);

    /// <summary>
    /// Sizes the second face so its em matches the first face's (raylib sizes by ascender to
    /// descender, and Chinese faces with tall ascenders would otherwise come out small) and moves its
    /// glyphs so both faces share one baseline.
    /// </summary>
    private static LoadedFace Matched(LoadedFace second, LoadedFace first)
    {
        float size = BaseSize * first.Metrics.EmPerSize / second.Metrics.EmPerSize;
        int loadSize = (int)MathF.Round(Math.Clamp(size, BaseSize * 0.8f, BaseSize * 1.4f));
        int firstBaseline = (int)(first.Metrics.Ascender * first.Metrics.ScaleAt(BaseSize));
        int secondBaseline = (int)(second.Metrics.Ascender * second.Metrics.ScaleAt(loadSize));
        return second with { LoadSize = loadSize, BaselineShift = firstBaseline - secondBaseline };
    }

    public void Dispose()
    {
        if (ownsFont) Raylib.UnloadFont(font);
        ownsFont = false;
        font = default;
        glyphIndex.Clear();
        placed = Array.Empty<AtlasGlyph>();
    }
}
