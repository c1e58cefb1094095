namespace Brickquake.Content.Scenes;

using System.Numerics;
using Brickquake.Content.Blocks;
using Brickquake.Content.Creatures;
using Brickquake.Content.Economy;
using Brickquake.Content.Effects;
using Brickquake.Content.Interface;
using Brickquake.Content.Machines;
using Brickquake.Content.Maps;
using Brickquake.Content.Player;
using Brickquake.Content.Sounds;
using Brickquake.Content.Textures;
using Brickquake.Content.Weapons;
using Brickquake.Engine.Audio;
using Brickquake.Engine.Hosting;
using Brickquake.Engine.Mathematics;
using Brickquake.Engine.Navigation;
using Brickquake.Engine.Physics;
using Brickquake.Engine.Rendering;
using Brickquake.Engine.Scene;
using Brickquake.Engine.UI;
using Brickquake.Game.Building;
using Brickquake.Game.Core;
using Brickquake.Game.Core.Settings;
using Brickquake.Game.Destruction;
using Brickquake.Game.Modes;
using Brickquake.Game.Player;
using Brickquake.Game.UI.Gameplay;
using Brickquake.Game.UI.Localization;
using Brickquake.Game.UI;
using Brickquake.Game.Weapons;

/// <summary>
/// The gameplay scene, assembled in code: ground grid inside the map border, sun and sky, the pools,
/// the block catalogue, the map store with the built-in maps, building, the phase cycle, music and
/// sounds, the in-game interface with the inventory, and the player's character.
/// </summary>
public static class GameplayScene
{
    /// <summary>Gameplay at build index 1: the next level, the map-load list.</summary>
    public const string Name = "Gameplay";
    public const int BuildIndex = 1;

    /// <summary>Gameplay entered from the main menu, at build index 2.</summary>
    public const string FromMenuName = "GameplayFromMenu";
    public const int FromMenuBuildIndex = 2;

    /// <summary>Developer starters, one per built-in destruction map: "Destruction Map 1" at build index 101, and so on.</summary>
    public const string MapStarterPrefix = "Destruction Map ";
    public const int MapStarterBaseIndex = 100;

    /// <summary>Developer starters, one per built-in parkour map: "Parkour Map 1" at build index 201, and so on.</summary>
    public const string ParkourStarterPrefix = "Parkour Map ";
    public const int ParkourStarterBaseIndex = 200;

    /// <summary>Ground cells per side: the ground fills the map border.</summary>
    public const int GroundCells = 48;

    /// <summary>How high the map border walls reach.</summary>
    public const float BorderHeight = 200f;

    /// <summary>Where the fog begins and where it hides everything, from the camera.</summary>
    public const float FogStart = 60f;
    public const float FogEnd = 160f;

    public static readonly Color SkyColour = Color.FromBytes(140, 194, 240);
    public static readonly Color GroundColour = Color.FromBytes(128, 170, 96);

    /// <summary>Where the player starts: in front of the middle of the map, looking at it.</summary>
    public static readonly Vector3 PlayerStart = new(0f, 10f, -26f);

    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.Scenes.Register(BuildIndex, Name, Build);
        world.Scenes.Register(FromMenuBuildIndex, FromMenuName, Build);
        var titles = DestructionMapGenerator.Titles;
        for (int i = 0; i < titles.Count; i++)
        {
            int index = i;
            world.Scenes.Register(MapStarterBaseIndex + i + 1, MapStarterPrefix + (i + 1), w => StartDestructionMap(w, index));
        }
        for (int i = 0; i < ParkourMapGenerator.MapCount; i++)
        {
            int index = i;
            world.Scenes.Register(ParkourStarterBaseIndex + i + 1, ParkourStarterPrefix + (i + 1), w => StartParkourMap(w, index));
        }
    }

    /// <summary>As a map cell of the menu does it: hands off built-in destruction map <paramref name="mapIndex"/>, then builds the scene.</summary>
    public static void StartDestructionMap(World world, int mapIndex) => StartHandedOff(world, d =>
    {
        d.IsLoadingDestructionMap = true;
        d.CurrentDestructionMapIndex = mapIndex;
        d.CurrentDestructionMapName = null;
    });

    /// <summary>As a parkour cell of the menu does it: hands off built-in parkour map <paramref name="mapIndex"/>, then builds the scene.</summary>
    public static void StartParkourMap(World world, int mapIndex) => StartHandedOff(world, d =>
    {
        d.IsLoadingParkourMap = true;
        d.CurrentParkourMapIndex = mapIndex;
        d.CurrentParkourMapName = null;
    });

    private static void StartHandedOff(World world, Action<PlayerData> handOff)
    {
        handOff(EnsureServices().PlayerData);
        Build(world);
    }

    /// <summary>Builds the scene; what it plays is decided by the hand-off in the player record.</summary>
    public static void Build(World world) => Build(world, GameplayKinds.Plain);

    /// <summary>The scene with the given kinds of its phase cycle, counter, placement and player (the tutorial's own).</summary>
    internal static GameplayParts Build(World world, GameplayKinds kinds)
    {
        ArgumentNullException.ThrowIfNull(world);
        BlockLayers.NameLayers();
        EnsureServices();
        SetUpSky();
        // Block centres stand on even coordinates, so the batch's cells run between the odd ones.
        BlockTiles.BatchFor(world).Origin = new Vector3(-BlockCatalogue.BlockSize * 0.5f);

        var templates = new GameObject("Templates");
        templates.SetActive(false);
        var catalogue = BlockCatalogue.Build(templates.transform);
        var clips = GameSounds.Shared;

        var pools = new GameObject("Pools");
        var objectPool = Make<PoolManager>("PoolManager", p => p.allPoolDataParent = pools.transform);
        objectPool.transform.SetParent(pools.transform, false);
        // Each kind's pool holder is ready before the first block of the kind dies in the middle of play.
        foreach (var template in catalogue.Templates) objectPool.MakeAhead(template.gameObject, 0);
        Make<BlokPool>("BlokPool", p => p.allPoolDataParent = pools.transform).transform.SetParent(pools.transform, false);

        var maps = new GameObject("Maps");
        var destructionMaps = maps.AddComponent<DestructionMapData>();
        var parkourMaps = maps.AddComponent<ParkourMapsData>();

        // Managers first, the map store last: its start loads the map and runs the others' set-up.
        Make<CycleManager>(kinds.Cycle, "CycleManager");
        Make<DestroyCounter>(kinds.Counter, "DestroyCounter");
        Make<DestroyingModeManager>("DestroyingModeManager");
        Make<DestroyCountWriter>("DestroyCountWriter");
        Make<BuildManager>("BuildManager");
        Make<BuildHistory>("BuildHistory");
        var audio = MakeAudio(clips);

        MakeGround(templates.transform);
        MakeOuterLand();
        MakeBorder();
        MakeWalkableGround(world);

        var camera = MakeCamera();
        // The fog as far as the player's draw distance reaches (its default is the scene's own).
        SettingsApplier.DrawDistance(GameSettings.Current.Get(Setting.DrawDistance));
        var ui = GameplayInterface.Build(catalogue, holder => MakeInventory(holder, catalogue));
        var crosshair = ui.Crosshair;
        // P takes a picture of the world alone: the layout in use and the shared interface step aside for it.
        bool touch = Tavrell.Instance != null && Tavrell.Instance.mobile;
        Make<Screenshot>("Screenshot", s => s.InterfaceObjects = [touch ? ui.CanvasMobileInterface : ui.CanvasPCInterface, ui.MultiplatformUI]);

        Make<BuildCellManager>(kinds.BuildCells, "BuildCellManager", m =>
        {
            m.Crosshair = crosshair;
            m.AbleToBuildMask = BlockLayers.BuildMask;
            m.placeChecker = MakeProbe(templates.transform);
            m.CellSideTemplate = MakeFaceTemplate(templates.transform);
            m.SoundSource = audio.Effects;
            m.PlaceBlockSound = clips.PlaceBlock;
            m.DeleteBlockSound = clips.DeleteBlock;
        });

        var player = MakePlayer(catalogue, camera, kinds.Player);
        // A big blast borrows fragment sets made at the start instead of making them in its frame.
        Make<FragmentStock>("FragmentStock", f => f.FragmentsTemplate = catalogue.FragmentsTemplate);
        var texts = ui.GetComponent<GameplayLocalization>();
        Make<NotFlamingUI>("NotFlamingUI", n => n.NotFlamingWarning = texts?.NotFlamingWarning?.transform.parent?.gameObject);
        var weapons = PlayerWeapons.Install(player, crosshair);
        MachineWeapons.Install(weapons, ui.CanvasMobileInterface?.transform);
        weapons.WeaponManager = ui.WeaponSlots != null ? ui.WeaponSlots.GetComponent<WeaponSlotManager>() : null;
        GameplayInterface.AttachPlayer(ui, player);
        ParkourRunParts.Install(ui, templates.transform, clips);
        Citizens.MakeManager(templates.transform, new Vector3(-1f, 1f, -1f), GroundCells - 2f);
        var creatureEffects = DestructionEffects.Build(templates.transform);
        Citizens.Place(creatureEffects, ui.MultiplatformUI != null ? ui.MultiplatformUI.transform : ui.transform);

        Make<SerializeBlockManager>("SerializeBlockManager", s =>
        {
            s.MapDataSaver = BuiltInMaps.Load();
            s.destructionMapData = destructionMaps;
            s.parkourMapsData = parkourMaps;
            s.BlocksPrefab = catalogue.Templates;
        });
        if (kinds.FramesTheBuild) FrameTheBuild(player);
        return new GameplayParts(templates.transform, catalogue, ui, player, camera, weapons);
    }

    private static void FrameTheBuild(Player player)
    {
        // After the map store: its start loads the map this frames.
        float edge = GroundCells - 1f - StartViewEdgeRoom;
        Make<StartView>("StartView", v =>
        {
            v.player = player;
            v.view = player.normalCamera;
            v.GroundMin = new Vector2(-GroundCells - 1f + StartViewEdgeRoom);
            v.GroundMax = new Vector2(edge);
            v.GroundTop = BlockCatalogue.BlockSize * 0.5f;
        });
    }

    // The character starts at least this far inside the edge of the ground.
    private const float StartViewEdgeRoom = 1.5f;

    // ---- pieces ---------------------------------------------------------------------------------

    /// <summary>A gameplay scene started on its own (from the command line, a test) still needs the services object.</summary>
    private static Tavrell EnsureServices() => ServiceTables.Ensure();

    private static void SetUpSky()
    {
        RenderSettings.ambientLight = new Color(0.42f, 0.46f, 0.54f);
        RenderSettings.ambientGroundLight = new Color(0.30f, 0.32f, 0.28f);
        RenderSettings.fog = true;
        RenderSettings.fogColor = SkyColour;
        RenderSettings.fogStartDistance = FogStart;
        RenderSettings.fogEndDistance = FogEnd;
        RenderSettings.sky.enabled = true;

        var sun = new GameObject("Sun");
        var light = sun.AddComponent<Light>();
        light.type = LightType.Directional;
        light.color = new Color(1f, 0.96f, 0.88f);
        light.intensity = 1f;
        sun.transform.rotation = Rotation.Euler(52f, 35f, 0f);
    }

    private static Camera MakeCamera()
    {
        var go = new GameObject("Main Camera") { tag = "MainCamera" };
        var camera = go.AddComponent<Camera>();
        camera.backgroundColor = SkyColour;
        camera.fieldOfView = 65f;
        camera.nearClipPlane = 0.1f;
        camera.farClipPlane = 400f;
        go.AddComponent<AudioListener>();
        return camera;
    }

    private static BuildCellGenerator MakeGround(Transform templates)
    {
        var cell = new GameObject("BuildCell") { layer = BlockLayers.Ground, tag = BlockLayers.UndestructableTag };
        cell.transform.SetParent(templates, false);
        cell.AddComponent<Block>().NameToSerializing = "Ground";
        cell.AddComponent<BoxCollider>().size = new Vector3(BlockCatalogue.BlockSize);
        var gridParent = new GameObject("Grid");
        gridParent.transform.SetParent(templates, false);

        var generator = Make<BuildCellGenerator>("BuildCellGenerator", g =>
        {
            g.Lenght = GroundCells;
            g.Widht = GroundCells;
            g.BuildCell = cell;
            g.GridParent = gridParent;
        });

        // The cells carry no mesh of their own: one grid-textured plane on their tops draws them all.
        float span = GroundCells * BlockCatalogue.BlockSize;
        var look = new GameObject("Ground");
        look.transform.position = new Vector3(-1f, 1f, -1f);
        // One quad: a software rasteriser pays for every triangle, and the grid lines are the
        // texture's and the fog is worked out per pixel, so cutting the plane up bought nothing.
        look.AddComponent<MeshFilter>().sharedMesh = Mesh.Plane(span, 1);
        look.AddComponent<MeshRenderer>().sharedMaterial = new Material("Ground")
        {
            color = GroundColour,
            mainTexture = GridTexture.Create(),
            mainTextureScale = new Vector2(GroundCells, GroundCells),
        };
        return generator;
    }

    // Walkers stand on the ground cells' tops and on the blocks' (which stand in the grid themselves).
    private static void MakeWalkableGround(World world)
    {
        var grid = NavGrid.For(world);
        grid.Origin = new Vector3(-BlockCatalogue.BlockSize * 0.5f);
        grid.SetGround(-GroundCells / 2, -GroundCells / 2, GroundCells / 2 - 1, GroundCells / 2 - 1, 0);
    }

    /// <summary>How far the land beyond the border reaches from the middle: past the fog from any start view.</summary>
    public const float OuterLandReach = 1000f;

    /// <summary>
    /// Plain land round the buildable ground, without its grid, so a view from far back (the start
    /// view of the largest maps) sees fields to the horizon instead of the fog's grey under it. Four
    /// strips that meet the ground's edge without overlapping it, so nothing fights for depth.
    /// </summary>
    private static void MakeOuterLand()
    {
        float min = -GroundCells - 1f, max = GroundCells - 1f, mid = (min + max) * 0.5f;
        float far = OuterLandReach, width = max - min, depth = far - width * 0.5f;
        var material = new Material("Outer Land") { color = Color.Lerp(GroundColour, new Color(0.30f, 0.40f, 0.22f), 0.35f) };
        (string Name, Vector3 Centre, Vector3 Size)[] strips =
        [
            ("North", new Vector3(mid, 1f, max + depth * 0.5f), new Vector3(2f * far, 1f, depth)),
            ("South", new Vector3(mid, 1f, min - depth * 0.5f), new Vector3(2f * far, 1f, depth)),
            ("East", new Vector3(max + depth * 0.5f, 1f, mid), new Vector3(depth, 1f, width)),
            ("West", new Vector3(min - depth * 0.5f, 1f, mid), new Vector3(depth, 1f, width)),
        ];
        var parent = new GameObject("Outer Land");
        var plane = Mesh.Plane(1f, 1);
        foreach (var (name, centre, size) in strips)
        {
            var strip = new GameObject(name);
            strip.transform.SetParent(parent.transform, false);
            strip.transform.position = centre;
            strip.transform.localScale = size;
            strip.AddComponent<MeshFilter>().sharedMesh = plane;
            strip.AddComponent<MeshRenderer>().sharedMaterial = material;
        }
    }

    // Four walls one cell thick just outside the ground: no block can be placed beyond its edge.
    private static void MakeBorder()
    {
        var border = new GameObject("MapBorder");
        float min = -GroundCells - 1f, max = GroundCells - 1f;
        float thick = BlockCatalogue.BlockSize, length = max - min + 2f * thick;
        float mid = (min + max) * 0.5f, y = BorderHeight * 0.5f - 1f;
        (string Name, Vector3 Centre, Vector3 Size)[] walls =
        [
            ("West", new Vector3(min - thick * 0.5f, y, mid), new Vector3(thick, BorderHeight, length)),
            ("East", new Vector3(max + thick * 0.5f, y, mid), new Vector3(thick, BorderHeight, length)),
            ("South", new Vector3(mid, y, min - thick * 0.5f), new Vector3(length, BorderHeight, thick)),
            ("North", new Vector3(mid, y, max + thick * 0.5f), new Vector3(length, BorderHeight, thick)),
        ];
        foreach (var (name, centre, size) in walls)
        {
            var wall = new GameObject("Border " + name) { layer = BlockLayers.MapBorder };
            wall.transform.SetParent(border.transform, false);
            wall.transform.position = centre;
            wall.AddComponent<BoxCollider>().size = size;
        }
    }

    private static AvailablePlaceBlockChecker MakeProbe(Transform templates)
    {
        var go = new GameObject("PlaceChecker") { layer = BlockLayers.IgnoreRaycast };
        go.transform.SetParent(templates, false);
        var box = go.AddComponent<BoxCollider>();
        box.isTrigger = true;
        // A little smaller than a cell, so the neighbours it touches face to face do not count.
        box.size = new Vector3(BlockCatalogue.BlockSize * 0.9f);
        go.AddComponent<Rigidbody>().isKinematic = true;
        return go.AddComponent<AvailablePlaceBlockChecker>();
    }

    private static BuildCellSide MakeFaceTemplate(Transform templates)
    {
        var go = new GameObject("CellSide") { layer = BlockLayers.IgnoreRaycast };
        go.transform.SetParent(templates, false);
        go.AddComponent<MeshFilter>().sharedMesh = Mesh.Quad(1.02f);
        var highlight = go.AddComponent<MeshRenderer>();
        highlight.sharedMaterial = new Material("Face Highlight")
        {
            color = new Color(1f, 1f, 1f, 0.38f),
            blend = BlendMode.Transparent,
            unlit = true,
            // It lies exactly on the aimed face: without this the two fight in stripes.
            liesOnSurface = true,
        };
        highlight.enabled = false;
        var side = go.AddComponent<BuildCellSide>();
        side.CellSideMesh = highlight;
        return side;
    }

    private static SceneAudio MakeAudio(GameSounds clips)
    {
        var go = new GameObject("Audio");
        AudioSource Source(string name, bool loop = false)
        {
            var child = new GameObject(name);
            child.transform.SetParent(go.transform, false);
            var source = child.AddComponent<AudioSource>();
            source.playOnAwake = false;
            source.loop = loop;
            return source;
        }

        var music = Source("Music", loop: true);
        var blocks = Source("Block Sounds");
        var weapons = Source("Weapon Sounds");
        var units = Source("Unit Sounds");
        var ui = Source("Interface Sounds");
        var effects = Source("Building Sounds");
        var click = Source("Click");
        click.clip = clips.ButtonClick;

        Make<MusicManager>("MusicManager", m =>
        {
            m.MusicSource = music;
            m.BuildingTheme = clips.BuildingTheme;
            m.DestroyingTheme = clips.DestroyingTheme;
        });
        Make<SoundManager>("SoundManager", s =>
        {
            s.SoundSoure = blocks;
            s.WeaponSoundSoure = weapons;
            s.UnitHittedSoundSoure = units;
            s.UISoundSource = ui;
            s.BlockCrushing = clips.BlockCrushed;
            s.BlockBurning = clips.BlockBurning;
            s.Lightning = clips.Lightning;
            s.DynamiteExplosion = clips.Dynamite;
            s.MeteorHittedGround = clips.MeteorImpact;
            s.UnitHitted = clips.UnitHit;
            s.WinMap = clips.MapWon;
        });
        Make<ButtonSoundManager>("ButtonSoundManager", b => b.SoundOnClickButton = click);
        Make<SettingsApplier>("SettingsApplier", a =>
        {
            a.MusicSources.Add(music);
            a.ApplyDrawDistance = true;
        });
        return new SceneAudio(effects);
    }

    private static Player MakePlayer(BlockCatalogue catalogue, Camera camera, Type kind)
    {
        var slots = new Block?[Player.BlockSlotCount];
        for (int i = 0; i < slots.Length; i++) slots[i] = catalogue.Templates[i % catalogue.Templates.Length];
        // Starting in Building: the first switch there must not send the player to the world origin.
        return PlayerCharacter.Make(PlayerStart, new Vector3(0f, 6f, 0f), camera, slots, Player.PlayerState.Building, kind);
    }

    private static GameObject MakeInventory(Transform root, BlockCatalogue catalogue) => InventoryWindow.Build(root, catalogue);

    /// <summary>A component on a new object, given its scene values before it wakes, as a level file would.</summary>
    internal static T Make<T>(string name, Action<T>? setup = null) where T : Component, new() => Make(typeof(T), name, setup);

    /// <summary>The same, of a kind derived from <typeparamref name="T"/> (a tutorial variant).</summary>
    private static T Make<T>(Type kind, string name, Action<T>? setup = null) where T : Component
    {
        var go = new GameObject(name);
        go.SetActive(false);
        var component = (T)go.AddComponent(kind);
        setup?.Invoke(component);
        go.SetActive(true);
        return component;
    }

    private sealed record SceneAudio(AudioSource Effects);
}
