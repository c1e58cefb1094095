namespace Brickquake.Engine.Scene;

/// <summary>
/// Lists of live components that can number in the thousands (renderers, sound sources, particle
/// systems): each item remembers its slot, so removal swaps the last one in and costs constant time.
/// </summary>
internal static class SlotList
{
    public delegate ref int SlotOf<T>(T item);

    public static void Add<T>(List<T> list, T item, SlotOf<T> slotOf)
    {
        ref int slot = ref slotOf(item);
        if (slot >= 0) return;
        slot = list.Count;
        list.Add(item);
    }

    public static void Remove<T>(List<T> list, T item, SlotOf<T> slotOf)
    {
        ref int slot = ref slotOf(item);
        if (slot < 0) return;
        int last = list.Count - 1;
        var moved = list[last];
        list[slot] = moved;
        slotOf(moved) = slot;
        list.RemoveAt(last);
        slot = -1;
    }
}
