/*
 * Draws the sample scene in a real window and compares captured pixels and logged glyphs with the
 * rects of the layout. InSample moves a test to the window's thread, sets the size and loads the
 * scene into a fresh UiSession. Draw then takes two pictures, the world alone and the world under
 * the interface; Over works out from the first what a blended pixel in the second should be, and
 * Near compares them. Text checks read the painter's DrawLog, which has to be set before the frame
 * they examine. Time moves only with the frames a test asks for.
 */
namespace Brickquake.Desktop.Tests.UI;

using System.Numerics;
using Raylib_cs;
using Color = Brickquake.Engine.Mathematics.Color;
using Rect = Brickquake.Engine.UI.Rect;
using Brickquake.Content.Scenes;
using Brickquake.Desktop.Fonts;
using Brickquake.Engine.Hosting;
using Brickquake.Engine.Input;
using Brickquake.Engine.Mathematics;
using Brickquake.Engine.Scene;
using Brickquake.Engine.UI;

/// <summary>
/// The sample interface in the real window, checked against the Engine's own layout: each panel shows
/// its colour where the layout puts it, blended over the world where it is see-through, at two
/// window sizes; texts keep their colours and alignment; a focused field blinks its caret.
/// </summary>
[Collection(UiWindowCollection.Name)]
public class UiSampleSceneTests
{
    private readonly UiWindow window;

    public UiSampleSceneTests(UiWindow window) => this.window = window;

    /// <summary>
    /// The second size is three quarters of the first in both directions, so the layout is checked
    /// at another scale but the same shape.
    /// </summary>
    public static TheoryData<int, int> Sizes => new() { { 1280, 720 }, { 960, 540 } };

    /// <summary>Where to look inside a panel (fractions of its rect, clear of its children) and what colour it is.</summary>
    private static readonly (string Name, float X, float Y, Color Colour, int Tolerance)[] Panels =
    {
        (UiSampleScene.TopBar, 0.5f, 0.5f, UiSampleScene.TopBarColor, 4),
        (UiSampleScene.ProgressBack, 0.97f, 0.5f, UiSampleScene.BarBackColor, 4),
        (UiSampleScene.ProgressBack, 0.3f, 0.5f, UiSampleScene.BarFillColor, 4),
        (UiSampleScene.CoinsPanel, 0.96f, 0.15f, UiSampleScene.CoinsPanelColor, 4),
        (UiSampleScene.CoinIcon, 0.5f, 0.5f, UiSampleScene.CoinColor, 6),
        (UiSampleScene.Card, 0.06f, 0.5f, UiSampleScene.CardColor, 4),
        // The block picture is shaded a little pixel by pixel; green on top proves it is not upside down.
        (UiSampleScene.BlockIcon, 0.5f, 0.12f, UiSampleScene.GrassColor, 24),
        (UiSampleScene.BlockIcon, 0.5f, 0.8f, UiSampleScene.DirtColor, 24),
        (UiSampleScene.NextLevelButton, 0.04f, 0.5f, UiSampleScene.ButtonColor, 4),
        (UiSampleScene.Tooltip, 0.03f, 0.5f, UiSampleScene.TooltipColor, 4),
        (UiSampleScene.NameField, 0.96f, 0.5f, UiSampleScene.FieldColor, 4),
    };

    /// <summary>
    /// Reads the rect from the live scene, so it works only after a session has loaded the sample.
    /// A missing object fails with its name here instead of as a null reference later.
    /// </summary>
    private static Rect RectOf(string name)
    {
        var go = GameObject.Find(name);
        Assert.True(go != null, $"The sample scene has no '{name}'.");
        return RectTransform.Of(go!).GetScreenRect();
    }

    /// <summary>
    /// Turns fractions of a rect into a screen point, with y growing downwards: in a rect at x =
    /// 100 that is 200 wide, fx = 0.96 gives x = 292.
    /// </summary>
    private static Vector2 At(Rect r, float fx, float fy) => new(r.x + fx * r.width, r.y + fy * r.height);

    /// <summary>A colour with its alpha laid over what was there.</summary>
    private static (int R, int G, int B) Over(Color c, (int R, int G, int B) under)
    {
        // Each channel is mixed by itself: 200 with alpha 0.5 over 100 gives 150. With alpha 1 the
        // colour underneath drops out, so it then makes no difference what the caller passes for
        // it.
        var (r, g, b, _) = c.ToBytes();
        return ((int)MathF.Round(r * c.a + under.R * (1 - c.a)), (int)MathF.Round(g * c.a + under.G * (1 - c.a)), (int)MathF.Round(b * c.a + under.B * (1 - c.a)));
    }

    /// <summary>
    /// The channels are compared one by one and the limit is inclusive: with tolerance 4, 100
    /// matches 104 but not 105.
    /// </summary>
    private static bool Near((int R, int G, int B) a, (int R, int G, int B) b, int tolerance) =>
        Math.Abs(a.R - b.R) <= tolerance && Math.Abs(a.G - b.G) <= tolerance && Math.Abs(a.B - b.B) <= tolerance;

    /// <summary>The sample scene drawn once without and once with its interface.</summary>
    private static (ScreenPixels World, ScreenPixels Shown) Draw(UiSession session, string? shot = null)
    {
        // The pictures come from different frames, so using the first as the backdrop of the
        // second needs a world that looks the same in both. The painter is left visible, and later
        // calls to Frame show the interface again.
        session.Painter.Visible = false;
        var world = session.Frame(2);
        session.Painter.Visible = true;
        var shown = session.Frame(1, shot);
        return (world, shown);
    }

    /// <summary>
    /// Gives null when the variable is unset or empty, which is the same as asking Frame for no
    /// saved picture.
    /// </summary>
    private static string? ShotPath(string name)
    {
        // Set BRICKQUAKE_UI_SHOTS to a folder to keep the pictures for a look by eye.
        var dir = Environment.GetEnvironmentVariable("BRICKQUAKE_UI_SHOTS");
        return string.IsNullOrEmpty(dir) ? null : Path.Combine(dir, name);
    }

    /// <summary>
    /// The size is set before the session exists, because the session copies the window's size into
    /// its world. The session is disposed at the end of the try block, before the finally restores
    /// the standard size, so the next test finds that size even when an assertion failed.
    /// </summary>
    private void InSample(int width, int height, Action<UiSession> test)
    {
        window.Run(() =>
        {
            UiWindow.Resize(width, height);
            try
            {
                using var session = new UiSession();
                session.Load(UiSampleScene.Name);
                test(session);
            }
            finally
            {
                UiWindow.Resize(UiWindow.Width, UiWindow.Height);
            }
        });
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Every_panel_shows_its_colour_where_the_layout_puts_it(int width, int height)
    {
        InSample(width, height, session =>
        {
            var (world, shown) = Draw(session, ShotPath($"sample-{width}x{height}.png"));
            // Rects are used directly as pixel positions below, which holds only if the picture
            // has the window's size.
            Assert.Equal((width, height), (shown.Width, shown.Height));
            foreach (var (name, fx, fy, colour, tolerance) in Panels)
            {
                var p = At(RectOf(name), fx, fy);
                // Only one layer is blended, straight over the world. A panel that lies on another
                // one therefore fits the table only if it is opaque.
                var expected = Over(colour, world.Around(p));
                var seen = shown.Around(p);
                Assert.True(Near(seen, expected, tolerance), $"{name} at {p} ({width}×{height}) is {seen}, expected {expected}");
            }
        });
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void The_panel_anchored_to_the_top_right_corner_stays_in_it_with_sharp_edges(int width, int height)
    {
        InSample(width, height, session =>
        {
            var (world, shown) = Draw(session);
            var r = RectOf(UiSampleScene.CoinsPanel);
            var canvas = EngineObject.FindObjectOfType<Canvas>()!;
            // The margin is 24 canvas units, so it shrinks and grows with the canvas: at a scale
            // factor of 0.5 the panel has to end 12 pixels from the window's right edge.
            Assert.True(MathF.Abs(width - r.xMax - 24f * canvas.scaleFactor) < 1f, $"the coins panel ends at x = {r.xMax} in a {width}-pixel window");
            // Black underneath has no effect as long as the panel's colour is opaque. With a
            // see-through colour the real backdrop would have to be passed.
            var panel = Over(UiSampleScene.CoinsPanelColor, (0, 0, 0));
            // Two pixels inside each edge is the panel; two pixels outside is the bar it sits on.
            var probes = new[]
            {
                (new Vector2(r.xMin + 2, r.center.Y), new Vector2(r.xMin - 3, r.center.Y)),
                (new Vector2(r.xMax - 3, r.center.Y), new Vector2(r.xMax + 2, r.center.Y)),
                (new Vector2(r.xMax - 3, r.yMin + 2), new Vector2(r.xMax - 3, r.yMin - 3)),
                (new Vector2(r.xMax - 3, r.yMax - 3), new Vector2(r.xMax - 3, r.yMax + 2)),
            };
            foreach (var (inside, outside) in probes)
            {
                Assert.True(Near(shown[(int)inside.X, (int)inside.Y], panel, 4), $"{inside} inside the panel is {shown[(int)inside.X, (int)inside.Y]}");
                // The bar may let the world through, so its expected colour is worked out from the
                // world at this very pixel.
                var bar = Over(UiSampleScene.TopBarColor, world[(int)outside.X, (int)outside.Y]);
                Assert.True(Near(shown[(int)outside.X, (int)outside.Y], bar, 4), $"{outside} outside the panel is {shown[(int)outside.X, (int)outside.Y]}, the bar there is {bar}");
            }
        });
    }

    [Fact]
    public void The_progress_bar_is_filled_to_its_fraction()
    {
        InSample(1280, 720, session =>
        {
            var (_, shown) = Draw(session);
            var fill = RectOf(UiSampleScene.ProgressFill);
            int y = (int)fill.center.Y;
            // Starts a little inside the left edge, so a partly covered edge pixel cannot stop the
            // scan at once. The loop leaves end on the first pixel that is not fill-coloured,
            // which is also the coordinate of the fill's right edge.
            int end = (int)MathF.Ceiling(fill.xMin) + 1;
            while (end < (int)fill.xMax && Near(shown[end, y], Over(UiSampleScene.BarFillColor, (0, 0, 0)), 6)) end++;
            // The rect of the fill object spans the whole track; progress cuts only what is drawn.
            // A track from 100 that is 200 wide, filled to 0.5, should end at 200.
            float expected = fill.xMin + fill.width * UiSampleScene.Progress;
            Assert.True(MathF.Abs(end - expected) <= 1f, $"the fill ends at x = {end}, {UiSampleScene.Progress:P0} of the track is {expected}");
        });
    }

    [Fact]
    public void A_canvas_group_fades_everything_under_it_and_a_hidden_interface_draws_nothing()
    {
        InSample(1280, 720, session =>
        {
            var (world, _) = Draw(session);
            var card = GameObject.Find(UiSampleScene.Card)!;
            // Added after Draw, so the world picture is already taken and the next frame is the
            // first one faded.
            card.AddComponent<CanvasGroup>().alpha = 0.5f;
            var shown = session.Frame();
            foreach (var (name, fx, fy, colour) in new[]
            {
                (UiSampleScene.Card, 0.06f, 0.5f, UiSampleScene.CardColor),
                (UiSampleScene.NextLevelButton, 0.04f, 0.5f, UiSampleScene.ButtonColor),
            })
            {
                var p = At(RectOf(name), fx, fy);
                // The button lies on the card: both fade, the button over the faded card.
                var under = name == UiSampleScene.Card ? world.Around(p) : Over(UiSampleScene.CardColor with { a = 0.5f }, world.Around(p));
                // This sets the alpha to 0.5 instead of multiplying it, which is the same only for
                // an opaque colour. For example, a card channel of 200 over a world of 100 gives
                // 150, and a button channel of 50 over that gives 100.
                var expected = Over(colour with { a = 0.5f }, under);
                Assert.True(Near(shown.Around(p), expected, 4), $"{name} at {p} is {shown.Around(p)}, half faded it should be {expected}");
            }

            // The world alone: the camera's sky where the top bar would be.
            var middleOfBar = At(RectOf(UiSampleScene.TopBar), 0.5f, 0.5f);
            // The world picture was taken with the painter switched off, so finding the backdrop
            // here shows that nothing of the bar was painted.
            var (sr, sg, sb, _) = UiSampleScene.Backdrop.ToBytes();
            Assert.True(Near(world.Around(middleOfBar), (sr, sg, sb), 3), $"with the interface hidden the top of the window is {world.Around(middleOfBar)}, not the sky");
        });
    }

    [Fact]
    public void Texts_keep_their_tag_colours_and_their_alignment()
    {
        InSample(1280, 720, session =>
        {
            var drawn = new List<DrawnGlyph>();
            // Set before Draw, so the logged glyph boxes belong to the same frame as the picture
            // they are compared with.
            session.Painter.Fonts.DrawLog = drawn;
            var (_, shown) = Draw(session);

            // Finds glyphs by place, not by owner, so a button's name also yields the letters of
            // the label on it. The middle of the box decides, so a glyph whose box sticks out over
            // the rect still counts. Spaces are left out because they have no ink.
            List<DrawnGlyph> GlyphsIn(string name)
            {
                var r = RectOf(name);
                return drawn.Where(g => g.Codepoint != ' ' && r.Contains(new Vector2(g.Destination.X + g.Destination.Width / 2, g.Destination.Y + g.Destination.Height / 2))).ToList();
            }

            // "Монеты: <color=yellow>1250</color>": the number yellow, the word in the label's colour.
            var coins = GlyphsIn(UiSampleScene.CoinsLabel);
            // The tags must not be drawn as text, and the space after the colon is missing because
            // GlyphsIn drops it.
            Assert.Equal("Монеты:1250", string.Concat(coins.Select(g => char.ConvertFromUtf32(g.Codepoint))));
            var (tr, tg, tb, _) = UiSampleScene.TextColor.ToBytes();
            foreach (var g in coins)
            {
                var expected = char.IsAsciiDigit((char)g.Codepoint) ? (255, 255, 0) : (tr, tg, tb);
                Assert.Equal(expected, ((int)g.Tint.R, (int)g.Tint.G, (int)g.Tint.B));
                // Pixels at the edge of a stroke are mixed with the background, so the brightest
                // one comes closest to the pure tint. The tint itself is compared exactly above,
                // the pixel only within 40.
                var brightest = Brightest(shown, g.Destination);
                Assert.True(Near(brightest, expected, 40), $"'{char.ConvertFromUtf32(g.Codepoint)}' shows {brightest} at its strongest, drawn in {expected}");
            }

            // Centred in the button: the ink's middle is the button's middle.
            var button = RectOf(UiSampleScene.NextLevelButton);
            var ink = InkBounds(shown, GlyphsIn(UiSampleScene.NextLevelButton), Over(UiSampleScene.ButtonColor, (0, 0, 0)));
            Assert.True(MathF.Abs(ink.center.X - button.center.X) <= 3f, $"the button's label is centred at x = {ink.center.X}, the button at {button.center.X}");
            Assert.True(MathF.Abs(ink.center.Y - button.center.Y) <= 4f, $"the button's label is centred at y = {ink.center.Y}, the button at {button.center.Y}");

            // Right-aligned: the count ends at its rect's right edge, less the last digit's side bearing.
            var count = RectOf("Destroyed Count");
            var digits = InkBounds(shown, GlyphsIn("Destroyed Count"), Over(UiSampleScene.TopBarColor, (0, 0, 0)), threshold: 60);
            Assert.InRange(count.xMax - digits.xMax, 0f, 5f);
            var label = RectOf(UiSampleScene.DestroyedLabel);
            var word = drawn.First(g => g.Codepoint == 'У');
            // A glyph's box begins before the glyph itself by the atlas padding, so that padding,
            // scaled as the text is, is added back before comparing with the label's left edge.
            // With a padding of 4 and a scale of 0.5, a box at x = 98 means a glyph starting at
            // 100.
            Assert.InRange(word.Destination.X + FontAtlas.Padding * session.Painter.Fonts.ScaleFor(44 * EngineObject.FindObjectOfType<Canvas>()!.scaleFactor) - label.xMin, -1f, 4f);
        });
    }

    private static (int R, int G, int B) Brightest(ScreenPixels screen, Rectangle box)
    {
        // Brightness is the plain sum of the channels. The first of several equal pixels wins, and
        // a box without pixels or with only black ones gives black.
        var best = (R: 0, G: 0, B: 0);
        for (int y = (int)box.Y; y < (int)(box.Y + box.Height); y++)
            for (int x = (int)box.X; x < (int)(box.X + box.Width); x++)
            {
                var p = screen[x, y];
                if (p.R + p.G + p.B > best.R + best.G + best.B) best = p;
            }
        return best;
    }

    /// <summary>The smallest rect holding every pixel of the glyph boxes that differs from the background.</summary>
    private static Rect InkBounds(ScreenPixels screen, List<DrawnGlyph> glyphs, (int R, int G, int B) background, int threshold = 80)
    {
        Assert.NotEmpty(glyphs);
        // The bounds start inside out, so the first ink pixel sets all four. If there is none, x1
        // stays below x0 and the check at the end fails instead of returning a meaningless rect.
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var g in glyphs)
        {
            var b = g.Destination;
            for (int y = (int)b.Y; y < (int)(b.Y + b.Height); y++)
                for (int x = (int)b.X; x < (int)(b.X + b.Width); x++)
                {
                    var p = screen[x, y];
                    // The differences of the three channels are added up: with a threshold of 80,
                    // differences of 10, 30 and 40 just count as ink.
                    if (Math.Abs(p.R - background.R) + Math.Abs(p.G - background.G) + Math.Abs(p.B - background.B) < threshold) continue;
                    // The far edges take x + 1 and y + 1 because a pixel is one unit wide: a
                    // single ink pixel at x = 7 gives 7 to 8, with its centre at 7.5.
                    x0 = MathF.Min(x0, x); y0 = MathF.Min(y0, y); x1 = MathF.Max(x1, x + 1); y1 = MathF.Max(y1, y + 1);
                }
        }
        Assert.True(x1 > x0, "no ink found");
        return Rect.MinMaxRect(x0, y0, x1, y1);
    }

    [Fact]
    public void A_focused_field_blinks_a_caret_after_its_text()
    {
        InSample(1280, 720, session =>
        {
            var field = GameObject.Find(UiSampleScene.NameField)!;
            session.Frame();
            Assert.False(field.GetComponent<InputField>()!.isFocused);
            // The field has to be selected before the typing, and both take effect in the next
            // frame, so the text is checked only after that.
            UIRegistry.For(session.World).CurrentEventSystem!.SetSelectedGameObject(field);
            session.Host.Input.Type("Ali");
            var drawn = new List<DrawnGlyph>();
            session.Painter.Fonts.DrawLog = drawn;

            bool CaretShown(ScreenPixels screen)
            {
                // Taking the last logged 'i' follows the text as it grows: after "Ali" becomes
                // "Alii" the search starts behind the new letter. It throws if no 'i' was drawn at
                // all.
                var last = drawn.Last(g => g.Codepoint == 'i');
                var r = RectOf(UiSampleScene.NameField);
                int from = (int)(last.Destination.X + last.Destination.Width), to = from + 16;
                // Searches a strip 16 pixels wide and 13 high around the field's middle line. One
                // dark pixel is enough, so the field's own background has to be lighter than the
                // limit.
                for (int y = (int)(r.center.Y - 6); y <= (int)(r.center.Y + 6); y++)
                    for (int x = from; x < to; x++)
                        if (screen.Luma(x, y) < 0.5f) return true;
                return false;
            }

            var typed = session.Frame();
            Assert.Equal("Ali", field.GetComponent<InputField>()!.text);
            Assert.True(CaretShown(typed), "no caret right after typing");
            // Half a second later it is off, another half on again.
            Assert.False(CaretShown(session.Frame(36)), "the caret did not blink off");
            // The pictures are taken about 0.1 s after each change, clear of the change itself:
            // counted from the typed frame they come at 36, 66 and 96 frames, which is 0.6, 1.1
            // and 1.6 s, with a change every 0.5 s.
            Assert.True(CaretShown(session.Frame(30)), "the caret did not come back");
            Assert.False(CaretShown(session.Frame(30)), "the caret did not blink off again");

            // Typing shows it again at once, after the new text.
            session.Host.Input.Type("i");
            // The old rhythm would keep the caret off for some 0.4 s more, so seeing it in the
            // very next frame shows that typing restarted the blink.
            Assert.True(CaretShown(session.Frame()), "typing did not bring the caret back at once");

            // Leaving the field takes the caret away for good.
            UIRegistry.For(session.World).CurrentEventSystem!.SetSelectedGameObject(null);
            // Four pictures 0.25 s apart cover a full blink of one second, so a caret that still
            // blinked would show in at least one of them. The text stays in the field, so
            // CaretShown still finds its 'i'.
            for (int i = 0; i < 4; i++) Assert.False(CaretShown(session.Frame(15)), "the caret stayed after the field lost focus");
        });
    }

    [Fact]
    public void A_steady_interface_is_painted_without_allocating()
    {
        InSample(1280, 720, session =>
        {
            // Runs a few whole frames first, so that what is set up on first use is not counted
            // below.
            session.Frame(3);
            var world = session.World;
            Raylib.BeginDrawing();
            // The counter covers only the current thread, which is the one that paints, since the
            // test runs on the window's thread. Paint is called without stepping the host, so the
            // world stays the same and its own work is not counted.
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 20; i++) session.Painter.Paint(world);
            // Read before EndDrawing and before the message is built, since building that string
            // allocates too.
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            Raylib.EndDrawing();
            Assert.True(allocated == 0, $"20 paints of an unchanged interface allocated {allocated} bytes");
        });
    }
}
