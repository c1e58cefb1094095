namespace Brickquake.Engine.Rendering;

using Brickquake.Engine.Mathematics;

/// <summary>
/// How a standing block looks in a batch: the atlas tiles of its top, sides and bottom, a tint that
/// multiplies them, how much it glows, and whether it is see-through (glass: the faces behind it
/// stay, and it is drawn blended after the solid blocks). One per block kind, shared; never changed.
/// </summary>
public sealed class BlockAppearance
{
    public BlockAppearance(string name, int topTile, int sideTile, int bottomTile, Color? tint = null, float glow = 0f, bool seeThrough = false)
    {
        if (topTile < 0 || sideTile < 0 || bottomTile < 0) throw new ArgumentOutOfRangeException(nameof(topTile), "Atlas tiles are numbered from 0.");
        this.name = name;
        this.topTile = topTile;
        this.sideTile = sideTile;
        this.bottomTile = bottomTile;
        this.tint = tint ?? Color.white;
        this.glow = Mathf.Clamp01(glow);
        this.seeThrough = seeThrough;
    }

    /// <summary>The same tile on every face.</summary>
    public BlockAppearance(string name, int tile, Color? tint = null, float glow = 0f, bool seeThrough = false)
        : this(name, tile, tile, tile, tint, glow, seeThrough) { }

    public readonly string name;
    public readonly int topTile;
    public readonly int sideTile;
    public readonly int bottomTile;
    public readonly Color tint;
    /// <summary>0 = lit only by the scene, 1 = shows its full colour even in the dark (lamps, lava).</summary>
    public readonly float glow;
    public readonly bool seeThrough;

    public override string ToString() => name;
}
