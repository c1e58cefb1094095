namespace Brickquake.Game.Building;

using Brickquake.Engine.Scene;

/// <summary>Display aid: one copy of every block kind, all at the reference object's place.</summary>
public class AllblocksShow : Behaviour
{
    public Block?[] BlockPrefabs = [];

    /// <summary>Gives the position and rotation of the copies.</summary>
    public GameObject? ReferenceBlock;

    public void GenerateAllBlocks()
    {
        if (ReferenceBlock == null) return;
        var t = ReferenceBlock.transform;
        foreach (var template in BlockPrefabs ?? [])
            if (template != null) Instantiate(template, t.position, t.rotation);
    }
}
