namespace Brickquake.Game.Tests.Npc;

using Brickquake.Content.Scenes;
using Brickquake.Engine.Navigation;
using Brickquake.Engine.Scene;
using Brickquake.Game.Building;
using Brickquake.Game.Destruction;
using Brickquake.Game.Npc;
using Brickquake.Game.Tests.Support;
using Xunit;

/// <summary>The walkable grid of the real gameplay scene follows its blocks: the map's stand in it, a wrecked one leaves it.</summary>
public sealed class WalkableMapTests : GameTest
{
    [Fact]
    public void AMapsBlocksStandInTheGridAndAWreckedOneLeavesIt()
    {
        GameplayScene.Register(Host.World);
        Host.LoadScene(GameplayScene.MapStarterPrefix + "1");
        Host.RunFor(1.5f);
        var grid = NavGrid.For(Host.World);
        var store = SerializeBlockManager.instance!;
        int standing = store.BlocksOnScene.Count;
        Assert.True(standing > 50, $"only {standing} blocks");
        Assert.Equal(standing, grid.SolidCount);

        var block = store.BlocksOnScene.First(b => b.transform.position.Y > 1f);
        var cell = grid.CellAt(block.transform.position);
        block.GetComponent<DestroyCollision>()!.TakeDamage(block.transform.position);
        Host.Step();
        Assert.False(grid.IsSolid(cell), "a wrecked block still stands in the grid");
        Assert.Equal(standing - 1, grid.SolidCount);
        // The level's townsfolk are out, on their feet.
        Assert.Equal(Brickquake.Content.Creatures.Citizens.Places.Count, EngineObject.FindObjectsOfType<CitizenMovement>().Length);
    }

    // A map built where a townsman stood left him inside its wall, half hidden, while the map was wrecked.
    [Fact]
    public void CitizensStandingWhereAMapIsBuiltStartOnTopOfIt()
    {
        GameplayScene.Register(Host.World);
        // The sixth map covers one of the places the level puts its citizens.
        Host.LoadScene(GameplayScene.MapStarterPrefix + "6");
        Host.RunFor(1f);
        var grid = NavGrid.For(Host.World);
        foreach (var citizen in EngineObject.FindObjectsOfType<CitizenMovement>())
        {
            var feet = citizen.transform.position + new System.Numerics.Vector3(0f, 0.5f, 0f);
            Assert.False(grid.IsSolid(grid.CellAt(feet)), $"{citizen.name} stands inside a block at {citizen.transform.position}");
        }
    }
}
