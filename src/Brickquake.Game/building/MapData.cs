namespace Brickquake.Game.Building;

/// <summary>A built-in map or one of the player's four build slots.</summary>
[Serializable]
public class MapData
{
    /// <summary>Unique name of a built-in map; build slots leave it unset.</summary>
    public string? MapName;

    /// <summary>Place of a built-in map in its list, from 0; the next map is this + 1.</summary>
    public int MapIndex;

    /// <summary>Build slots: when the slot was saved, "HH:mm  dd.MM.yyyy". Empty or unset means an empty slot.</summary>
    public string? SaveDate;

    /// <summary>Coins paid the first time a built-in map is completed.</summary>
    public int RewardForComplete;

    public List<SaveBlockData> SavedBlocks = new();
}
