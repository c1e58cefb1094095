namespace Brickquake.Desktop.UI;

using System.Numerics;
using System.Text;
using Raylib_cs;
using EngineColor = Brickquake.Engine.Mathematics.Color;
using EngineImage = Brickquake.Engine.UI.Image;
using EngineRect = Brickquake.Engine.UI.Rect;
using EngineTexture = Brickquake.Engine.Rendering.Texture2D;
using RlColor = Raylib_cs.Color;
using RlTexture = Raylib_cs.Texture2D;
using Brickquake.Desktop.Fonts;
using Brickquake.Desktop.Rendering;
using Brickquake.Engine.Hosting;
using Brickquake.Engine.Mathematics;
using Brickquake.Engine.Timing;
using Brickquake.Engine.UI;

/// <summary>
/// Paints a world's interface over the 3D picture: call <see cref="Paint"/> once a frame after the
/// scene is drawn. It draws what the interface model lists, in its order (the same order the event
/// system hit-tests in, so what is on top is what gets the pointer): images as textured or plain
/// quads, texts glyph by glyph from one shared atlas, and a blinking caret in the text field being typed in.
/// A text's <see cref="Text.font"/> is not consulted: the one atlas holds every script the game speaks.
/// </summary>
internal sealed class UIPainter : IDisposable
{
    // Half a second on, half off: the blink every desktop text field has.
    private const double CaretPeriod = 1.0;
    private const int FramesBetweenTextureSweeps = 120;

    private readonly List<UIDrawItem> items = new();
    private readonly GpuTextureCache textures = new();
    private readonly FontAtlas atlas;
    private readonly TextCodepointFeed feed;
    private readonly Dictionary<float, Func<Rune, float>> advances = new();
    private int advancesVersion = -1;
    private int frame;

    private InputField? caretField;
    private string? caretText;
    private double caretSince;

    public UIPainter() : this(new FontLocator()) { }

    internal UIPainter(FontLocator locator)
    {
        var codepoints = new CodepointSet();
        atlas = new FontAtlas(codepoints, locator);
        feed = new TextCodepointFeed(codepoints);
    }

    /// <summary>Off for a picture of the world alone (a screenshot without the interface).</summary>
    public bool Visible { get; set; } = true;

    /// <summary>The glyph atlas, for anything else of the window's that writes text.</summary>
    public FontAtlas Fonts => atlas;

    public void Paint(World world)
    {
        frame++;
        if (!Visible) return;
        UIRegistry.For(world).CollectDrawItems(items);
        if (items.Count == 0) return;
        feed.Observe(world, items);
        atlas.Refresh(frame);
        atlas.DrawLog?.Clear();
        double now = world.Time.realtimeAsDouble;

        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            switch (item.Graphic)
            {
                case EngineImage image:
                    DrawImage(image, item);
                    break;
                case Text text:
                    DrawText(text, item, now);
                    break;
            }
        }

        if (frame % FramesBetweenTextureSweeps == 0) textures.Sweep();
    }

    // ---- images --------------------------------------------------------------------------------

    private void DrawImage(EngineImage image, in UIDrawItem item)
    {
        // Fully transparent images are touch areas: they catch the pointer but show nothing.
        if (item.Color.a <= 0f) return;
        var (quad, uv) = image.ComputeQuad(item.Rect);
        var dst = Snap(quad);
        if (dst.Width <= 0f || dst.Height <= 0f) return;
        var tint = ToRl(item.Color);
        switch (image.activeSprite)
        {
            case EngineTexture t:
            {
                var gpu = textures.Resolve(t);
                // Our textures keep their rows bottom-up, so the top of what is seen is the end of the
                // source rows: a negative height makes raylib read them the other way round.
                var src = new Rectangle(uv.x * t.width, (1f - uv.y - uv.height) * t.height, uv.width * t.width, -uv.height * t.height);
                Raylib.DrawTexturePro(gpu, src, dst, Vector2.Zero, 0f, tint);
                break;
            }
            case RlTexture native:
            {
                // One the window loaded itself (from an image file): rows top-down already.
                var src = new Rectangle(uv.x * native.Width, uv.y * native.Height, uv.width * native.Width, uv.height * native.Height);
                Raylib.DrawTexturePro(native, src, dst, Vector2.Zero, 0f, tint);
                break;
            }
            default:
                Raylib.DrawRectangleRec(dst, tint);
                break;
        }
    }

    // Whole-pixel edges: a panel's border is one crisp line, not a blurred half-pixel at some sizes.
    private static Rectangle Snap(EngineRect r)
    {
        float x0 = MathF.Round(r.x), y0 = MathF.Round(r.y), x1 = MathF.Round(r.xMax), y1 = MathF.Round(r.yMax);
        return new Rectangle(x0, y0, x1 - x0, y1 - y0);
    }

    // ---- texts ---------------------------------------------------------------------------------

    private void DrawText(Text text, in UIDrawItem item, double now)
    {
        float size = text.fontSize * item.Scale.Y;
        if (size < 1f) return;
        var block = text.Layout(item.Rect, FontAtlas.LineHeight(size), AdvanceAt(size));

        // The runs carry the label's own colour and its tags' colours; what the selectable's tint and
        // the canvas groups add on top is the same for all of them.
        var own = text.drawColor;
        float groupAlpha = own.a > 0f ? item.Color.a / own.a : 0f;
        var tint = text.tint;
        // Lines taller or shorter than the font (line spacing) keep their glyphs centred in the line.
        float inset = (block.LineHeight - FontAtlas.LineHeight(size)) * 0.5f;

        if (groupAlpha > 0f)
        {
            for (int l = 0; l < block.Lines.Count; l++)
            {
                var line = block.Lines[l];
                var origin = block.LineOrigin(l, item.Rect, text.alignment);
                float x = origin.X, y = origin.Y + inset;
                var runs = line.Runs;
                for (int r = 0; r < runs.Count; r++)
                {
                    var c = runs[r].Color * tint;
                    c.a *= groupAlpha;
                    var pen = new Vector2(x, y);
                    x += c.a > 0f ? atlas.Draw(runs[r].Text, pen, size, ToRl(c)) : Width(runs[r].Text, size);
                }
            }
        }

        if (FocusedFieldOf(text) is { } field) DrawCaret(field, text, block, item, size, inset, now);
    }

    private float Width(string s, float size)
    {
        float w = 0f;
        foreach (var rune in s.EnumerateRunes()) w += atlas.Advance(rune.Value, size);
        return w;
    }

    /// <summary>One measuring function per drawn size, kept while the atlas stays the same, so the texts' cached layouts stay valid.</summary>
    private Func<Rune, float> AdvanceAt(float size)
    {
        if (advancesVersion != atlas.Version)
        {
            advances.Clear();
            advancesVersion = atlas.Version;
        }
        if (!advances.TryGetValue(size, out var f))
        {
            // A window being resized drags through many sizes; forget the old ones now and then.
            if (advances.Count >= 64) advances.Clear();
            f = MeasureAt(size);
            advances[size] = f;
        }
        return f;
    }

    // Apart from AdvanceAt, so the closure is only made when a new size needs one.
    private Func<Rune, float> MeasureAt(float size) => rune => atlas.Advance(rune.Value, size);

    // ---- caret ---------------------------------------------------------------------------------

    /// <summary>The focused text field that shows its text in <paramref name="text"/>: the label sits on the field or somewhere under it.</summary>
    private static InputField? FocusedFieldOf(Text text)
    {
        for (var t = text.transform; t != null; t = t.parent)
        {
            var field = t.gameObject.GetComponent<InputField>();
            if (field != null && field.isFocused && ReferenceEquals(field.textComponent, text)) return field;
            if (t.gameObject.GetComponent<Canvas>() != null) break;
        }
        return null;
    }

    private void DrawCaret(InputField field, Text text, TextBlock block, in UIDrawItem item, float size, float inset, double now)
    {
        // Typing or clicking into a field shows the caret at once, then it blinks.
        if (!ReferenceEquals(field, caretField) || !ReferenceEquals(field.text, caretText))
        {
            caretField = field;
            caretText = field.text;
            caretSince = now;
        }
        if ((now - caretSince) % CaretPeriod >= CaretPeriod * 0.5) return;
        if (block.Lines.Count == 0) return;
        int last = block.Lines.Count - 1;
        var origin = block.LineOrigin(last, item.Rect, text.alignment);
        float width = MathF.Max(1f, MathF.Round(size / 16f));
        float x = MathF.Round(origin.X + block.Lines[last].Width + width);
        float y = MathF.Round(origin.Y + inset);
        var c = item.Color;
        Raylib.DrawRectangleRec(new Rectangle(x, y, width, MathF.Round(size)), ToRl(c));
    }

    private static RlColor ToRl(EngineColor c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new RlColor(r, g, b, a);
    }

    public void Dispose()
    {
        feed.Detach();
        textures.Dispose();
        atlas.Dispose();
    }
}
