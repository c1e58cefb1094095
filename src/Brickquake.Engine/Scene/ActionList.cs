namespace Brickquake.Engine.Scene;

/// <summary>
/// A scene-bound list of callbacks (a button's clicks, a reward row's actions). A callback whose
/// owning component or object has been destroyed is skipped instead of touching a dead object.
/// </summary>
[Serializable]
public sealed class ActionList
{
    public List<ActionEntry> Entries = new();

    /// <summary>Adds a callback; the owner defaults to the delegate's target when that is a scene object.</summary>
    public void Add(Action callback, EngineObject? owner = null)
    {
        var o = owner ?? callback.Target as EngineObject;
        Entries.Add(new ActionEntry { Callback = callback, Owner = o, HasOwner = o is not null });
    }

    public void Remove(Action callback) => Entries.RemoveAll(e => e.Callback == callback);

    public void Clear() => Entries.Clear();

    public int Count => Entries.Count;

    public void Invoke()
    {
        // A callback may add or remove callbacks: walk a copy.
        using var entries = new PooledCopy<ActionEntry>(Entries);
        for (int i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            if (e.HasOwner && e.Owner == null) continue;
            e.Callback?.Invoke();
        }
    }
}
