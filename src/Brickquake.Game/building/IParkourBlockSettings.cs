namespace Brickquake.Game.Building;

/// <summary>
/// A block with parkour settings (moving, vanishing, turned or stretched blocks). The map store
/// snapshots and restores them with the build. The parkour block implements it on itself (it is a
/// <see cref="Block"/>), so a snapshot of thousands of blocks needs no component search.
/// </summary>
public interface IParkourBlockSettings
{
    /// <summary>The settings record it was loaded with.</summary>
    SaveParkourBlockData? saveParkourBlockData { get; set; }

    /// <summary>A new settings record describing the block as it stands now.</summary>
    SaveParkourBlockData GetParkourBlockData();
}
