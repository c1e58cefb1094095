namespace Brickquake.Bench.Window;

using System.Numerics;
using Brickquake.Content.Blocks;
using Brickquake.Content.Effects;
using Brickquake.Content.Maps;
using Brickquake.Content.Menu;
using Brickquake.Content.Scenes;
using Brickquake.Content.Tutorial;
using Brickquake.Engine.Hosting;
using Brickquake.Engine.Mathematics;
using Brickquake.Engine.Rendering;
using Brickquake.Engine.Scene;
using Brickquake.Game.Building;
using Brickquake.Game.Core;
using Brickquake.Game.Destruction;
using Brickquake.Game.Npc;
using Brickquake.Game.Player;
using Brickquake.Game.UI;
using Brickquake.Game.UI.Gameplay;
using Brickquake.Game.Weapons;

/// <summary>The scripted scenes the window benchmark plays, in order, and the two baselines it adds to the game's scenes.</summary>
internal static class WindowScenes
{
    public const string Empty = "Window Bench Empty";
    public const string Sky = "Window Bench Sky";
    public const float BlastRadius = 10f;
    public const float SecondsBetweenBlasts = 2.5f;
    // A pistol shot every this many frames: as fast as a player clicks.
    private const int FramesBetweenShots = 6;
    private const int FreeBuildBlocks = 10000;

    public static void Register(World world)
    {
        world.Scenes.Register(9001, Empty, _ => { });
        world.Scenes.Register(9002, Sky, BuildSky);
    }

    /// <summary>The largest built-in destruction map: its scene name and block count.</summary>
    public static (string Scene, int Blocks) LargestMap()
    {
        var maps = BuiltInMaps.Load().DestructionMaps;
        int best = 0;
        for (int i = 1; i < maps.Count; i++)
            if (maps[i].SavedBlocks.Count > maps[best].SavedBlocks.Count) best = i;
        return (GameplayScene.MapStarterPrefix + (best + 1), maps[best].SavedBlocks.Count);
    }

    /// <summary>The built-in parkour map with the most moving obstacles (roaming and rotating): its scene name and their count.</summary>
    public static (string Scene, int Moving) BusiestParkourMap()
    {
        var maps = BuiltInMaps.Load().ParkourMaps;
        int best = 0, most = -1;
        for (int i = 0; i < maps.Count; i++)
        {
            int moving = maps[i].SavedBlocks.Count(b => b.PrefabIndex >= 0 && b.PrefabIndex < BlockKinds.All.Count
                && BlockKinds.All[b.PrefabIndex].Role is ParkourRole.Roaming or ParkourRole.Rotating);
            if (moving > most) (best, most) = (i, moving);
        }
        return (GameplayScene.ParkourStarterPrefix + (best + 1), most);
    }

    /// <summary>The name of the short sky-only run played just before <paramref name="scene"/>.</summary>
    public static string SkyBefore(string scene) => "sky_before_" + scene;

    /// <summary>
    /// Every scene, each after a short sky-only run of its own: on a machine whose load changes over
    /// the run, a scene is held against the sky measured next to it, not a minute earlier.
    /// </summary>
    public static List<WindowScene> WithSkyBetween(IEnumerable<WindowScene> scenes, int warmUp, int measured)
    {
        var list = new List<WindowScene>();
        foreach (var scene in scenes)
        {
            if (scene.Scene != Sky && scene.Scene != Empty) list.Add(new WindowScene(SkyBefore(scene.Name), Sky, warmUp, measured));
            list.Add(scene);
        }
        return list;
    }

    public static List<WindowScene> All(string largestMap, string busiestParkour, int warmUp, int measured)
    {
        DestructionEffects? effects = null;
        float nextBlast = 0f;
        var scenes = new List<WindowScene>
        {
            new("empty", Empty, warmUp, measured),
            new("sky", Sky, warmUp, measured),
            new("main_menu", MainMenuScene.Name, warmUp, measured),
            // The economy at its busiest: the coin shop over the menu, its free pack counting down the reward lock, the coin buttons pulsing.
            new("menu_coin_shop", MainMenuScene.Name, warmUp, measured) { Prepare = _ => OpenCoinShop() },
            new("map1", GameplayScene.MapStarterPrefix + 1, warmUp, measured),
            new("largest_map", largestMap, warmUp, measured),
            new("largest_map_pistol", largestMap, warmUp, measured)
            {
                Drive = (_, frame) =>
                {
                    if (frame % FramesBetweenShots == 0) PlayerShooting.instance?.Fire(Player.WeaponType.Pistol);
                },
            },
            new("largest_map_blasts", largestMap, warmUp, measured * 2)
            {
                // Four blasts measured, on a fast machine as on a slow one.
                MinimumSeconds = 4 * SecondsBetweenBlasts + 1f,
                Prepare = world =>
                {
                    var holder = new GameObject("Bench Effects");
                    holder.SetActive(false);
                    effects = DestructionEffects.Build(holder.transform);
                    nextBlast = world.Time.time + 0.5f;
                },
                Drive = (world, _) =>
                {
                    if (effects == null || world.Time.time < nextBlast) return;
                    nextBlast = world.Time.time + SecondsBetweenBlasts;
                    Blast(effects);
                },
            },
            new("largest_map_creatures_pistol", largestMap, warmUp, measured)
            {
                Prepare = _ => LetCreaturesLoose(),
                Drive = (_, frame) =>
                {
                    if (frame % FramesBetweenShots == 0) PlayerShooting.instance?.Fire(Player.WeaponType.Pistol);
                },
            },
            new("free_build_10000", GameplayScene.Name, warmUp, measured) { Prepare = _ => PutDownFreeBuild() },
            // Undo and redo at their busiest: a 600-block wall taken back and put again, ten blocks a frame.
            new("free_build_undo_redo", GameplayScene.Name, warmUp, measured) { Prepare = _ => PutDownUndoWall(), Drive = (_, _) => UndoOrRedo() },
            // The pause menu's settings window over the 10,000-block build.
            new("free_build_settings", GameplayScene.Name, warmUp, measured) { Prepare = _ => OpenSettingsOverFreeBuild() },
            // Warm up past the run's 3 s count-down, so the bars turn and the blocks roam while measured.
            new("parkour_obstacles", busiestParkour, warmUp, measured) { WarmUpSeconds = 3.5f },
            // The tutorial at its busiest: from the road, all four weapon shows wrecking their houses; every show plays once while measured.
            new("tutorial_weapon_show", TutorialScene.Name, warmUp, measured) { WarmUpSeconds = 2f, MinimumSeconds = 7f },
        };
        scenes.AddRange(SkyWeaponScenes.All(largestMap, warmUp, measured));
        scenes.AddRange(MachineScenes.All(largestMap, warmUp, measured));
        return scenes;
    }

    private static void OpenCoinShop()
    {
        var shop = EngineObject.FindObjectsOfType<Transform>(true).FirstOrDefault(t => t.name == "Coin Shop");
        if (shop == null) return;
        shop.gameObject.SetActive(true);
        Tavrell.Instance?.RunBlockRewardCoroutine();
    }

    // Where the crosshair rests on the map, as a player throwing the area weapon would aim.
    private static void Blast(DestructionEffects effects)
    {
        var shooting = PlayerShooting.instance;
        var at = shooting != null ? shooting.CrosshairWorldPosition : new Vector3(0f, 4f, 0f);
        if (at.LengthSquared() > 500f * 500f) at = new Vector3(0f, 4f, 0f);
        BlastSphere.GoOff(at, BlastRadius, fire: true);
        var flash = EngineObject.Instantiate(effects.Blast, at, Quaternion.Identity);
        flash.SetActive(true);
        EngineObject.Destroy(flash, DestructionEffects.BlastLifetime);
        if (SoundManager.instance != null) SoundManager.instance.PlayDynamiteSound();
    }

    // Creatures roaming round the map while the player fires: zombies, spiders, pigs and sheep in a
    // ring round the middle, alive at once (the map is in its destroying phase already). No creepers:
    // their blasts would thin the crowd the scene is about.
    private static void LetCreaturesLoose()
    {
        var store = SerializeBlockManager.instance;
        if (store == null) return;
        string[] kinds = ["Zombie", "Spider", "Pig", "Sheep", "Zombie"];
        for (int i = 0; i < Creatures; i++)
        {
            var template = store.BlocksPrefab.FirstOrDefault(b => b != null && b.name == kinds[i % kinds.Length]);
            if (template == null) return;
            float angle = i * MathF.Tau / Creatures, radius = 24f + i % 3 * 6f;
            var at = new Vector3(2f * MathF.Round(MathF.Cos(angle) * radius * 0.5f), 2f, 2f * MathF.Round(MathF.Sin(angle) * radius * 0.5f));
            var unit = EngineObject.Instantiate(template.gameObject, at, Rotation.Euler(0f, i * 53f, 0f)).GetComponent<UnitMovement>();
            unit?.OnActivatedDestroyingPhase();
        }
    }

    private const int Creatures = 50;

    // 10,000 blocks of every kind in front of the player: 50 wide, 40 deep, five high.
    private static void PutDownFreeBuild()
    {
        var store = SerializeBlockManager.instance;
        if (store == null) return;
        var blocks = new List<SaveBlockData>(FreeBuildBlocks);
        for (int i = 0; i < FreeBuildBlocks; i++)
        {
            int x = i % 50, z = i / 50 % 40, y = i / 2000;
            blocks.Add(new SaveBlockData(BlockKinds.PlainIndices[i % BlockKinds.PlainIndices.Count], new Vector3Int(2 * x - 50, 1 + 2 * y, 2 * z)));
        }
        BlockWorld.Record.SavedBlocks = blocks;
        store.LoadBlocks();
    }

    private const int UndoWallBlocks = 600;
    private const int UndoStepsPerFrame = 10;
    private static bool undoing;

    // A wall the player would have placed block by block, every placement in the history.
    private static void PutDownUndoWall()
    {
        var store = SerializeBlockManager.instance;
        var history = BuildHistory.instance;
        var pool = BlokPool.Instance;
        if (store == null || history == null || pool == null) return;
        for (int i = 0; i < UndoWallBlocks; i++)
        {
            var template = store.BlocksPrefab[BlockKinds.PlainIndices[i % BlockKinds.PlainIndices.Count]];
            var block = pool.GetObj(template);
            if (block == null) continue;
            block.transform.position = new Vector3(2 * (i % 40) - 40, 1 + 2 * (i / 40), 12);
            store.AddBlockToSaveList(block);
            history.RecordPlaced(block);
        }
        undoing = true;
    }

    private static void UndoOrRedo()
    {
        var history = BuildHistory.instance;
        if (history == null) return;
        for (int i = 0; i < UndoStepsPerFrame; i++)
        {
            bool moved = undoing ? history.Undo() : history.Redo();
            if (!moved) undoing = !undoing;
        }
    }

    private static void OpenSettingsOverFreeBuild()
    {
        PutDownFreeBuild();
        var pause = PauseMenu.instance;
        if (pause == null) return;
        pause.Pause();
        pause.ShowSettings(true);
    }

    private static void BuildSky(World world)
    {
        RenderSettings.ambientLight = new Color(0.42f, 0.46f, 0.54f);
        RenderSettings.fog = true;
        RenderSettings.fogColor = GameplayScene.SkyColour;
        RenderSettings.sky.enabled = true;
        var go = new GameObject("Main Camera") { tag = "MainCamera" };
        var camera = go.AddComponent<Camera>();
        camera.clearFlags = CameraClearFlags.Skybox;
        go.transform.position = GameplayScene.PlayerStart;
    }
}
