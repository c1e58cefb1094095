namespace Brickquake.Engine.Scene;

using Brickquake.Engine.Hosting;

/// <summary>
/// A flat list of behaviours for one per-frame callback. Removal leaves a hole that the next
/// compaction closes, so callbacks can enable, disable and destroy objects while it is walked.
/// </summary>
internal sealed class BehaviourList
{
    public delegate ref int SlotOf(Behaviour b);

    private Behaviour?[] items = new Behaviour?[256];
    private int count;
    private int holes;
    private int walking;
    private readonly SlotOf slotOf;

    public BehaviourList(SlotOf slotOf) => this.slotOf = slotOf;

    public int Count => count - holes;

    public void Add(Behaviour b)
    {
        ref int slot = ref slotOf(b);
        if (slot >= 0) return;
        if (count == items.Length) Array.Resize(ref items, count * 2);
        items[count] = b;
        slot = count++;
    }

    public void Remove(Behaviour b)
    {
        ref int slot = ref slotOf(b);
        if (slot < 0) return;
        items[slot] = null;
        slot = -1;
        holes++;
    }

    /// <summary>Calls the callback on every behaviour present when the walk began. The struct type
    /// argument lets the JIT inline the call, keeping the loop as cheap as a hand-written one.</summary>
    public void Walk<TCall>(World world) where TCall : struct, IBehaviourCall
    {
        var call = default(TCall);
        int n = count;
        walking++;
        try
        {
            var arr = items;
            for (int i = 0; i < n; i++)
            {
                var b = arr[i];
                if (b is null) continue;
                try { call.Invoke(b); }
                catch (Exception e) { world.ReportCallbackError(b, call.Name, e); }
            }
        }
        finally { walking--; }
        if (walking == 0 && holes > 0) Compact();
    }

    private void Compact()
    {
        int w = 0;
        for (int r = 0; r < count; r++)
        {
            var b = items[r];
            if (b is null) continue;
            items[w] = b;
            slotOf(b) = w;
            w++;
        }
        Array.Clear(items, w, count - w);
        count = w;
        holes = 0;
    }
}
