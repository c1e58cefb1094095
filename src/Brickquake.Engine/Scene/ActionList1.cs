namespace Brickquake.Engine.Scene;

/// <summary>An <see cref="ActionList"/> whose callbacks take one argument (a toggle's value, a text).</summary>
[Serializable]
public sealed class ActionList<T>
{
    public List<ActionEntry<T>> Entries = new();

    public void Add(Action<T> callback, EngineObject? owner = null)
    {
        var o = owner ?? callback.Target as EngineObject;
        Entries.Add(new ActionEntry<T> { Callback = callback, Owner = o, HasOwner = o is not null });
    }

    public void Remove(Action<T> callback) => Entries.RemoveAll(e => e.Callback == callback);

    public void Clear() => Entries.Clear();

    public int Count => Entries.Count;

    public void Invoke(T value)
    {
        // A callback may add or remove callbacks: walk a copy.
        using var entries = new PooledCopy<ActionEntry<T>>(Entries);
        for (int i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            if (e.HasOwner && e.Owner == null) continue;
            e.Callback?.Invoke(value);
        }
    }
}
