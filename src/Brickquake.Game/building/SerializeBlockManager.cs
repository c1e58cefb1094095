namespace Brickquake.Game.Building;

using System.Globalization;
using System.Numerics;
using Brickquake.Engine.Hosting;
using Brickquake.Engine.Logging;
using Brickquake.Engine.Scene;
using Brickquake.Engine.Timing;
using Brickquake.Game.Core;
using Brickquake.Game.Modes;
using Brickquake.Game.Player;

/// <summary>
/// The map store of a gameplay scene: turns the standing blocks into a block list and back. It keeps
/// the working build (snapshot when destroying starts, restored when building returns), the four
/// build slots, loads the built-in map the menu asked for, books map rewards and hands off to the
/// next map. Blocks always come from the block pool and go back to it.
/// </summary>
public class SerializeBlockManager : Behaviour
{
    /// <summary>Analytics log line of a restore, followed by the block count.</summary>
    public const string SavedBlocksLogPrefix = "Tavrell.Instance.PlayerData.SavedBlocks:";

    /// <summary>Analytics log line of a slot save, with the slot index, followed by the block count.</summary>
    public const string SlotLogFormat = "Tavrell.Instance.PlayerData.MapaDataList[{0}].SavedBlocks:";

    /// <summary>The form of a slot's save date: 24-hour time, two spaces, day.month.year.</summary>
    public const string SaveDateFormat = "HH:mm  dd.MM.yyyy";

    /// <summary>Number of build slots.</summary>
    public const int SlotCount = 4;

    private static readonly PerWorld<SerializeBlockManager?> instanceSlot = new();
    public static SerializeBlockManager? instance { get => instanceSlot.Value; set => instanceSlot.Value = value; }

    /// <summary>The data asset with the built-in maps.</summary>
    public MapDataSO? MapDataSaver;

    public DestructionMapData? destructionMapData;
    public ParkourMapsData? parkourMapsData;

    /// <summary>The block kinds; a saved block's <see cref="SaveBlockData.PrefabIndex"/> indexes this array.</summary>
    public Block[] BlocksPrefab = [];

    /// <summary>Every block of the map standing now, in placement or load order.</summary>
    public List<Block> BlocksOnScene = new();

    /// <summary>The block list last saved or loaded.</summary>
    public List<SaveBlockData> BlocksData = new();

    /// <summary>The parkour block settings last saved or loaded.</summary>
    public List<SaveParkourBlockData> ParkourBlocksData = new();

    /// <summary>This scene plays a built-in destruction map.</summary>
    public bool OnlyDestroyingMap;

    /// <summary>This scene plays a built-in parkour map.</summary>
    public bool OnlyParkourMap;

    /// <summary>The built-in map being played.</summary>
    public MapData? currentMapData;

    /// <summary>The map being played is the last of its list (no next map).</summary>
    public bool IsCurrentMapLast;

    /// <summary>Coins paid by the last completion.</summary>
    public int CurrentReward;

    public string EndedDestroyMap = "EndedDestroyMapAtNumber_";
    public string EndedParkourMap = "EndedParkourMapAtNumber_";

    private DestroyCounter? rewardSubscription;

    private static PlayerData? Record => Tavrell.Instance != null ? Tavrell.Instance.PlayerData : null;

    protected override void Awake()
    {
        if (MapDataSaver != null)
        {
            // The scene holders share the asset's lists: a map found in one is the asset's own.
            if (destructionMapData != null) destructionMapData.DestructionMaps = MapDataSaver.DestructionMaps;
            if (parkourMapsData != null) parkourMapsData.ParkourMaps = MapDataSaver.ParkourMaps;
        }
        instance = this;
    }

    protected override void OnDestroy()
    {
        if (rewardSubscription != null) rewardSubscription.AllBlockDestroyed -= TryGetRewardForDestroyingMap;
        rewardSubscription = null;
        if (ReferenceEquals(instance, this)) instance = null;
    }

    protected override void Start()
    {
        var data = Record;
        if (data != null && data.IsLoadingMapFromSlot)
        {
            // The slot flag wins; the map flags are left for a later start.
            var slot = data.MapSlotToLoad;
            data.IsLoadingMapFromSlot = false;
            LoadBlocksFromSlot(slot);
            Tavrell.Instance?.Save();
        }
        else
        {
            TryLoadMap();
        }

        var ui = GameplayInterfaceLookup.Find();
        ui?.MapModeUISetup();

        var player = Player.instance;
        if (player != null) player.MapSetup();

        if (OnlyDestroyingMap)
        {
            if (CycleManager.instance != null) CycleManager.instance.ActivateDestroyingPhase();
            var counter = DestroyCounter.instance;
            if (counter != null)
            {
                counter.AllBlockDestroyed += TryGetRewardForDestroyingMap;
                rewardSubscription = counter;
            }
        }

        // The reload instruction text belongs to the gameplay texts; the advertisement warning is armed here.
        AdWarning.SetupAdByModeAndStartTimer();
    }

    // ---- the working build --------------------------------------------------------------------

    /// <summary>Snapshots the standing blocks into the working build and saves the record.</summary>
    public void SaveBlocks()
    {
        BlocksData = new List<SaveBlockData>(BlocksOnScene.Count);
        ParkourBlocksData = new List<SaveParkourBlockData>();
        for (int i = 0; i < BlocksOnScene.Count; i++)
        {
            var block = BlocksOnScene[i];
            if (block == null) continue;
            block.SaveBlock();
            // The parkour block is the block itself (it derives from it): no component search per block.
            if (block is IParkourBlockSettings parkour)
            {
                var settings = parkour.GetParkourBlockData();
                // Its place in the saved list, which is where the block will stand in the restored map.
                settings.BlockOnSceneIndex = BlocksData.Count;
                ParkourBlocksData.Add(settings);
                Log.Info("Added Parkour Data");
            }
            BlocksData.Add(block.saveBlockData!);
        }

        var data = Record;
        if (data == null) return;
        data.SavedBlocks = BlocksData;
        Log.Info(SavedBlocksLogPrefix + data.SavedBlocks.Count);
        Tavrell.Instance?.Save();
    }

    /// <summary>Replaces the standing blocks by the working build.</summary>
    public void LoadBlocks() => LoadWorkingBuild(changeKinds: false);

    /// <summary>Snapshots the standing blocks into build slot <paramref name="SlotIndex"/> (0 to 3) and saves.</summary>
    public void SaveBlocksInSlot(int SlotIndex)
    {
        if (SlotIndex < 0 || SlotIndex >= SlotCount) return;
        SaveBlocks();
        var data = Record;
        if (data == null) return;
        if (data.MapDataArray == null || data.MapDataArray.Length <= SlotCount - 1) data.MapDataArray = new MapData?[SlotCount];
        var slot = data.MapDataArray[SlotIndex] ??= new MapData();
        slot.SavedBlocks = BlocksData;
        slot.SaveDate = WriteDate();
        BuildHistory.instance?.MarkSaved();
        Log.Info(string.Format(CultureInfo.InvariantCulture, SlotLogFormat, SlotIndex) + slot.SavedBlocks.Count);
        Tavrell.Instance?.Save();
    }

    /// <summary>Spawns the blocks of build slot <paramref name="index"/>; nothing is given back first and the working build is left as it is.</summary>
    public void LoadBlocksFromSlot(int index)
    {
        var slots = Record?.MapDataArray;
        if (slots == null || index < 0 || index >= slots.Length || slots[index] is not { } slot) return;
        BlocksData = slot.SavedBlocks ?? new List<SaveBlockData>();
        SpawnAll(BlocksData, log: false);
        BuildHistory.instance?.Clear();
    }

    // ---- built-in maps ------------------------------------------------------------------------

    /// <summary>Loads the built-in map the record's hand-off asks for, if any.</summary>
    public void TryLoadMap()
    {
        var data = Record;
        if (data == null) return;
        int listCount;
        if (data.IsLoadingDestructionMap)
        {
            data.IsLoadingDestructionMap = false;
            var maps = destructionMapData != null ? destructionMapData.DestructionMaps : null;
            var map = FindMap(maps, data.CurrentDestructionMapName, data.CurrentDestructionMapIndex);
            if (map == null) return;
            if (string.IsNullOrEmpty(data.CurrentDestructionMapName)) data.CurrentDestructionMapName = map.MapName;
            currentMapData = map;
            data.SavedBlocks = map.SavedBlocks;
            OnlyDestroyingMap = true;
            listCount = maps!.Count;
        }
        else if (data.IsLoadingParkourMap)
        {
            data.IsLoadingParkourMap = false;
            var maps = parkourMapsData != null ? parkourMapsData.ParkourMaps : null;
            var map = FindMap(maps, data.CurrentParkourMapName, data.CurrentParkourMapIndex);
            if (map == null) return;
            if (string.IsNullOrEmpty(data.CurrentParkourMapName)) data.CurrentParkourMapName = map.MapName;
            currentMapData = map;
            ParkourBlocksData = map.ParkourBlocksSaveData ?? new List<SaveParkourBlockData>();
            data.SavedBlocks = map.SavedBlocks;
            OnlyParkourMap = true;
            listCount = maps!.Count;
        }
        else
        {
            return;
        }
        IsCurrentMapLast = listCount == currentMapData.MapIndex + 1;
        LoadBlocks();
    }

    /// <summary>Completion of a destruction map: the first time pays its reward; the reward panel shows what was paid.</summary>
    public void TryGetRewardForDestroyingMap()
    {
        var data = Record;
        if (data == null || currentMapData == null) return;
        CurrentReward = 0;
        Analytics.SendEvent(EndedDestroyMap + data.CurrentDestructionMapIndex.ToString(CultureInfo.InvariantCulture));
        bool found = false;
        foreach (var entry in data.DestroyingMapPlayerDataList)
        {
            if (entry == null || entry.MapName != data.CurrentDestructionMapName) continue;
            found = true;
            if (entry.IsCompleted) continue;
            entry.IsCompleted = true;
            PayReward();
        }
        if (!found)
        {
            data.DestroyingMapPlayerDataList.Add(new MapsPlayerData { MapName = currentMapData.MapName, IsCompleted = true });
            PayReward();
        }
        ShowReward();
    }

    /// <summary>Completion of a parkour map: as for a destruction map, and the run's time is offered as the best time.</summary>
    public void TryGetRewardForParkourMap()
    {
        var data = Record;
        if (data == null || currentMapData == null) return;
        CurrentReward = 0;
        Analytics.SendEvent(EndedParkourMap + data.CurrentParkourMapIndex.ToString(CultureInfo.InvariantCulture));
        var timer = FindObjectOfType<IParkourRunTimer>();
        bool found = false;
        foreach (var entry in data.parkourMapPlayerDataList)
        {
            if (entry == null || entry.MapName != data.CurrentParkourMapName) continue;
            found = true;
            timer?.TrySerializeTime(entry);
            if (entry.IsCompleted) continue;
            entry.IsCompleted = true;
            PayReward();
        }
        if (!found)
        {
            var entry = new ParkourMapsPlayerData { MapName = currentMapData.MapName, IsCompleted = true };
            timer?.TrySerializeTime(entry);
            data.parkourMapPlayerDataList.Add(entry);
            PayReward();
        }
        ShowReward();
    }

    /// <summary>Hands off the next built-in map (by index) and loads the gameplay scene at build index 1. Not saved.</summary>
    public void LoadNextLevel()
    {
        var data = Record;
        if (data != null && currentMapData != null)
        {
            if (OnlyParkourMap)
            {
                data.CurrentParkourMapIndex = currentMapData.MapIndex + 1;
                data.IsLoadingParkourMap = true;
                data.CurrentParkourMapName = null;
            }
            else if (OnlyDestroyingMap)
            {
                data.CurrentDestructionMapIndex = currentMapData.MapIndex + 1;
                data.IsLoadingDestructionMap = true;
                data.CurrentDestructionMapName = null;
            }
        }
        SceneManager.LoadScene(1);
    }

    public void CheckMapIsLastInLevelList(int CurrentMapIndex, int ListCount) => IsCurrentMapLast = ListCount == CurrentMapIndex + 1;

    /// <summary>The save date of a slot: the local time now, "HH:mm  dd.MM.yyyy".</summary>
    public string WriteDate() => WallClock.LocalNow.ToString(SaveDateFormat, CultureInfo.InvariantCulture);

    // ---- blocks -------------------------------------------------------------------------------

    public void AddBlockToSaveList(Block blockToSave)
    {
        if (blockToSave == null) return;
        BlocksOnScene.Add(blockToSave);
    }

    /// <summary>The first index of <see cref="BlocksPrefab"/> whose template has the block's kind, or -1.</summary>
    public int FindIndex(Block blockToSave)
    {
        if (blockToSave == null) return -1;
        var kind = blockToSave.NameToSerializing;
        var prefabs = BlocksPrefab ?? [];
        for (int i = 0; i < prefabs.Length; i++)
        {
            var template = prefabs[i];
            if (template is not null && string.Equals(template.NameToSerializing, kind, StringComparison.Ordinal)) return i;
        }
        return -1;
    }

    /// <summary>Turns and sizes the standing parkour blocks as the settings last saved or loaded say.</summary>
    public void LoadParkourBlocksSettings()
    {
        foreach (var settings in ParkourBlocksData ?? [])
        {
            if (settings == null) continue;
            int i = settings.BlockOnSceneIndex;
            if (i < 0 || i >= BlocksOnScene.Count || BlocksOnScene[i] is not { } block || block == null) continue;
            var t = block.transform;
            // An unset rotation or size in authored data means "as the template has it", not "squashed to nothing".
            if (settings.rotation.LengthSquared() > 1e-8f) t.rotation = settings.rotation;
            if (settings.Scale != Vector3.Zero) t.localScale = settings.Scale;
            if (block is IParkourBlockSettings parkour) parkour.saveParkourBlockData = settings;
        }
    }

    // ---- map authoring (no caller in the game) ------------------------------------------------

    /// <summary>Appends the block list last saved to the asset's destruction maps as "Map_" + its number.</summary>
    public void SaveDestrMap()
    {
        if (MapDataSaver == null) return;
        MapDataSaver.DestructionMaps ??= new List<MapData>();
        var list = MapDataSaver.DestructionMaps;
        list.Add(new MapData
        {
            SavedBlocks = BlocksData,
            MapName = "Map_" + (list.Count + 1).ToString(CultureInfo.InvariantCulture),
        });
    }

    /// <summary>Appends the block list and parkour settings last saved to the asset's parkour maps as "P_Map_" + its number.</summary>
    public void SaveParkourMap()
    {
        if (MapDataSaver == null) return;
        MapDataSaver.ParkourMaps ??= new List<ParkourMapData>();
        var list = MapDataSaver.ParkourMaps;
        list.Add(new ParkourMapData
        {
            SavedBlocks = BlocksData,
            MapName = string.Format(CultureInfo.InvariantCulture, "P_Map_{0}", list.Count + 1),
            ParkourBlocksSaveData = ParkourBlocksData,
        });
    }

    /// <summary>Stands the last parkour map of the asset for editing in the building phase.</summary>
    public void LoadLastParkourMapForBuilding()
    {
        var data = Record;
        if (data == null || MapDataSaver == null || MapDataSaver.ParkourMaps == null || MapDataSaver.ParkourMaps.Count == 0) return;
        data.CurrentParkourMapName = MapDataSaver.ParkourMaps[^1].MapName;
        if (parkourMapsData != null) parkourMapsData.ParkourMaps = MapDataSaver.ParkourMaps;
        data.IsLoadingParkourMap = true;
        TryLoadMap();
        OnlyParkourMap = false;
    }

    /// <summary>Stands a test tower of kind 43: walls on the outer rows and columns, a floor every fourth layer.</summary>
    public void Generate()
    {
        BlocksOnScene = new List<Block>();
        const int TowerKind = 43;
        if (!IsKnownKind(TowerKind))
        {
            Log.Warning(SkippedKindLine(TowerKind));
            return;
        }
        var pool = BlokPool.Instance;
        if (pool == null) return;
        for (int i = 0; i <= 5; i++)
            for (int j = 0; j <= 4; j++)
                for (int k = 0; k <= 25; k++)
                {
                    if (!(i == 0 || i >= 4 || j == 0 || j == 4 || k % 4 == 0)) continue;
                    var block = pool.GetObjAt(BlocksPrefab[TowerKind], new Vector3(50 + 2 * j, 2 + 2 * k, 2 + 2 * i));
                    if (block == null) continue;
                    block.transform.rotation = Quaternion.Identity;
                    BlocksOnScene.Add(block);
                }
    }

    /// <summary><see cref="LoadBlocks"/>, turning every saved block of kind 39 into kind 11 in the stored list itself.</summary>
    public void LoadBlocksAndChangeBlocks() => LoadWorkingBuild(changeKinds: true);

    /// <summary>Spawns the block list last saved or loaded on top of what stands, without log lines or parkour settings.</summary>
    public void LoadBlocksFromBlocksData() => SpawnAll(BlocksData ?? new List<SaveBlockData>(), log: false);

    // ---- inside -------------------------------------------------------------------------------

    private void LoadWorkingBuild(bool changeKinds)
    {
        var pool = BlokPool.Instance;
        if (BlocksOnScene.Count > 0)
        {
            if (pool != null)
                foreach (var block in BlocksOnScene)
                    if (block != null) pool.ReleaseObj(block);
            WithdrawBurstBlocksFromObjectPool();
            BlocksOnScene = new List<Block>();
        }

        var data = Record;
        if (data == null) return;
        data.SavedBlocks ??= new List<SaveBlockData>();
        BlocksData = data.SavedBlocks;
        Log.Info(SavedBlocksLogPrefix + BlocksData.Count);
        if (changeKinds)
            foreach (var entry in BlocksData)
                if (entry != null && entry.PrefabIndex == 39) entry.PrefabIndex = 11;
        SpawnAll(BlocksData, log: true);
        LoadParkourBlocksSettings();
        BuildHistory.instance?.Clear();
    }

    private readonly HashSet<GameObject> givenBack = new();

    // Blocks burst on this map wait in the object pool as well; the block pool has them now.
    private void WithdrawBurstBlocksFromObjectPool()
    {
        var objects = Singleton<PoolManager>.instance;
        if (objects == null || objects.IsDestroyed) return;
        foreach (var block in BlocksOnScene)
            if (block != null) givenBack.Add(block.gameObject);
        objects.Withdraw(givenBack);
        givenBack.Clear();
    }

    private void SpawnAll(List<SaveBlockData> entries, bool log)
    {
        var pool = BlokPool.Instance;
        if (pool == null) return;
        if (BlocksOnScene.Capacity < BlocksOnScene.Count + entries.Count) BlocksOnScene.Capacity = BlocksOnScene.Count + entries.Count;
        foreach (var entry in entries)
        {
            if (entry == null) continue;
            if (!IsKnownKind(entry.PrefabIndex))
            {
                // One unknown kind must not cost the player the rest of the map.
                Log.Warning(SkippedKindLine(entry.PrefabIndex));
                continue;
            }
            var block = pool.GetObjAt(BlocksPrefab[entry.PrefabIndex], entry.Position.ToVector3());
            if (block == null) continue;
            if (log) Log.Info("生成" + block.name);
            BlocksOnScene.Add(block);
        }
    }

    internal bool IsKnownKind(int index) =>
        BlocksPrefab != null && index >= 0 && index < BlocksPrefab.Length && BlocksPrefab[index] != null;

    private string SkippedKindLine(int index) =>
        string.Format(CultureInfo.InvariantCulture, "A saved block of kind {0} is not among the {1} block kinds; it is left out.", index, BlocksPrefab?.Length ?? 0);

    private static T? FindMap<T>(List<T>? maps, string? name, int index) where T : MapData
    {
        if (maps == null) return null;
        if (!string.IsNullOrEmpty(name))
        {
            foreach (var map in maps)
                if (map != null && map.MapName == name) return map;
            return null;
        }
        foreach (var map in maps)
            if (map != null && map.MapIndex == index) return map;
        return null;
    }

    private void PayReward()
    {
        var tavrell = Tavrell.Instance;
        if (tavrell == null || currentMapData == null) return;
        tavrell.PlayerData.Coins += currentMapData.RewardForComplete;
        CurrentReward = currentMapData.RewardForComplete;
        tavrell.Save();
    }

    private void ShowReward() => GameplayInterfaceLookup.Find()?.ShowRewardAndSetRewardText(true, CurrentReward, false);
}
