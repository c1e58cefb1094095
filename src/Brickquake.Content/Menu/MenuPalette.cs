/*
 * Fixed colours for the menu's windows and widgets, kept in one place so that builders name a role
 * instead of repeating numbers. Panels use white rounded pictures tinted by these values, so a
 * change here recolours them without new artwork.
 */
namespace Brickquake.Content.Menu;

using Brickquake.Engine.Mathematics;
using Brickquake.Engine.UI;

/// <summary>The menu's colours: dark glassy panels over the world, one accent per mode, gold for coins.</summary>
public static class MenuPalette
{
    /// <summary>
    /// A fourth number is the alpha: 150 of 255 lets about 41 percent of what lies behind show
    /// through, against about 8 percent for 235.
    /// </summary>
    public static readonly Color Shade = Color.FromBytes(8, 14, 30, 150);
    public static readonly Color Panel = Color.FromBytes(22, 30, 52, 235);
    public static readonly Color PanelLight = Color.FromBytes(38, 50, 82, 240);
    public static readonly Color Card = Color.FromBytes(250, 247, 240);
    public static readonly Color CardInk = Color.FromBytes(44, 46, 58);
    public static readonly Color CardInkSoft = Color.FromBytes(92, 96, 112);
    public static readonly Color Text = Color.FromBytes(246, 246, 240);
    public static readonly Color TextSoft = Color.FromBytes(190, 200, 222);
    /// <summary>
    /// MenuPictures also paints this into the face of its coin, so changing it alters the coin icon
    /// as well as amounts and buttons.
    /// </summary>
    public static readonly Color Gold = Color.FromBytes(255, 198, 44);
    public static readonly Color GoldDark = Color.FromBytes(120, 78, 10);
    public static readonly Color Build = Color.FromBytes(72, 176, 84);
    public static readonly Color Destroy = Color.FromBytes(230, 92, 52);
    public static readonly Color Parkour = Color.FromBytes(78, 128, 236);
    public static readonly Color Neutral = Color.FromBytes(64, 78, 112);
    public static readonly Color Close = Color.FromBytes(200, 64, 64);
    public static readonly Color Done = Color.FromBytes(90, 200, 110);
    public static readonly Color BadgeOn = Color.FromBytes(255, 198, 44);
    public static readonly Color BadgeOff = Color.FromBytes(90, 102, 134);
}
