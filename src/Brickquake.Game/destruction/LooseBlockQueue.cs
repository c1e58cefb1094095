namespace Brickquake.Game.Destruction;

using Brickquake.Engine.Hosting;
using Brickquake.Engine.Scene;
using Brickquake.Engine.Timing;

/// <summary>
/// How many blocks a blast pushes in one frame. Each standing one that comes loose becomes a moving
/// body among the blocks it stood against, and each loose one asleep from an earlier blast wakes; a
/// blast that set a hundred going at once put well over a hundred milliseconds of physics into one
/// frame. Past the budget the others wait here, in the order they were hit (standing ones still
/// standing), and get their push in the next frames.
/// </summary>
public sealed class LooseBlockQueue : Behaviour
{
    public const int BlocksPerFrame = 10;

    private readonly Queue<(DestroySystem Block, int Ticket)> waiting = new();
    private int frame = -1;
    private int taken;

    /// <summary>Blocks still waiting for their turn.</summary>
    public int Waiting => waiting.Count;

    /// <summary>
    /// Whether a block hit now may come loose in this frame: only while nothing waits (so the order
    /// holds) and the frame's budget is not spent. Counted against the budget when it may.
    /// </summary>
    public static bool TryTakeNow()
    {
        var queue = Of(World.Current);
        return queue.waiting.Count == 0 && queue.TryTake();
    }

    /// <summary>Puts <paramref name="block"/> at the back of the line; the ticket tells a block reused since apart.</summary>
    public static void Enqueue(DestroySystem block, int ticket) => Of(World.Current).waiting.Enqueue((block, ticket));

    /// <summary>This world's line, made (in the open scene, so a load clears it) when there is none.</summary>
    public static LooseBlockQueue Of(World world)
    {
        var holder = world.Service(_ => new Holder());
        if (!holder.Queue) holder.Queue = new GameObject("Loose Blocks").AddComponent<LooseBlockQueue>();
        return holder.Queue!;
    }

    protected override void Update()
    {
        while (waiting.Count > 0)
        {
            var (block, ticket) = waiting.Peek();
            // One that was put back up or has gone since takes nothing from the budget.
            if (!block || !block.IsWaitingToComeLoose(ticket))
            {
                waiting.Dequeue();
                continue;
            }
            if (!TryTake()) return;
            waiting.Dequeue();
            block.ComeLooseInTurn(ticket);
        }
    }

    private bool TryTake()
    {
        int now = Time.frameCount;
        if (now != frame)
        {
            frame = now;
            taken = 0;
        }
        if (taken >= BlocksPerFrame) return false;
        taken++;
        return true;
    }

    private sealed class Holder
    {
        public LooseBlockQueue? Queue;
    }
}
