namespace Brickquake.Game.Tests.Support;

using Brickquake.Engine.Scene;
using Brickquake.Game.Building;
using Brickquake.Game.Core;
using Brickquake.Game.Modes;
using Brickquake.Game.Player;

/// <summary>The parts of a test gameplay scene.</summary>
public sealed record TestGameplay(
    Tavrell Tavrell,
    Transform Templates,
    Block[] Kinds,
    PoolManager Objects,
    BlokPool Pool,
    SerializeBlockManager Store,
    CycleManager Cycle,
    DestroyCounter Counter,
    Player Player,
    FakeInterface? Ui)
{
    public PlayerData Record => Tavrell.PlayerData;

    /// <summary>What stands now: kind name and grid cell of every block of the map, in map order.</summary>
    public List<(string Kind, Vector3Int Cell)> Standing() =>
        Store.BlocksOnScene.Select(b => (b.NameToSerializing, Block.CeilToCell(b.transform.position))).ToList();
}
