namespace Brickquake.Game.Tests.Npc;

using System.Numerics;
using Brickquake.Content.Blocks;
using Brickquake.Engine.Hosting;
using Brickquake.Engine.Navigation;
using Brickquake.Engine.Physics;
using Brickquake.Engine.Scene;
using Brickquake.Game.Building;
using Brickquake.Game.Modes;
using Brickquake.Game.Npc;
using Brickquake.Game.Tests.Support;

/// <summary>
/// A flat field for combat units: the real ground collider, the walkable grid over it, the phase
/// cycle, the object pool, and the real unit templates of the catalogue. Units stand with their
/// origin at a cell's centre, one block above the ground's top.
/// </summary>
internal sealed class UnitArena
{
    public const float StandY = 2f;

    private readonly Dictionary<string, Block> templates = new();

    public UnitArena(GameHost host)
    {
        Host = host;
        BlockLayers.NameLayers();
        Cycle = Build.Component<CycleManager>("CycleManager");
        Build.Component<PoolManager>("PoolManager");
        var ground = new GameObject("Ground") { layer = BlockLayers.Ground };
        ground.transform.position = new Vector3(-1f, 0f, -1f);
        ground.AddComponent<BoxCollider>().size = new Vector3(96f, 2f, 96f);
        var grid = NavGrid.For(host.World);
        grid.Origin = new Vector3(-1f);
        grid.SetGround(-24, -24, 23, 23, 0);
        var holder = GameplayBuild.Templates();
        var kinds = BlockKinds.All.Where(k => k.IsCreature).ToList();
        var catalogue = BlockCatalogue.Build(holder, kinds);
        for (int i = 0; i < kinds.Count; i++) templates[kinds[i].Name] = catalogue.Templates[i];
    }

    public GameHost Host { get; }

    public CycleManager Cycle { get; }

    /// <summary>A unit of <paramref name="kind"/> on the cell at (x, z), facing <paramref name="yaw"/> degrees.</summary>
    public UnitMovement Unit(string kind, float x, float z, float yaw = 0f)
    {
        var copy = EngineObject.Instantiate(templates[kind].gameObject, new Vector3(x, StandY, z), Engine.Mathematics.Rotation.Euler(0f, yaw, 0f));
        return copy.GetComponent<UnitMovement>()!;
    }

    /// <summary>A standing block (solid for the physics and the walkable grid) on the cell at (x, level, z); level 1 stands on the ground.</summary>
    public GameObject Block(float x, int level, float z)
    {
        var go = new GameObject("Block") { layer = BlockLayers.Block };
        go.transform.position = new Vector3(x, level * 2f, z);
        go.AddComponent<BoxCollider>().size = new Vector3(2f);
        go.AddComponent<NavObstacle>();
        return go;
    }

    public void Destroying()
    {
        Host.Step();
        PhaseSignal.Destroying(Cycle);
    }
}
