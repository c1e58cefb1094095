namespace Brickquake.Game.Building;

/// <summary>The player's completion of one built-in destruction map.</summary>
[Serializable]
public class MapsPlayerData
{
    public string? MapName;
    public bool IsCompleted;
}
