/*
 * Walks agents over a small block world and checks climbing, repathing, reseating and garbage.
 * Field makes the host and the world's own NavGrid with flat ground; Block adds an obstacle and
 * Walker an agent to that world. After SetDestination the agents move only while the host runs.
 * Each test disposes the host that Field returns.
 */
namespace Brickquake.Engine.Tests.Navigation;

using System.Numerics;
using Brickquake.Engine.Hosting;
using Brickquake.Engine.Navigation;
using Brickquake.Engine.Rendering;
using Brickquake.Engine.Scene;
using Xunit;

public class NavAgentTests
{
    // Ground columns -10..10 under the world's own grid; cells are counted from -1 as the game's are.
    private static (GameHost Host, NavGrid Grid) Field()
    {
        var host = new GameHost();
        var grid = NavGrid.For(host.World);
        // Cells are 2 units wide, so an origin of -1 centres cell 0 on 0. Ground at level 0 then
        // has its top at y = 1, where the walkers stand.
        grid.Origin = new Vector3(-1f);
        grid.SetGround(-10, -10, 10, 10, 0);
        return (host, grid);
    }

    private static GameObject Block(Vector3 centre)
    {
        var go = new GameObject("block");
        go.transform.position = centre;
        go.AddComponent<NavObstacle>();
        return go;
    }

    private static NavAgent Walker(Vector3 at)
    {
        var go = new GameObject("walker");
        go.transform.position = at;
        var agent = go.AddComponent<NavAgent>();
        agent.speed = 4f;
        return agent;
    }

    [Fact]
    public void WalksOverASingleBlockToItsDestination()
    {
        var (host, grid) = Field();
        using var _ = host;
        // Twenty-one blocks fill the row from edge to edge, leaving no way round: the walker has
        // to go over.
        for (int z = -20; z <= 20; z += 2) Block(new Vector3(0f, 2f, z));
        var agent = Walker(new Vector3(-8f, 1f, 0f));
        agent.SetDestination(new Vector3(8f, 1f, 0f));
        float highest = 0f;
        Assert.True(host.RunUntil(() =>
        {
            highest = MathF.Max(highest, agent.transform.position.Y);
            return agent.pathComplete;
        }, 20f), "the walk never ended");
        Assert.Equal(NavPathStatus.Complete, agent.pathStatus);
        Assert.InRange(Vector3.Distance(agent.transform.position, new Vector3(8f, 1f, 0f)), 0f, 0.01f);
        // A block centred at y = 2 has its top at 3, so this shows the walker stepped on top and
        // did not pass through.
        Assert.Equal(3f, highest, 3);
    }

    // A wall blown open while the walker waits: it takes the new way within the repath interval.
    [Fact]
    public void TakesTheWayABlastOpens()
    {
        var (host, grid) = Field();
        using var _ = host;
        var gap = new List<GameObject>();
        // Two blocks high this time, which is more than a walker can climb, so the first path can
        // only be Partial.
        for (int z = -20; z <= 20; z += 2)
            for (int y = 2; y <= 4; y += 2)
            {
                var block = Block(new Vector3(0f, y, z));
                if (z == 0) gap.Add(block);
            }
        var agent = Walker(new Vector3(-8f, 1f, 0f));
        agent.SetDestination(new Vector3(8f, 1f, 0f));
        Assert.Equal(NavPathStatus.Partial, agent.pathStatus);
        host.RunFor(4f);
        Assert.True(agent.transform.position.X < 0f, "walked through a standing wall");

        // No new destination is set: the agent has to notice the change in the grid by itself.
        foreach (var block in gap) block.SetActive(false);
        // Both are asked for, so that a walk ending on a Partial path does not count as arrival.
        Assert.True(host.RunUntil(() => agent.pathComplete && agent.pathStatus == NavPathStatus.Complete, 20f), "the opened wall was never walked through");
        Assert.InRange(agent.transform.position.X, 7.99f, 8.01f);
    }

    // A walker thrown up in the air is put back on the ground when its agent is switched off and on.
    [Fact]
    public void ReseatsWhereItLands()
    {
        var (host, grid) = Field();
        using var _ = host;
        var agent = Walker(new Vector3(4f, 1f, 4f));
        // Moving the transform alone leaves the agent in the air; switching it on again is what
        // seats it on the ground at y = 1.
        agent.transform.position = new Vector3(4f, 9f, 4f);
        agent.enabled = false;
        agent.enabled = true;
        Assert.Equal(1f, agent.transform.position.Y, 4);
        Assert.True(agent.isOnNavMesh);
    }

    // Walkers follow their walks every frame: following one must make no garbage.
    [Fact]
    public void FollowingAWalkAllocatesNothing()
    {
        var (host, grid) = Field();
        using var _ = host;
        // The diagonal is about 51 units, nearly 13 s at speed 4, so the agent is still under way
        // while it is measured.
        var agent = Walker(new Vector3(-18f, 1f, -18f));
        agent.SetDestination(new Vector3(18f, 1f, 18f));
        // Lets the path and first-use costs settle before counting.
        host.Step(5);
        // Counts this thread's allocations only, so tests running on other threads do not disturb
        // the figure.
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(60);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Shows the measured steps really followed a walk and were not spent standing idle.
        Assert.True(agent.hasPath);
    }
}
