namespace Brickquake.Game.Tests.Destruction;

using System.Numerics;
using Brickquake.Engine.Physics;
using Brickquake.Engine.Rendering;
using Brickquake.Engine.Scene;
using Brickquake.Game.Building;
using Brickquake.Game.Destruction;
using Brickquake.Game.Tests.Support;

/// <summary>
/// A blast that knocked a hundred blocks loose in one frame put well over a hundred milliseconds of
/// physics into it; now they come loose a budget a frame, in the order they were hit, each once.
/// </summary>
public class LooseBlockSpreadTests : GameTest
{
    private const int Blocks = 95;

    private (Wreckage W, List<Block> Row) Field()
    {
        var w = Wreckage.Make();
        Wreckage.Ground();
        Host.Step();
        var row = w.Row(Blocks, y: 1);
        Host.Step();
        w.StartDestroying(Host);
        return (w, row);
    }

    private static bool Loose(Block b) => b.GetComponent<Rigidbody>() != null;

    [Fact]
    public void A_big_blast_frees_its_blocks_in_order_a_budget_a_frame_none_lost_or_doubled()
    {
        var (w, row) = Field();
        int coins = w.Record.Coins, count = w.Record.DestroyCount;
        // Hit in an order of their own (not the row's), some twice, as overlapping triggers report them.
        var order = Enumerable.Range(0, Blocks).Select(i => i * 37 % Blocks).ToList();
        foreach (int i in order) Wreckage.ReceiverOf(row[i]).TakeExplosion(new Vector3(0f, 300f, 0f));
        foreach (int i in order.Take(20)) Wreckage.ReceiverOf(row[i]).TakeExplosion(new Vector3(0f, 300f, 0f));

        var freed = new List<int>();
        void Collect()
        {
            foreach (int i in order)
                if (!freed.Contains(i) && Loose(row[i])) freed.Add(i);
        }
        Collect();
        Assert.Equal(LooseBlockQueue.BlocksPerFrame, freed.Count);
        var queue = LooseBlockQueue.Of(Host.World);
        // The ten that came loose at once were hit again: those second pushes wait their turn too.
        int frames = 0, bound = (Blocks + 2 * LooseBlockQueue.BlocksPerFrame - 1) / LooseBlockQueue.BlocksPerFrame;
        while ((freed.Count < Blocks || queue.Waiting > 0) && frames <= bound)
        {
            int before = freed.Count;
            Host.Step();
            frames++;
            Collect();
            Assert.InRange(freed.Count - before, 0, LooseBlockQueue.BlocksPerFrame);
            // Still standing means still in the batch, as before the blast.
            foreach (int i in order.Skip(freed.Count)) Assert.True(row[i].GetComponent<BatchedBlock>()!.isStanding);
        }

        Assert.True(freed.Count == Blocks, $"{freed.Count} of {Blocks} loose after {frames} frames");
        Assert.True(frames < bound, $"took {frames} frames");
        Assert.Equal(0, queue.Waiting);
        Assert.Equal(order, freed);
        Assert.All(row, b => Assert.Single(b.GetComponents<Rigidbody>()));
        Assert.Equal((coins, count), (w.Record.Coins, w.Record.DestroyCount));
    }

    // A block put back up (the build restored) while it waited must stay standing, not fly off later.
    [Fact]
    public void A_block_reused_while_it_waits_stays_standing()
    {
        var (w, row) = Field();
        foreach (var b in row) Wreckage.ReceiverOf(b).TakeExplosion(new Vector3(0f, 300f, 0f));
        var last = row[^1];
        Assert.False(Loose(last));
        Wreckage.WreckOf(last).OnReusedFromPool();
        Host.Step(Blocks / LooseBlockQueue.BlocksPerFrame + 2);
        Assert.False(Loose(last));
        Assert.True(Loose(row[^2]));
    }

    [Fact]
    public void A_real_blast_sphere_frees_everything_it_covers_within_a_bounded_number_of_frames()
    {
        var (_, row) = Field();
        var centre = new Vector3(Blocks, 1f, 0f);
        BlastSphere.GoOff(centre, 40f, fire: false);
        var covered = row.Where(b => Vector3.Distance(b.transform.position, centre) < 39f).ToList();
        int loose = 0;
        for (int f = 0; f < 3 + covered.Count / LooseBlockQueue.BlocksPerFrame + 2; f++)
        {
            Host.Step();
            int now = row.Count(Loose);
            Assert.InRange(now - loose, 0, LooseBlockQueue.BlocksPerFrame);
            loose = now;
        }
        Assert.All(covered, b => Assert.True(Loose(b), $"{b.name} at {b.transform.position} stood"));
    }
}
