namespace Brickquake.Game.Core;

using Brickquake.Game.Building;

/// <summary>
/// Everything the game remembers about the player, saved as one JSON text under "PlayerData".
/// The public fields are the JSON keys, in this order; keep new fields at the end so old saves still line up.
/// Whoever changes a field calls <c>Tavrell.Instance.Save()</c> afterwards: nothing here saves itself.
/// </summary>
[Serializable]
public class PlayerData
{
    public bool IsVerrinRewardTaked;
    public bool IsDoskarRewardTaked;
    public bool IsPalvikRewardTaked;
    public bool IsTrennokRewardTaked;

    /// <summary>The coin balance. Go through <see cref="Coins"/> so the coin labels hear about it.</summary>
    public int _coinsDontUse;

    public bool IsNotFirstPlay;
    /// <summary>Set once the first gameplay scene has started.</summary>
    public bool IsFirstGameplay;
    public bool IsFirstMovement;
    public bool IsFirstBlockPlaced;

    // Hand-off from the menu to the next gameplay scene; the map store reads and clears these.
    public bool IsLoadingMapFromSlot;
    public int MapSlotToLoad;
    public bool IsLoadingDestructionMap;
    public bool IsLoadingParkourMap;
    /// <summary>Unset means "look the map up by index"; after a reload it reads back as "".</summary>
    public string? CurrentDestructionMapName;
    public string? CurrentParkourMapName;
    public int CurrentParkourMapIndex;
    public int CurrentDestructionMapIndex;

    /// <summary>The working build: the blocks of the map being built or played.</summary>
    public List<SaveBlockData> SavedBlocks = new();

    /// <summary>The four build slots once the first slot is saved; an unset entry is an empty slot.</summary>
    public MapData?[] MapDataArray = [];

    public List<ParkourMapsPlayerData> parkourMapPlayerDataList = new();
    public List<MapsPlayerData> DestroyingMapPlayerDataList = new();

    public int DestroyCount;
    public int BuildCount;
    public int DonatCount;

    public bool IsParkourSpeedUpForReward;

    /// <summary>Per weapon unlock index: unlocked for good. Sized lazily by the weapon code.</summary>
    public bool[] WeaponOpenedArray = [];
    public bool[] TutorialPhasesCompleted = [];
    public bool[] TutorialBordersCompleted = [];
    public bool IsTutorialAborted;

    /// <summary>Promotion codes already redeemed.</summary>
    public List<int> Codes = new();

    public string? lastBuy;

    /// <summary>Screenshots taken so far.</summary>
    public int downloadsCount2;

    /// <summary>Raised with the new balance on every write of <see cref="Coins"/>, even an unchanged one.</summary>
    public event Action<int>? CoinsChanged;

    /// <summary>The coin balance. Writing neither clamps nor saves: spenders check first and save after.</summary>
    public int Coins
    {
        get => _coinsDontUse;
        set
        {
            _coinsDontUse = value;
            CoinsChanged?.Invoke(value);
        }
    }
}
