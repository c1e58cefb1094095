namespace Brickquake.Content.Maps;

using Brickquake.Content.Blocks;
using Brickquake.Game.Building;

/// <summary>
/// What makes a built-in parkour map one the game can run: all a map needs (<see cref="MapLint"/>),
/// one start pad, a finish to win at, and obstacle settings that each point at an obstacle of the map.
/// </summary>
public static class ParkourMapLint
{
    /// <summary>Why <paramref name="map"/> can't be run, or null when it can.</summary>
    public static string? Fault(ParkourMapData map)
    {
        if (MapLint.Fault(map) is { } fault) return fault;
        var blocks = map.SavedBlocks;
        int starts = blocks.Count(b => RoleOf(b) == ParkourRole.Start);
        if (starts != 1) return $"parkour map \"{map.MapName}\" has {starts} start pads, not one";
        if (!blocks.Any(b => RoleOf(b) == ParkourRole.Finish)) return $"parkour map \"{map.MapName}\" has no finish to win at";

        var settings = map.ParkourBlocksSaveData ?? [];
        var seen = new HashSet<int>();
        for (int i = 0; i < settings.Count; i++)
        {
            var entry = settings[i];
            int at = entry.BlockOnSceneIndex;
            if (at < 0 || at >= blocks.Count)
                return $"obstacle setting {i + 1} of parkour map \"{map.MapName}\" points at block {at}, which the map does not have (0 to {blocks.Count - 1})";
            if (RoleOf(blocks[at]) is not (ParkourRole.Vanishing or ParkourRole.Roaming or ParkourRole.Rotating))
                return $"obstacle setting {i + 1} of parkour map \"{map.MapName}\" points at block {at}, which is no obstacle";
            if (!seen.Add(at)) return $"obstacle setting {i + 1} of parkour map \"{map.MapName}\" is a second setting of block {at}";
            if (!Sound(entry)) return $"obstacle setting {i + 1} of parkour map \"{map.MapName}\" has a speed, turn or stretch that is no number or out of range";
        }
        return null;
    }

    // MapLint has already checked every kind index is in the catalogue.
    private static ParkourRole RoleOf(SaveBlockData block) => BlockKinds.All[block.PrefabIndex].Role;

    private static bool Sound(SaveParkourBlockData entry)
    {
        var q = entry.rotation;
        var s = entry.Scale;
        float turn = q.X * q.X + q.Y * q.Y + q.Z * q.Z + q.W * q.W;
        return float.IsFinite(entry.Speed) && entry.Speed >= 0f && entry.Speed <= 100f
            && float.IsFinite(turn) && turn > 0.5f && turn < 1.5f
            && float.IsFinite(s.X) && float.IsFinite(s.Y) && float.IsFinite(s.Z)
            && s.X > 0f && s.Y > 0f && s.Z > 0f && MathF.Max(s.X, MathF.Max(s.Y, s.Z)) <= 16f;
    }
}
