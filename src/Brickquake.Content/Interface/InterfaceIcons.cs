/*
 * Holds one shared set of small textures for the gameplay interface, made together on first use.
 * The private constructor fills every property once, and no setter exists to change them later.
 * Most pictures are written as rows of letters and turned into textures by PixelArt.Draw; the
 * frame, the crosshair and the white pixel are set pixel by pixel, and the coin is borrowed from a
 * sample scene. Callers reach the set through Shared and pick weapons by index, so the order of
 * that list is part of the contract.
 */
namespace Brickquake.Content.Interface;

using Brickquake.Content.Scenes;
using Brickquake.Engine.Mathematics;
using Brickquake.Engine.Rendering;

/// <summary>The interface's pictures: the ten weapons, the lock badge, the buttons' symbols and the crosshair, all drawn in code.</summary>
public sealed class InterfaceIcons
{
    /// <summary>
    /// Lazy runs the constructor on the first read of Shared and just once, even if several threads
    /// ask together. An exception from any drawing would be kept and thrown again at every later
    /// read.
    /// </summary>
    private static readonly Lazy<InterfaceIcons> shared = new(() => new InterfaceIcons());

    /// <summary>One set for every scene and world: the pictures never change.</summary>
    public static InterfaceIcons Shared => shared.Value;

    /// <summary>Weapons 1 to 10, index = weapon number − 1.</summary>
    public IReadOnlyList<Texture2D> Weapons { get; }

    public Texture2D Lock { get; }

    /// <summary>A square ring: the highlight round the selected slot.</summary>
    public Texture2D Frame { get; }
    public Texture2D Coin { get; }
    public Texture2D Crosshair { get; }
    public Texture2D PlaceBlock { get; }
    public Texture2D DeleteBlock { get; }
    /// <summary>
    /// Used for two touch buttons, the fire symbol and the weapon's extra button, so a change shows
    /// on both.
    /// </summary>
    public Texture2D Blast { get; }
    public Texture2D Save { get; }
    public Texture2D Inventory { get; }
    public Texture2D Close { get; }
    public Texture2D Menu { get; }
    public Texture2D Reload { get; }

    /// <summary>A film frame with a play mark: watching a video.</summary>
    public Texture2D Video { get; }

    /// <summary>A cog: the settings.</summary>
    public Texture2D Gear { get; }

    /// <summary>A white 1-pixel picture, so plain panels are drawn through the same path as pictures.</summary>
    public Texture2D White { get; }

    /// <summary>
    /// Private, so Shared is the way to get a set. The properties have no setters, which means a
    /// new picture must be given its value in here or it stays null.
    /// </summary>
    private InterfaceIcons()
    {
        // The position decides which weapon a picture belongs to; the number in a texture's name
        // does not. The touch buttons read index 5 as the dynamite and index 6 as the truck, and
        // the hint panels follow the same order, so inserting a weapon in the middle shifts them
        // all.
        Weapons = [Pistol(), Molotov(), FlameThrower(), Plane(), Lightning(), Dynamite(), MonsterTruck(), Meteor(), Press(), Creeper()];
        // Rows within one picture have equal length, here twelve rows of twelve letters. Pictures
        // may differ from each other: the weapons use 16 by 16, the menu symbol 12 by 11.
        Lock = PixelArt.Draw("Lock",
            "....kkkk....",
            "...kggggk...",
            "..kgkkkkgk..",
            "..kgk..kgk..",
            "..kgk..kgk..",
            ".kkkkkkkkkk.",
            ".kyyyyyyyyk.",
            ".kyYYkkYYyk.",
            ".kyYYkkYYyk.",
            ".kyYYYkYYyk.",
            ".kyyyyyyyyk.",
            ".kkkkkkkkkk.");
        // Made by the sample scene's own method at 64, so a change to the coin there also changes
        // the counter, the shop question and the win screen.
        Coin = UiSampleScene.CoinTexture(64);
        // The size is even, and the drawing relies on it: the centre then falls between two pixels
        // and both halves come out equal.
        Crosshair = MakeCrosshair(32);
        PlaceBlock = PixelArt.Draw("Place Block",
            "................",
            "..kkkkkkkkkkkk..",
            "..keeeeeeeeeek..",
            "..kEEEEEEEEEEk..",
            "..kbbbbbbbbbbk..",
            "..kbbbbwwbbbbk..",
            "..kbbbbwwbbbbk..",
            "..kbbwwwwwwbbk..",
            "..kbbwwwwwwbbk..",
            "..kbbbbwwbbbbk..",
            "..kbbbbwwbbbbk..",
            "..kBbbbbbbbbBk..",
            "..kBBBBBBBBBBk..",
            "..kkkkkkkkkkkk..");
        // The same block as in Place Block, with rows 8 and 9 carrying a bar instead of the plus.
        // Change the block's outline in both, or the two symbols no longer match.
        DeleteBlock = PixelArt.Draw("Delete Block",
            "................",
            "..kkkkkkkkkkkk..",
            "..keeeeeeeeeek..",
            "..kEEEEEEEEEEk..",
            "..kbbbbbbbbbbk..",
            "..kbbbbbbbbbbk..",
            "..kbbbbbbbbbbk..",
            "..kbrrrrrrrrbk..",
            "..kbrrrrrrrrbk..",
            "..kbbbbbbbbbbk..",
            "..kbbbbbbbbbbk..",
            "..kBbbbbbbbbBk..",
            "..kBBBBBBBBBBk..",
            "..kkkkkkkkkkkk..");
        Blast = PixelArt.Draw("Blast",
            ".......y........",
            ".......yy...y...",
            "..y...yoy..yo...",
            "...oy.yoy.yo....",
            "....ooyrryoo....",
            "...yoorrrroy....",
            "yyoorrrwwrrooyy.",
            "..yoorrwwrroy...",
            "...yoorrrroy....",
            "....ooyrryoo....",
            "...oy.yoy.yo....",
            "..y...yoy...y...",
            ".......yy.......",
            ".......y........");
        // Stands for saving to a slot and also for exporting a build from the pause menu.
        Save = PixelArt.Draw("Save",
            ".kkkkkkkkkkkkk..",
            ".kCCkwwwwwwkCCk.",
            ".kCCkwwwwGwkCCk.",
            ".kCCkwwwwGwkCCk.",
            ".kCCkkkkkkkkCCk.",
            ".kCCCCCCCCCCCCk.",
            ".kCCCCCCCCCCCCk.",
            ".kCCwwwwwwwwCCk.",
            ".kCCwggggggwCCk.",
            ".kCCwwwwwwwwCCk.",
            ".kCCwggggggwCCk.",
            ".kCCwwwwwwwwCCk.",
            ".kkkkkkkkkkkkkk.");
        Inventory = PixelArt.Draw("Inventory",
            "..kkkkkkkkkkkk..",
            ".kbbbbbbbbbbbbk.",
            ".kbBBBBBBBBBBbk.",
            ".kbbbbbbbbbbbbk.",
            ".kkkkkkyykkkkkk.",
            ".kbbbbkyykbbbbk.",
            ".kbBBbbkkbbBBbk.",
            ".kbbbbbbbbbbbbk.",
            ".kbBBBBBBBBBBbk.",
            ".kbbbbbbbbbbbbk.",
            ".kkkkkkkkkkkkkk.");
        Close = PixelArt.Draw("Close",
            "kk........kk",
            "kwk......kwk",
            ".kwk....kwk.",
            "..kwk..kwk..",
            "...kwkkwk...",
            "....kwwk....",
            "....kwwk....",
            "...kwkkwk...",
            "..kwk..kwk..",
            ".kwk....kwk.",
            "kwk......kwk",
            "kk........kk");
        Menu = PixelArt.Draw("Menu",
            "kkkkkkkkkkkk",
            "kwwwwwwwwwwk",
            "kkkkkkkkkkkk",
            "............",
            "kkkkkkkkkkkk",
            "kwwwwwwwwwwk",
            "kkkkkkkkkkkk",
            "............",
            "kkkkkkkkkkkk",
            "kwwwwwwwwwwk",
            "kkkkkkkkkkkk");
        Reload = PixelArt.Draw("Reload",
            "....kkkkkk..",
            "..kkwwwwwwk.",
            ".kwwkkkkkwwk",
            ".kwk....kkwk",
            "kwk....kwwwk",
            "kwk.....kkk.",
            "kwk.........",
            "kwk.......k.",
            ".kwk.....kwk",
            ".kwwkkkkkwwk",
            "..kkwwwwwkk.",
            "....kkkkk...");
        // A ring 3 thick on a 32 picture leaves a clear square of 26 by 26, through which the
        // slot's weapon stays visible.
        Frame = MakeFrame(32, 3);
        Video = PixelArt.Draw("Video",
            "kkkkkkkkkkkkkkkk",
            "kwkwkwkwkwkwkwkk",
            "kkkkkkkkkkkkkkkk",
            "kCCCCCCCCCCCCCCk",
            "kCCCCCwCCCCCCCCk",
            "kCCCCCwwCCCCCCCk",
            "kCCCCCwwwCCCCCCk",
            "kCCCCCwwwwCCCCCk",
            "kCCCCCwwwCCCCCCk",
            "kCCCCCwwCCCCCCCk",
            "kCCCCCwCCCCCCCCk",
            "kCCCCCCCCCCCCCCk",
            "kkkkkkkkkkkkkkkk",
            "kwkwkwkwkwkwkwkk",
            "kkkkkkkkkkkkkkkk");
        Gear = PixelArt.Draw("Gear",
            "....kwwk....",
            ".kk.kwwk.kk.",
            ".kwkkwwkkwk.",
            "..kwwwwwwk..",
            "kkkwwkkwwkkk",
            "kwwwk..kwwwk",
            "kwwwk..kwwwk",
            "kkkwwkkwwkkk",
            "..kwwwwwwk..",
            ".kwkkwwkkwk.",
            ".kk.kwwk.kk.",
            "....kwwk....");
        // Point filtering suits a single pixel stretched over a whole panel; the fill comes before
        // Apply, so the pixel is already white then.
        White = new Texture2D(1, 1, "White") { filterMode = FilterMode.Point };
        White.Fill(Color.white);
        White.Apply();
    }

    /// <summary>
    /// Like the other weapon drawings, 16 rows of 16 letters, with empty rows and columns kept as
    /// padding. Trimming them would change the picture's proportions against its neighbours in the
    /// bar.
    /// </summary>
    private static Texture2D Pistol() => PixelArt.Draw("Weapon 1 Pistol",
        "................",
        "................",
        "................",
        "..kkkkkkkkkkkkk.",
        ".kgggggggggggggk",
        ".kgwwwwwwwwwwgGk",
        ".kGGGGGGGGGGGGGk",
        ".kkkGGGkkkkkkkk.",
        "..kbbbkGk.......",
        "..kbBbkkk.......",
        "..kbbbk.........",
        ".kbbBbk.........",
        ".kbbbbk.........",
        ".kBBBk..........",
        ".kkkkk..........",
        "................");

    private static Texture2D Molotov() => PixelArt.Draw("Weapon 2 Molotov",
        ".......oy.......",
        "......oyyo......",
        "......oyyo......",
        ".......oo.......",
        ".......ww.......",
        "......kwwk......",
        "......kbbk......",
        "......kEEk......",
        ".....kEEEEk.....",
        "....kEeEEEEk....",
        "....kEeEEEEk....",
        "....kEEEEEEk....",
        "....kEoooooEk...",
        "....kEooyooEk...",
        "....kEEEEEEk....",
        ".....kkkkkk.....");

    private static Texture2D FlameThrower() => PixelArt.Draw("Weapon 3 Flamethrower",
        "................",
        "................",
        "...........oy...",
        "..........oyyo..",
        "..kkkkkkkkoyyyo.",
        ".kGGGGGGGGkoyyo.",
        ".kgggggggggkooy.",
        ".kGGGGGGGGkk.o..",
        "..kkkrrkkkk.....",
        "....krrrk.......",
        "....krwrk.......",
        "....krrrk.......",
        "....krrrk.......",
        "....kRRRk.......",
        ".....kkk........",
        "................");

    private static Texture2D Plane() => PixelArt.Draw("Weapon 4 Plane",
        ".......kk.......",
        "......kcck......",
        "......kCCk......",
        "......kggk......",
        ".kkkkkkggkkkkkk.",
        "kggggggggggggggk",
        "kGGGGGGggGGGGGGk",
        ".kkkkkkggkkkkkk.",
        "......kggk......",
        "......kggk......",
        "......kggk......",
        "....kkkggkkk....",
        "...kgggggggggk..",
        "....kkkkkkkkk...",
        "................",
        "................");

    private static Texture2D Lightning() => PixelArt.Draw("Weapon 5 Lightning",
        ".........kkkk...",
        "........kyyyk...",
        ".......kyyyk....",
        "......kyyyk.....",
        ".....kyyyk......",
        "....kyyyykkkk...",
        "...kyyyyyyyyk...",
        "...kkkkyyyyk....",
        "......kyyyk.....",
        ".....kyyyk......",
        "....kyyyk.......",
        "....kyyk........",
        "...kyyk.........",
        "...kyk..........",
        "..kyk...........",
        "..kk............");

    /// <summary>
    /// Also the "Remove Dynamite" symbol on the touch layout's interact button, where it takes
    /// turns with Delete Block, so it must stay readable at half of that button's size.
    /// </summary>
    private static Texture2D Dynamite() => PixelArt.Draw("Weapon 6 Dynamite",
        "..........y.....",
        ".........yo.....",
        "........kk......",
        ".......k........",
        "...kkkkkkkkkk...",
        "..krrRrrRrrRrk..",
        "..krrRrrRrrRrk..",
        "..kBBBBBBBBBBk..",
        "..krrRrrRrrRrk..",
        "..krrRrrRrrRrk..",
        "..krrRrrRrrRrk..",
        "..kBBBBBBBBBBk..",
        "..krrRrrRrrRrk..",
        "..krrRrrRrrRrk..",
        "...kkkkkkkkkk...",
        "................");

    /// <summary>
    /// Also shown at 90 on the touch layout's driving panel, beside the picture of the stick.
    /// </summary>
    private static Texture2D MonsterTruck() => PixelArt.Draw("Weapon 7 Monster Truck",
        "................",
        "................",
        ".....kkkkkk.....",
        "....kCcccCCk....",
        "...kCCcccCCCk...",
        ".kkkkkkkkkkkkkk.",
        ".krrrrrrrrrrrrk.",
        ".kryrrrrrrrrrrk.",
        ".kkkkkkkkkkkkkk.",
        "..kGGGk..kGGGk..",
        ".kGGgGGkkGGgGGk.",
        "kGGgwgGkkGgwgGGk",
        "kGGgwgGkkGgwgGGk",
        ".kGGgGGkkGGgGGk.",
        "..kGGGk..kGGGk..",
        "...kkk....kkk...");

    private static Texture2D Meteor() => PixelArt.Draw("Weapon 8 Meteor",
        "y...............",
        ".o..y...........",
        "..oo.o..........",
        "...ooo.o........",
        "....oooo.kkk....",
        ".....ooykbbBk...",
        "......kbbbbbBk..",
        ".....kbBbbbbbBk.",
        ".....kbbbBbbbBk.",
        ".....kbbbbbbBBk.",
        ".....kBbbbbBBBk.",
        "......kBbBBBBk..",
        ".......kBBBBk...",
        "........kkkk....",
        "................",
        "................");

    private static Texture2D Press() => PixelArt.Draw("Weapon 9 Press",
        "......kkkk......",
        "......kggk......",
        "......kggk......",
        "......kggk......",
        "..kkkkkkkkkkkk..",
        "..kgggggggggGk..",
        "..kGGGGGGGGGGk..",
        "..kGGGGGGGGGGk..",
        "..kkkkkkkkkkkk..",
        "................",
        "....y..y..y.....",
        "...y...y...y....",
        "................",
        ".kkkkkkkkkkkkkk.",
        ".kbbbbbbbbbbbbk.",
        ".kkkkkkkkkkkkkk.");

    private static Texture2D Creeper() => PixelArt.Draw("Weapon 10 Creeper",
        ".kkkkkkkkkkkkkk.",
        ".keeEeeeeeEeeek.",
        ".keEeeeEeeeeEek.",
        ".keKKKeeeeKKKek.",
        ".keKKKeeEeKKKek.",
        ".keKKKeeeeKKKek.",
        ".keeeeeKKeeeEek.",
        ".kEeeeKKKKeeeek.",
        ".keeeKKKKKKeeek.",
        ".keeeKKKKKKeEek.",
        ".keEeKKeeKKeeek.",
        ".keeeKKeeKKeeek.",
        ".kEeeeeeeEeeeek.",
        ".keeeEeeeeeeEek.",
        ".kkkkkkkkkkkkkk.",
        "................");

    /// <summary>
    /// Draws a square outline in white and leaves the inside transparent. The thickness must stay
    /// below half of the size: from there on the two sides meet and the clear middle disappears.
    /// </summary>
    private static Texture2D MakeFrame(int size, int thickness)
    {
        // Point filtering keeps the ring's edges hard when it is scaled, and clamping stops the
        // opposite edge from bleeding in at the border.
        var picture = new Texture2D(size, size, "Frame") { filterMode = FilterMode.Point, wrapMode = TextureWrapMode.Clamp };
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // For 32 and 3 a pixel belongs to the ring when either coordinate is 0 to 2 or 29
                // to 31. Pixel (10, 1) does, (10, 10) does not.
                bool ring = x < thickness || y < thickness || x >= size - thickness || y >= size - thickness;
                picture.SetPixel(x, y, ring ? Color.white : Color.clear);
            }
        picture.Apply();
        return picture;
    }

    // A plus with a gap in the middle and a dark rim, so it reads on sky and on white blocks alike.
    private static Texture2D MakeCrosshair(int size)
    {
        var picture = new Texture2D(size, size, "Crosshair") { filterMode = FilterMode.Point, wrapMode = TextureWrapMode.Clamp };
        // Cleared first, because the bars below touch just a part of the picture and the rest has
        // to be transparent.
        picture.Fill(Color.clear);
        // For 32 these are 16, 4 and 14. The arm stops 2 short of the edge, which leaves room for
        // the one-pixel rim and one clear pixel outside it.
        int mid = size / 2, gap = size / 8, arm = size / 2 - 2;
        var rim = new Color(0f, 0f, 0f, 0.75f);
        void Bar(int x0, int y0, int x1, int y1, Color c)
        {
            // Both ends are included, so a bar from 2 to 12 covers 11 pixels. Pixels outside the
            // picture are skipped; at size 32 the bars stay within 1 to 30 and nothing is cut off.
            for (int y = y0; y <= y1; y++)
                for (int x = x0; x <= x1; x++)
                    if (x >= 0 && y >= 0 && x < size && y < size) picture.SetPixel(x, y, c);
        }
        // The dark pass, one pixel larger on every side, comes first and the white pass goes on
        // top. SetPixel replaces what is there, so in the other order the rim would wipe out the
        // white arms.
        foreach (var (colour, grow) in new[] { (rim, 1), (Color.white, 0) })
        {
            // The left arm: white covers x 2 to 12 and y 15 to 16, its rim x 1 to 13 and y 14 to
            // 17. The extra -1 in y makes the arm two pixels thick around the centre line.
            Bar(mid - arm - grow, mid - 1 - grow, mid - gap + grow, mid + grow, colour);
            // The right arm mirrors the left: white runs from 19 to 29, and each x pairs with 31 -
            // x on the other side. The -1 on both ends is what keeps the halves equal.
            Bar(mid + gap - 1 - grow, mid - 1 - grow, mid + arm - 1 + grow, mid + grow, colour);
            // The upright arms are the same two bars with x and y swapped, so a change to one pair
            // must be made in the other.
            Bar(mid - 1 - grow, mid - arm - grow, mid + grow, mid - gap + grow, colour);
            Bar(mid - 1 - grow, mid + gap - 1 - grow, mid + grow, mid + arm - 1 + grow, colour);
        }
        // A dot of four pixels, 15 to 16 both ways, marks the aim point. The rims end at 13 and
        // start again at 18, so one clear pixel remains around the dot, which has no rim of its
        // own.
        Bar(mid - 1, mid - 1, mid, mid, Color.white);
        return picture;
    }
}
