/*
 * Builds a fixed interface screen in a single pass. Build first lets BuildView place the camera,
 * sun and blocks, then makes the canvas tree parent before child, since Panel and Label need the
 * parent object to attach to. Those two helpers create an object with one component and hand it
 * back unplaced; Anchor or Stretch then gives it its rectangle. The coin and block pictures are
 * painted pixel by pixel from fixed numbers, so they come out the same on each run. Nothing here
 * animates or updates the screen after Build returns.
 */
namespace Brickquake.Content.Scenes;

using System.Numerics;
using Brickquake.Engine.Hosting;
using Brickquake.Engine.Mathematics;
using Brickquake.Engine.Rendering;
using Brickquake.Engine.Scene;
using Brickquake.Engine.UI;

/// <summary>
/// A sample of the interface over a small 3D view: a see-through top bar with the destroyed-blocks
/// count, a progress bar and the coins, a card with a block picture and a button, a Chinese tooltip
/// and a name field. One text per script the game speaks, so fonts and painting can be checked by eye
/// and by the window tests.
/// </summary>
public static class UiSampleScene
{
    public const string Name = "UiSample";
    // Far from the game's own scenes, which are numbered from 0.
    public const int BuildIndex = 90;

    /// <summary>
    /// Cyrillic, Turkish (with its dotted capital İ, ş and ğ) and Chinese each need glyphs the
    /// others lack, so a replacement text should keep such letters in it.
    /// </summary>
    public const string DestroyedText = "Уничтожено:";
    public const string NextLevelText = "SONRAKİ SEVİYE";
    public const string FireproofText = "此方块是防火的！";
    /// <summary>
    /// The colour tag is markup inside the string: only the number turns yellow, and the word
    /// before it keeps the label's own colour.
    /// </summary>
    public const string CoinsText = "Монеты: <color=yellow>1250</color>";
    public const string CountText = "128";
    public const string PlaceholderText = "Имя игрока";
    public const string HintText = "Seviye 3 tamamlandı · şimdi daha güçlü bloklar";
    public const float Progress = 0.65f;

    /// <summary>
    /// Build gives these strings to the objects as their names, so they are what a lookup by name
    /// has to match. Keep them distinct from one another.
    /// </summary>
    public const string TopBar = "Top Bar";
    public const string ProgressBack = "Progress Back";
    public const string ProgressFill = "Progress Fill";
    public const string CoinsPanel = "Coins Panel";
    public const string CoinIcon = "Coin Icon";
    public const string Card = "Level Card";
    public const string BlockIcon = "Block Icon";
    public const string NextLevelButton = "Next Level Button";
    public const string Tooltip = "Tooltip";
    public const string NameField = "Name Field";
    public const string DestroyedLabel = "Destroyed Label";
    public const string NextLevelLabel = "Next Level Label";
    public const string FireproofLabel = "Fireproof Label";
    public const string CoinsLabel = "Coins Label";
    public const string NameLabel = "Name Text";

    public static readonly Color Backdrop = Color.FromBytes(58, 84, 120);
    /// <summary>
    /// The fourth byte is alpha: 200 of 255 lets about a fifth of the world through, while the
    /// tooltip's 230 lets through about a tenth.
    /// </summary>
    public static readonly Color TopBarColor = Color.FromBytes(14, 20, 32, 200);
    public static readonly Color BarBackColor = Color.FromBytes(40, 46, 58);
    public static readonly Color BarFillColor = Color.FromBytes(255, 150, 30);
    public static readonly Color CoinsPanelColor = Color.FromBytes(92, 62, 20);
    public static readonly Color CardColor = Color.FromBytes(236, 232, 222);
    public static readonly Color ButtonColor = Color.FromBytes(46, 160, 78);
    public static readonly Color TooltipColor = Color.FromBytes(28, 24, 22, 230);
    public static readonly Color FieldColor = Color.FromBytes(250, 250, 246);
    /// <summary>
    /// Base colours for GrassBlockTexture, which darkens each pixel by up to 8 percent, so the
    /// painted pixels seldom equal these values exactly.
    /// </summary>
    public static readonly Color GrassColor = Color.FromBytes(96, 176, 64);
    public static readonly Color DirtColor = Color.FromBytes(134, 92, 56);
    public static readonly Color CoinColor = Color.FromBytes(250, 200, 50);
    public static readonly Color TextColor = Color.FromBytes(245, 245, 240);
    public static readonly Color InkColor = Color.FromBytes(40, 40, 44);
    public static readonly Color TooltipTextColor = Color.FromBytes(255, 214, 150);

    public static void Build(World world)
    {
        BuildView();

        var canvasObject = new GameObject("Canvas");
        var canvas = canvasObject.AddComponent<Canvas>();
        // The positions and sizes below are in units of this 1920 by 1080 layout, not in window
        // pixels.
        canvas.referenceResolution = new Vector2(1920f, 1080f);
        canvas.matchWidthOrHeight = 0.5f;
        new GameObject("EventSystem").AddComponent<EventSystem>();

        // A bar across the top, see-through so the world shows under it.
        var bar = Panel(TopBar, canvasObject, TopBarColor);
        // The anchors span the parent's full width, so a width of 0 means no more and no less than
        // the parent; only the 130 height is an absolute size.
        Anchor(bar, new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0f, 130f));

        var destroyed = Label(DestroyedLabel, bar, DestroyedText, 44, TextColor, TextAnchor.MiddleLeft);
        Anchor(destroyed, new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(40f, -14f), new Vector2(420f, 60f));
        var count = Label("Destroyed Count", bar, CountText, 44, Color.FromBytes(255, 222, 90), TextAnchor.MiddleRight);
        // The same rectangle as the caption's on purpose: the caption is aligned left and the
        // number right, so they sit at the two ends of one 420-wide row. Move or resize both
        // together.
        Anchor(count, new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(40f, -14f), new Vector2(420f, 60f));

        var back = Panel(ProgressBack, bar, BarBackColor);
        Anchor(back, new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(40f, -84f), new Vector2(420f, 26f));
        var fill = Panel(ProgressFill, back, BarFillColor);
        // Leaves a 3-unit border of the back panel showing, so the fill has 414 by 20 units inside
        // the 420 by 26 bar.
        RectTransform.Of(fill.gameObject).Stretch(3f, 3f, 3f, 3f);
        // The rectangle stays at full size and only the painted part is cut: 0.65 of 414 shows
        // about 269 units of orange.
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillAmount = Progress;

        var coins = Panel(CoinsPanel, bar, CoinsPanelColor);
        Anchor(coins, Vector2.One, Vector2.One, Vector2.One, new Vector2(-24f, -20f), new Vector2(420f, 90f));
        var coin = Panel(CoinIcon, coins.gameObject, Color.white);
        coin.sprite = CoinTexture();
        Anchor(coin, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(16f, 0f), new Vector2(60f, 60f));
        var coinsLabel = Label(CoinsLabel, coins.gameObject, CoinsText, 40, TextColor, TextAnchor.MiddleLeft);
        Anchor(coinsLabel, Vector2.Zero, Vector2.One, new Vector2(0f, 0.5f), Vector2.Zero, Vector2.Zero);
        // Must follow Anchor, which writes position and size outright and would wipe these insets.
        // The coin covers 16 to 76 from the left edge, so an inset of 92 leaves a 16-unit gap
        // before the text.
        RectTransform.Of(coinsLabel.gameObject).Stretch(92f, 0f, 12f, 0f);

        // A card in the middle: a picture of a block and the button to go on.
        var card = Panel(Card, canvasObject, CardColor);
        // The card's children are stacked by hand in its 430 units of height. Measured down from
        // the top, the picture takes 34 to 174, the hint 190 to 234 and the button 266 to 386, so
        // a taller item means shifting its neighbours.
        Anchor(card, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, 10f), new Vector2(720f, 430f));
        var icon = Panel(BlockIcon, card.gameObject, Color.white);
        icon.sprite = GrassBlockTexture();
        icon.preserveAspect = true;
        Anchor(icon, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -34f), new Vector2(140f, 140f));

        var hint = Label("Hint Label", card.gameObject, HintText, 30, InkColor, TextAnchor.MiddleCenter);
        // The width is relative here because the anchors span the card: 720 less 40 leaves 680, or
        // 20 free on each side.
        Anchor(hint, new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -190f), new Vector2(-40f, 44f));

        var button = Panel(NextLevelButton, card.gameObject, ButtonColor);
        Anchor(button, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 44f), new Vector2(560f, 120f));
        button.gameObject.AddComponent<Button>();
        var next = Label(NextLevelLabel, button.gameObject, NextLevelText, 56, TextColor, TextAnchor.MiddleCenter);
        RectTransform.Of(next.gameObject).Stretch();

        // A tooltip along the bottom.
        var tip = Panel(Tooltip, canvasObject, TooltipColor);
        // At the reference width this covers x 580 to 1340, and the name field on the same row
        // ends at 476, so widening either one eats into that gap.
        Anchor(tip, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(760f, 96f));
        var fireproof = Label(FireproofLabel, tip.gameObject, FireproofText, 48, TooltipTextColor, TextAnchor.MiddleCenter);
        RectTransform.Of(fireproof.gameObject).Stretch();

        // A name field in the bottom-left corner, empty, so its placeholder shows.
        var fieldImage = Panel(NameField, canvasObject, FieldColor);
        Anchor(fieldImage, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(36f, 40f), new Vector2(440f, 96f));
        var field = fieldImage.gameObject.AddComponent<InputField>();
        field.characterLimit = 24;
        var placeholder = Label("Placeholder", fieldImage.gameObject, PlaceholderText, 40, Color.FromBytes(150, 150, 150), TextAnchor.MiddleLeft);
        RectTransform.Of(placeholder.gameObject).Stretch(22f, 0f, 22f, 0f);
        var typed = Label(NameLabel, fieldImage.gameObject, "", 40, InkColor, TextAnchor.MiddleLeft);
        // The same insets as the placeholder, so typed text begins exactly where the grey prompt
        // did.
        RectTransform.Of(typed.gameObject).Stretch(22f, 0f, 22f, 0f);
        // The field is told which label is which by these references; the object names play no
        // part in it.
        field.textComponent = typed;
        field.placeholder = placeholder;
    }

    // A few blocks under a plain sky, so the interface has a world to sit over.
    private static void BuildView()
    {
        RenderSettings.ambientLight = new Color(0.4f, 0.42f, 0.5f);
        // PlaceholderScene switches fog on through the same static settings, so off is set
        // outright here rather than assumed.
        RenderSettings.fog = false;
        var cameraObject = new GameObject("Main Camera") { tag = "MainCamera" };
        var camera = cameraObject.AddComponent<Camera>();
        camera.backgroundColor = Backdrop;
        camera.fieldOfView = 60f;
        var focus = new Vector3(0f, 1f, 0f);
        cameraObject.transform.position = focus + new Vector3(-9f, 7f, -12f);
        // Needs the position set first, because the direction to the focus is worked out from
        // where the camera stands.
        cameraObject.transform.LookAt(focus);

        var sun = new GameObject("Sun");
        var light = sun.AddComponent<Light>();
        light.type = LightType.Directional;
        light.color = new Color(1f, 0.96f, 0.88f);
        // Only the rotation is set, since a directional light has a direction but no meaningful
        // place.
        sun.transform.rotation = Rotation.Euler(55f, 60f, 0f);

        // One unit cube serves all the blocks; the scale of 2 below makes them 2 units wide. A
        // centre at y = 1 therefore stands on height 0, and the one at y = 3 rests exactly on the
        // block beneath it.
        var cube = Mesh.Cube(1f);
        var blocks = new[]
        {
            (new Vector3(-7f, 1f, 1f), Color.FromBytes(214, 38, 30)),
            (new Vector3(7f, 1f, -1f), Color.FromBytes(240, 200, 40)),
            (new Vector3(7f, 3f, -1f), Color.FromBytes(240, 200, 40)),
            (new Vector3(-5f, 1f, -5f), Color.FromBytes(232, 230, 222)),
        };
        foreach (var (centre, colour) in blocks)
        {
            var block = new GameObject("Block");
            block.transform.position = centre;
            block.transform.localScale = new Vector3(2f);
            block.AddComponent<MeshFilter>().sharedMesh = cube;
            block.AddComponent<MeshRenderer>().sharedMaterial = new Material("Block") { color = colour };
        }
    }

    private static Image Panel(string name, GameObject parent, Color color)
    {
        var go = new GameObject(name);
        // Passing false keeps the child's local values as they are instead of adjusting them to
        // hold its world placement, so the layout starts from the parent's space.
        go.transform.SetParent(parent.transform, false);
        var image = go.AddComponent<Image>();
        image.color = color;
        return image;
    }

    private static Image Panel(string name, Image parent, Color color) => Panel(name, parent.gameObject, color);

    private static Text Label(string name, Image parent, string text, int size, Color color, TextAnchor alignment) =>
        Label(name, parent.gameObject, text, size, color, alignment);

    private static Text Label(string name, GameObject parent, string text, int size, Color color, TextAnchor alignment)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform, false);
        var label = go.AddComponent<Text>();
        label.text = text;
        label.fontSize = size;
        label.color = color;
        label.alignment = alignment;
        // Labels only show; the pointer goes to the panel or button under them.
        label.raycastTarget = false;
        return label;
    }

    /// <summary>
    /// Overwrites all five layout values. Where min equals max, size is the real size; where they
    /// differ, size is added to the span between them, so it may be zero or negative. Position is
    /// measured from the anchors to the pivot with y pointing up, so items hung from the top have a
    /// negative y.
    /// </summary>
    private static void Anchor(Component c, Vector2 min, Vector2 max, Vector2 pivot, Vector2 position, Vector2 size)
    {
        var rt = RectTransform.Of(c.gameObject);
        rt.anchorMin = min;
        rt.anchorMax = max;
        rt.pivot = pivot;
        rt.anchoredPosition = position;
        rt.sizeDelta = size;
    }

    /// <summary>A gold coin with a darker rim on a clear background.</summary>
    public static Texture2D CoinTexture(int size = 64)
    {
        var tex = new Texture2D(size, size, "Coin") { filterMode = FilterMode.Bilinear, wrapMode = TextureWrapMode.Clamp };
        var rim = Color.FromBytes(196, 136, 24);
        // Stops one pixel short of the texture's edge to leave room for the soft rim. At size 64
        // the radius is 31 and the fade ends at 31.5, inside the half width of 32.
        float r = size * 0.5f - 1f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // Measured from pixel centres, hence the 0.5, which keeps the disc symmetric: at
                // size 64 dx runs from -31.5 to 31.5.
                float dx = x + 0.5f - size * 0.5f, dy = y + 0.5f - size * 0.5f;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                // One pixel of soft edge, so the disc is round rather than stepped.
                float alpha = Math.Clamp(r - d + 0.5f, 0f, 1f);
                // At size 64 the rim starts beyond 31 - 7.68 = 23.32. The clear pixels outside the
                // disc get the rim colour too, so bilinear filtering at the edge blends towards
                // brown rather than black.
                var c = d > r - size * 0.12f ? rim : CoinColor;
                tex.SetPixel(x, y, new Color(c.r, c.g, c.b, alpha));
            }
        tex.Apply();
        return tex;
    }

    /// <summary>A grass block as the game draws its icons: green on top, dirt below, in big square pixels.</summary>
    public static Texture2D GrassBlockTexture()
    {
        const int size = 16;
        var tex = new Texture2D(size, size, "Grass Block") { filterMode = FilterMode.Point, wrapMode = TextureWrapMode.Clamp };
        // The fixed seed makes the speckle repeatable. The draws are taken in loop order, so
        // swapping the loops or adding a draw changes the whole picture.
        var rng = new Random(7);
        // Rows run from the bottom up: the top five rows of the picture are y = 11..15.
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // Row 10, just under the solid grass, turns green about one time in three, which
                // gives a ragged edge. The test short-circuits, so only that row spends this extra
                // draw.
                bool grass = y >= size - 5 || (y == size - 6 && rng.Next(3) == 0);
                var c = grass ? GrassColor : DirtColor;
                float shade = 0.92f + 0.08f * (float)rng.NextDouble();
                tex.SetPixel(x, y, new Color(c.r * shade, c.g * shade, c.b * shade));
            }
        tex.Apply();
        return tex;
    }
}
