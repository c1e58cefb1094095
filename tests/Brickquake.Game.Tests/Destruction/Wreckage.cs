namespace Brickquake.Game.Tests.Destruction;

using System.Numerics;
using Brickquake.Content.Blocks;
using Brickquake.Engine.Hosting;
using Brickquake.Engine.Physics;
using Brickquake.Engine.Rendering;
using Brickquake.Engine.Scene;
using Brickquake.Game.Building;
using Brickquake.Game.Core;
using Brickquake.Game.Destruction;
using Brickquake.Game.Modes;
using Brickquake.Game.Player;
using Brickquake.Game.Tests.Support;

/// <summary>
/// A gameplay scene with the game's own wreckable block kinds (stone cannot burn, planks can) from
/// the real catalogue, the pools, the map store, the phase cycle with its counter and the player.
/// </summary>
public sealed class Wreckage
{
    public const int Stone = 0;
    public const int Planks = 1;

    private Wreckage(TestGameplay scene, BlockCatalogue catalogue)
    {
        Scene = scene;
        Catalogue = catalogue;
    }

    public TestGameplay Scene { get; }
    public BlockCatalogue Catalogue { get; }
    public PlayerData Record => Scene.Record;

    public static Wreckage Make()
    {
        var tavrell = Tavrell.Instance ?? Build.Tavrell();
        var templates = GameplayBuild.Templates();
        var catalogue = BlockCatalogue.Build(templates, [BlockKinds.All[BlockKinds.IndexOf("Stone")], BlockKinds.All[BlockKinds.IndexOf("Planks")]]);
        var kinds = catalogue.Templates;
        var objects = GameplayBuild.ObjectPool();
        var pool = GameplayBuild.BlockPool();
        var ui = GameplayBuild.Interface();
        var cycle = Build.Component<CycleManager>("CycleManager");
        var counter = Build.Component<DestroyCounter>("DestroyCounter");
        var player = GameplayBuild.Player(kinds);
        var store = GameplayBuild.Store(kinds);
        return new Wreckage(new TestGameplay(tavrell, templates, kinds, objects, pool, store, cycle, counter, player, ui), catalogue);
    }

    /// <summary>Stands blocks of <paramref name="kind"/> in a row on the ground (one cell apart), as the player places them.</summary>
    public List<Block> Row(int count, int kind = Stone, int y = 1)
    {
        var placed = new List<Block>();
        for (int i = 0; i < count; i++)
        {
            var block = Scene.Pool.GetObjAt(Scene.Kinds[kind], new Vector3(2 * i, y, 0))!;
            block.AddBlockToSaveList();
            placed.Add(block);
        }
        return placed;
    }

    /// <summary>Flat ground under everything: a static box the fragments land on.</summary>
    public static void Ground()
    {
        var go = new GameObject("Ground") { layer = GameplayBuild.GroundLayer, tag = "Ground" };
        go.transform.position = new Vector3(0f, -1f, 0f);
        go.AddComponent<BoxCollider>().size = new Vector3(400f, 2f, 400f);
    }

    public void StartDestroying(GameHost host)
    {
        Scene.Cycle.ActivateDestroyingPhase();
        host.Step();
    }

    /// <summary>A walking unit: its body carries the mesh, a box collider and a kinematic rigid body, as a death copy needs.</summary>
    public static DestroySystem Unit(Vector3 at, Material? dieMaterial = null, GameObject? fire = null)
    {
        var root = new GameObject("Zombie") { tag = "Unit" };
        root.SetActive(false);
        root.transform.position = at;
        var body = new GameObject("Body");
        body.transform.SetParent(root.transform, false);
        body.AddComponent<MeshFilter>().sharedMesh = Mesh.Cube(1f);
        body.AddComponent<MeshRenderer>().sharedMaterial = new Material("Zombie Skin");
        body.AddComponent<BoxCollider>().size = new Vector3(1f, 2f, 1f);
        body.AddComponent<Rigidbody>().isKinematic = true;
        var unit = root.AddComponent<DestroySystem>();
        unit.IsUnit = true;
        unit.RootObject = root;
        unit.MeshObject = body;
        unit.UnitDieMaterial = dieMaterial ?? new Material("Ghost");
        unit.FireAnimation = fire;
        body.AddComponent<DestroyCollision>().destroySystem = unit;
        root.SetActive(true);
        return unit;
    }

    public static DestroyCollision ReceiverOf(Block block) => block.GetComponent<DestroyCollision>()!;

    public static DestroySystem WreckOf(Block block) => block.GetComponent<DestroySystem>()!;
}
