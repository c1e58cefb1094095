namespace Brickquake.Content.Maps;

using Brickquake.Content.Blocks;
using Brickquake.Game.Building;
using Brickquake.Game.Core;

/// <summary>
/// What makes a built-in map one the game can play: a name to load it by, a reward, blocks, each of a
/// kind the block catalogue has and in a cell of its own. A map that fails is left out, never half-loaded.
/// </summary>
public static class MapLint
{
    /// <summary>Why <paramref name="map"/> can't be played, or null when it can.</summary>
    public static string? Fault(MapData map)
    {
        if (string.IsNullOrEmpty(map.MapName)) return "the map has no name";
        if (map.RewardForComplete <= 0) return $"map \"{map.MapName}\" pays no reward";
        if (map.SavedBlocks is not { Count: > 0 } blocks) return $"map \"{map.MapName}\" has no blocks";

        var cells = new HashSet<Vector3Int>(blocks.Count);
        for (int i = 0; i < blocks.Count; i++)
        {
            var block = blocks[i];
            if (block.PrefabIndex < 0 || block.PrefabIndex >= BlockKinds.All.Count)
                return $"block {i + 1} of map \"{map.MapName}\" is of kind {block.PrefabIndex}, which the block catalogue does not have (0 to {BlockKinds.All.Count - 1})";
            if (!cells.Add(block.Position))
                return $"block {i + 1} of map \"{map.MapName}\" shares the cell {block.Position} with an earlier block";
        }
        return null;
    }
}
