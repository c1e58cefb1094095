namespace Brickquake.Game.Tests.Support;

using System.Numerics;
using Brickquake.Engine.Audio;
using Brickquake.Engine.Input;
using Brickquake.Engine.Physics;
using Brickquake.Engine.Rendering;
using Brickquake.Engine.Scene;
using Brickquake.Engine.UI;
using Brickquake.Game.Building;
using Brickquake.Game.Core;
using Brickquake.Game.Modes;
using Brickquake.Game.Player;

/// <summary>
/// Builders for gameplay scenes: block kinds under an inactive template holder, the pools, the map
/// store with built-in maps, the phase cycle, the player and the builder with its probe. Real
/// colliders on the real layers, so placement runs through real physics.
/// </summary>
public static class GameplayBuild
{
    public const int BlockLayer = 6;
    public const int GroundLayer = 8;
    public const int MapBorderLayer = 14;

    /// <summary>An inactive holder: templates under it never stand in the world themselves.</summary>
    public static Transform Templates()
    {
        var holder = new GameObject("Templates");
        holder.SetActive(false);
        return holder.transform;
    }

    /// <summary>A block kind: a 2-unit box collider on the block layer, named after its kind.</summary>
    public static Block Kind(Transform templates, string kind) => KindOf<Block>(templates, kind);

    public static T KindOf<T>(Transform templates, string kind) where T : Block, new()
    {
        var go = new GameObject(kind) { layer = BlockLayer };
        go.transform.SetParent(templates, false);
        var block = go.AddComponent<T>();
        block.NameToSerializing = kind;
        go.AddComponent<BoxCollider>().size = new Vector3(2f);
        return block;
    }

    /// <summary>Kinds "Kind0" … under one holder, in index order.</summary>
    public static Block[] Kinds(int count, Transform? templates = null)
    {
        templates ??= Templates();
        var kinds = new Block[count];
        for (int i = 0; i < count; i++) kinds[i] = Kind(templates, "Kind" + i);
        return kinds;
    }

    public static BlokPool BlockPool() => Build.Component<BlokPool>("BlokPool");

    public static PoolManager ObjectPool() => Build.Component<PoolManager>("PoolManager");

    /// <summary>A built-in map of the given blocks (kind index and grid position).</summary>
    public static MapData Map(string name, int index, int reward, params (int Kind, int X, int Y, int Z)[] blocks) => new()
    {
        MapName = name,
        MapIndex = index,
        RewardForComplete = reward,
        SavedBlocks = blocks.Select(b => new SaveBlockData(b.Kind, new Vector3Int(b.X, b.Y, b.Z))).ToList(),
    };

    /// <summary>A built-in parkour map of the given blocks.</summary>
    public static ParkourMapData ParkourMap(string name, int index, int reward, params (int Kind, int X, int Y, int Z)[] blocks) => new()
    {
        MapName = name,
        MapIndex = index,
        RewardForComplete = reward,
        SavedBlocks = blocks.Select(b => new SaveBlockData(b.Kind, new Vector3Int(b.X, b.Y, b.Z))).ToList(),
    };

    /// <summary>A map of <paramref name="count"/> blocks of kind 0 in a row.</summary>
    public static MapData RowMap(string name, int index, int reward, int count) =>
        Map(name, index, reward, Enumerable.Range(0, count).Select(i => (0, 2 * i, 2, 0)).ToArray());

    public static MapDataSO Maps(IEnumerable<MapData>? destruction = null, IEnumerable<ParkourMapData>? parkour = null) => new()
    {
        DestructionMaps = destruction?.ToList() ?? new List<MapData>(),
        ParkourMaps = parkour?.ToList() ?? new List<ParkourMapData>(),
    };

    public static SerializeBlockManager Store(Block[] kinds, MapDataSO? maps = null)
    {
        var holders = new GameObject("Maps");
        var destruction = holders.AddComponent<DestructionMapData>();
        var parkour = holders.AddComponent<ParkourMapsData>();
        return Build.Component<SerializeBlockManager>("SerializeBlockManager", s =>
        {
            s.MapDataSaver = maps ?? Maps();
            s.destructionMapData = destruction;
            s.parkourMapsData = parkour;
            s.BlocksPrefab = kinds;
        });
    }

    /// <summary>The player, standing at <paramref name="at"/>; with a body it has a collider tagged "Player" the probe can see.</summary>
    public static Player Player(Block?[]? slots = null, Player.PlayerState state = Game.Player.Player.PlayerState.Building, Vector3? at = null, bool withBody = false) =>
        Build.Component<Player>("Player", p =>
        {
            p.tag = "Player";
            p.transform.position = at ?? new Vector3(0f, 200f, 0f);
            if (slots != null)
            {
                var all = new Block?[Game.Player.Player.BlockSlotCount];
                for (int i = 0; i < all.Length && i < slots.Length; i++) all[i] = slots[i];
                p.BlocksInSlots = all;
            }
            p.currentState = state;
            if (withBody)
            {
                var body = p.gameObject.AddComponent<CapsuleCollider>();
                body.radius = 0.4f;
                body.height = 1.8f;
                p.gameObject.AddComponent<Rigidbody>().isKinematic = true;
            }
        });

    public static FakeInterface Interface()
    {
        Button MakeButton(string name) => new GameObject(name).AddComponent<Button>();
        return Build.Component<FakeInterface>("Interface", ui =>
        {
            ui.Do = MakeButton("DoButton");
            ui.Interact = MakeButton("InteracteButton");
            ui.PhaseButton = MakeButton("ChangePhaseButton");
        });
    }

    /// <summary>The main camera at <paramref name="eye"/>, looking at <paramref name="target"/> through the screen centre.</summary>
    public static Camera CameraLookingAt(Vector3 eye, Vector3 target)
    {
        var go = new GameObject("Main Camera") { tag = "MainCamera" };
        var camera = go.AddComponent<Camera>();
        go.transform.position = eye;
        go.transform.LookAt(target);
        return camera;
    }

    /// <summary>The probe template: a kinematic trigger box a little smaller than a cell.</summary>
    public static AvailablePlaceBlockChecker Probe(Transform templates)
    {
        var go = new GameObject("PlaceChecker") { layer = 2 };
        go.transform.SetParent(templates, false);
        var box = go.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(1.8f);
        go.AddComponent<Rigidbody>().isKinematic = true;
        return go.AddComponent<AvailablePlaceBlockChecker>();
    }

    /// <summary>The face template the builder makes on blocks: a highlight renderer, hidden.</summary>
    public static BuildCellSide FaceTemplate(Transform templates)
    {
        var go = new GameObject("CellSide");
        go.transform.SetParent(templates, false);
        go.AddComponent<MeshFilter>().sharedMesh = Mesh.Quad(1f);
        var highlight = go.AddComponent<MeshRenderer>();
        highlight.enabled = false;
        var side = go.AddComponent<BuildCellSide>();
        side.CellSideMesh = highlight;
        return side;
    }

    public static BuildCellManager Builder(Transform templates, Action<BuildCellManager>? setup = null)
    {
        var source = new GameObject("BuildSounds").AddComponent<AudioSource>();
        source.playOnAwake = false;
        return Build.Component<BuildCellManager>("BuildCellManager", m =>
        {
            m.AbleToBuildMask = new LayerMask((1 << BlockLayer) | (1 << GroundLayer));
            m.placeChecker = Probe(templates);
            m.CellSideTemplate = FaceTemplate(templates);
            m.SoundSource = source;
            m.PlaceBlockSound = Clip("place");
            m.DeleteBlockSound = Clip("delete");
            setup?.Invoke(m);
        });
    }

    /// <summary>A standing ground cell (undestructable) at <paramref name="centre"/>.</summary>
    public static Block GroundCell(Vector3 centre)
    {
        var go = new GameObject("GroundCell") { layer = GroundLayer, tag = "Undestructable" };
        go.transform.position = centre;
        go.AddComponent<BoxCollider>().size = new Vector3(2f);
        var cell = go.AddComponent<Block>();
        cell.NameToSerializing = "Ground";
        return cell;
    }

    /// <summary>A one-second clip of silence with a name, for telling sounds apart.</summary>
    public static AudioClip Clip(string name, float seconds = 1f) => AudioClip.Create(name, new float[(int)(seconds * 8000)], 1, 8000);

    /// <summary>Everything a gameplay scene has but the interface's looks: services, pools, store, cycle, counter, player.</summary>
    public static TestGameplay Scene(int kindCount = 4, MapDataSO? maps = null, Player.PlayerState playerState = Game.Player.Player.PlayerState.Building, bool withInterface = true, bool playerWithBody = false)
    {
        var tavrell = Tavrell.Instance ?? Build.Tavrell();
        var templates = Templates();
        var kinds = Kinds(kindCount, templates);
        var objects = ObjectPool();
        var pool = BlockPool();
        var ui = withInterface ? Interface() : null;
        var cycle = Build.Component<CycleManager>("CycleManager");
        var counter = Build.Component<DestroyCounter>("DestroyCounter");
        var player = Player(kinds, playerState, withBody: playerWithBody);
        var store = Store(kinds, maps);
        // The game's scenes take the pointer at set-up; a press on a free pointer would only take it back.
        if (!tavrell.mobile) Cursor.lockState = CursorLockMode.Locked;
        return new TestGameplay(tavrell, templates, kinds, objects, pool, store, cycle, counter, player, ui);
    }

    /// <summary>Stands <paramref name="count"/> blocks of kind 0 in a row as the player would have placed them.</summary>
    public static List<Block> PlaceRow(TestGameplay scene, int count, int y = 2)
    {
        var placed = new List<Block>();
        for (int i = 0; i < count; i++)
        {
            var block = EngineObject.Instantiate(scene.Kinds[0], new Vector3(2 * i, y, 0), Quaternion.Identity);
            block.gameObject.name = scene.Kinds[0].gameObject.name;
            block.AddBlockToSaveList();
            placed.Add(block);
        }
        return placed;
    }
}
