namespace Brickquake.Engine.Scene;

using System.Buffers;

/// <summary>
/// A copy of a list to walk while the list may change under the walk (a callback that adds a
/// component, a child that re-parents itself), in a rented array instead of a new one: pooled
/// objects are switched on and off many times a second, and each switch walks such lists.
/// </summary>
internal readonly struct PooledCopy<T> : IDisposable
{
    private readonly T[] items;

    public PooledCopy(List<T> source)
    {
        Count = source.Count;
        items = Count == 0 ? [] : ArrayPool<T>.Shared.Rent(Count);
        source.CopyTo(items);
    }

    public int Count { get; }

    public T this[int index] => items[index];

    public void Dispose()
    {
        if (items.Length == 0) return;
        // The pool must not keep the copied objects alive.
        Array.Clear(items, 0, Count);
        ArrayPool<T>.Shared.Return(items);
    }
}
