namespace Brickquake.Game.Building;

/// <summary>The moving or vanishing part of a parkour block.</summary>
public interface IMoveableParkour
{
    /// <summary>Stands still: outside a parkour map, so courses can be built and edited.</summary>
    bool IsFrozen { get; set; }

    void Freeze(bool Is);

    /// <summary>Takes a map's settings: the speed factor (0 counts as 1) and whether to start the other way.</summary>
    void SetData(float Speed, bool InvertMoveCycle);

    /// <summary>A new settings record holding what this part moves by.</summary>
    SaveParkourBlockData GetData();
}
