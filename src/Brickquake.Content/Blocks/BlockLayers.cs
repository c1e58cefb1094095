namespace Brickquake.Content.Blocks;

using Brickquake.Engine.Physics;

/// <summary>The collision layers gameplay scenes use, and the tags placement relies on.</summary>
public static class BlockLayers
{
    /// <summary>Probes and highlights: the aim ray never sees them.</summary>
    public const int IgnoreRaycast = 2;

    /// <summary>Placed blocks and the blocks of built-in maps.</summary>
    public const int Block = 6;

    /// <summary>The ground cells the first blocks stand on.</summary>
    public const int Ground = 8;

    /// <summary>The player's own collider, kept out of the aim ray.</summary>
    public const int Player = 9;

    /// <summary>The pieces of a burst block: they land on blocks and ground but never block the aim or a shot.</summary>
    public const int Fragment = 12;

    /// <summary>The walls round the map that no block may be placed in.</summary>
    public const int MapBorder = 14;

    public const string UndestructableTag = "Undestructable";
    public const string PlayerTag = "Player";

    /// <summary>What the builder's aim ray can hit.</summary>
    public static LayerMask BuildMask => new((1 << Block) | (1 << Ground));

    /// <summary>Names the layers and sets the collision rules between them in the current world.</summary>
    public static void NameLayers()
    {
        LayerMask.SetLayerName(Block, "Block");
        LayerMask.SetLayerName(Ground, "Ground");
        LayerMask.SetLayerName(Player, "Player");
        LayerMask.SetLayerName(MapBorder, "MapBorder");
        LayerMask.SetLayerName(Fragment, "Fragment");
        // A burst's pieces pass through one another: a blast lets a thousand go at once, and what the
        // eye follows is them landing on the blocks and the ground, not them jostling in the air.
        Physics.IgnoreLayerCollision(Fragment, Fragment);
    }
}
