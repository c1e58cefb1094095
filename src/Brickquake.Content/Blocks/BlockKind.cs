namespace Brickquake.Content.Blocks;

using Brickquake.Engine.Mathematics;
using Brickquake.Engine.Rendering;

/// <summary>
/// One row of the block catalogue: the kind's name (what saved maps and slots refer to through its
/// place in the catalogue), how it looks, and what the destruction model needs to know about it.
/// </summary>
/// <param name="Name">The kind's name; also the template's object name, so pooled copies find their pool.</param>
/// <param name="Top">Atlas tile on top.</param>
/// <param name="Side">Atlas tile on the four sides.</param>
/// <param name="Bottom">Atlas tile underneath.</param>
/// <param name="Tint">Multiplies the tiles (coloured blocks).</param>
/// <param name="Flammable">Catches fire and burns down (wood, leaves, wool, hay).</param>
/// <param name="Glow">0 lit by the scene, 1 shows its full colour in the dark.</param>
/// <param name="SeeThrough">Glass-like: drawn blended, faces behind it stay.</param>
/// <param name="Group">The inventory tab it is offered under.</param>
/// <param name="Role">What a parkour course uses it for; plain blocks have none.</param>
/// <param name="IsCreature">A combat unit placed like a block (its template comes from the creatures).</param>
public sealed record BlockKind(
    string Name,
    BlockTile Top,
    BlockTile Side,
    BlockTile Bottom,
    Color Tint,
    bool Flammable,
    float Glow = 0f,
    bool SeeThrough = false,
    string Group = "Blocks",
    ParkourRole Role = ParkourRole.None,
    bool IsCreature = false)
{
    /// <summary>A combat unit offered under <paramref name="group"/>.</summary>
    public static BlockKind Creature(string name, string group) =>
        new(name, BlockTile.Plain, BlockTile.Plain, BlockTile.Plain, Color.white, false, 0f, false, group, IsCreature: true);

    /// <summary>One tile on every face, in its own colours.</summary>
    public static BlockKind Uniform(string name, BlockTile tile, bool flammable = false, string group = "Blocks", float glow = 0f, bool seeThrough = false) =>
        new(name, tile, tile, tile, Color.white, flammable, glow, seeThrough, group);

    /// <summary>One tile on every face, tinted.</summary>
    public static BlockKind Tinted(string name, BlockTile tile, Color tint, bool flammable = false, string group = "Coloured") =>
        new(name, tile, tile, tile, tint, flammable, 0f, false, group);
}
