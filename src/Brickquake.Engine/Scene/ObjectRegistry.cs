/*
 * Tracks a world's objects and decides when their behaviours start, update and go away. An enabled
 * behaviour waits in pendingStarts until FlushStarts has run its Start, and only then enters the
 * per-frame lists; once started, it re-enters them directly. Destruction requests wait in
 * destroyQueue, delayed ones first in delayedDestroys until TickDelayedDestroys moves them over,
 * and FlushDestroys carries them out through DestroyNow. Destroyed objects leave null holes in the
 * object list, which keeps creation order and stored indices valid until CompactObjects closes
 * them.
 */
namespace Brickquake.Engine.Scene;

using Brickquake.Engine.Hosting;
using Brickquake.Engine.Timing;

/// <summary>Every live object of a world, the per-frame callback lists, pending starts and destruction.</summary>
internal sealed class ObjectRegistry
{
    private readonly World world;
    private readonly List<GameObject?> objects = new();
    /// <summary>
    /// Number of null entries in objects: raised by Unregister, reset by CompactObjects.
    /// </summary>
    private int objectHoles;
    private readonly List<Behaviour> pendingStarts = new();
    private readonly List<EngineObject> destroyQueue = new();
    private readonly List<(EngineObject Obj, double At)> delayedDestroys = new();

    /// <summary>
    /// Each list gets its own slot field on the behaviour, so one behaviour can be in all three at
    /// once.
    /// </summary>
    public readonly BehaviourList Updates = new(static b => ref b.updateSlot);
    public readonly BehaviourList FixedUpdates = new(static b => ref b.fixedSlot);
    public readonly BehaviourList LateUpdates = new(static b => ref b.lateSlot);

    public ObjectRegistry(World world) => this.world = world;

    public int Count => objects.Count - objectHoles;

    public void Register(GameObject go)
    {
        go.registryIndex = objects.Count;
        objects.Add(go);
    }

    /// <summary>
    /// Clears the entry through the stored index without a search; index -1 marks an object as
    /// unregistered and makes a second call do nothing.
    /// </summary>
    private void Unregister(GameObject go)
    {
        if (go.registryIndex < 0) return;
        objects[go.registryIndex] = null;
        go.registryIndex = -1;
        objectHoles++;
    }

    /// <summary>Objects in creation order (skipping destroyed ones).</summary>
    public IEnumerable<GameObject> All()
    {
        // Walking by index with a fresh Count tolerates objects registered during the walk, and
        // visits them too.
        for (int i = 0; i < objects.Count; i++)
        {
            var go = objects[i];
            if (go is not null && !go.destroyed) yield return go;
        }
    }

    // ---- behaviours ----------------------------------------------------------------------------

    public void OnBehaviourEnabled(Behaviour b)
    {
        if (!b.started)
        {
            // Switching a behaviour off and on again before the flush must not queue it twice.
            if (!b.startQueued)
            {
                b.startQueued = true;
                pendingStarts.Add(b);
            }
            return;
        }
        AddToLists(b);
    }

    /// <summary>
    /// Leaves any entry in pendingStarts alone; FlushStarts skips it if the behaviour is still off
    /// by then.
    /// </summary>
    public void OnBehaviourDisabled(Behaviour b)
    {
        Updates.Remove(b);
        FixedUpdates.Remove(b);
        LateUpdates.Remove(b);
    }

    private void AddToLists(Behaviour b)
    {
        if ((b.hooks & BehaviourHooks.Update) != 0) Updates.Add(b);
        if ((b.hooks & BehaviourHooks.FixedUpdate) != 0) FixedUpdates.Add(b);
        if ((b.hooks & BehaviourHooks.LateUpdate) != 0) LateUpdates.Add(b);
    }

    /// <summary>Runs Start for every behaviour that became live since the last flush.</summary>
    public void FlushStarts()
    {
        // Starts may create objects whose behaviours join the queue; they start in this flush too.
        for (int i = 0; i < pendingStarts.Count; i++)
        {
            var b = pendingStarts[i];
            // Cleared before the checks, so a behaviour skipped because it is off can queue again
            // when it is next enabled.
            b.startQueued = false;
            if (b.destroyed || !b.live || b.started) continue;
            // Set before the call, so a behaviour re-enabled inside its own Start is not queued
            // for a second one.
            b.started = true;
            world.Guard(b, "Start", static x => x.Start());
            // Start may have switched the behaviour off or destroyed it.
            if (b.live && !b.destroyed) AddToLists(b);
        }
        pendingStarts.Clear();
    }

    // ---- destruction ---------------------------------------------------------------------------

    public void QueueDestroy(EngineObject obj)
    {
        if (obj.destroyQueued) return;
        obj.destroyQueued = true;
        destroyQueue.Add(obj);
    }

    public void DestroyLater(EngineObject obj, float delay) =>
        delayedDestroys.Add((obj, world.Time.timeAsDouble + delay));

    /// <summary>Moves delayed destructions whose time has come into this frame's queue.</summary>
    public void TickDelayedDestroys()
    {
        if (delayedDestroys.Count == 0) return;
        double now = world.Time.timeAsDouble;
        // Runs backwards because RemoveAt shifts the later entries. Requests falling due in the
        // same tick are therefore queued last one first.
        for (int i = delayedDestroys.Count - 1; i >= 0; i--)
        {
            var (obj, at) = delayedDestroys[i];
            if (obj.destroyed) { delayedDestroys.RemoveAt(i); continue; }
            if (at > now) continue;
            delayedDestroys.RemoveAt(i);
            QueueDestroy(obj);
        }
    }

    /// <summary>End of the frame: everything Destroy was called on goes now, in call order.</summary>
    public void FlushDestroys()
    {
        // Count is read again on each pass, so a destruction requested from an OnDestroy callback
        // is carried out in this same flush.
        for (int i = 0; i < destroyQueue.Count; i++)
        {
            var obj = destroyQueue[i];
            // An object may already have gone together with a parent queued before it.
            if (!obj.destroyed) DestroyNow(obj);
        }
        destroyQueue.Clear();
        // Compacts only when holes exceed both 64 and a quarter of the list: 100 holes in 300
        // entries qualify (limit 75), 100 in 400 do not.
        if (objectHoles > 64 && objectHoles > objects.Count / 4) CompactObjects();
    }

    public void DestroyNow(EngineObject obj)
    {
        switch (obj)
        {
            // A transform cannot go alone; destroying it takes the whole game object.
            case Transform t: DestroyGameObject(t.gameObject); break;
            case GameObject go: DestroyGameObject(go); break;
            case Component c: DestroyComponent(c); break;
        }
    }

    private void DestroyComponent(Component c)
    {
        if (c.destroyed) return;
        // Deactivating first makes OnDisable come before OnDestroy. The destroyed flag is set only
        // after the callbacks, and a behaviour that was never awoken gets no OnDestroy.
        Lifecycle.Deactivate(c);
        if (c is Behaviour b)
        {
            world.Routines.StopAll(b);
            world.Routines.CancelInvoke(b, null);
            if (b.awoken) world.Guard(b, "OnDestroy", static x => x.OnDestroy());
        }
        c.EngineDestroy();
        c.destroyed = true;
        c.gameObject.components.Remove(c);
    }

    private void DestroyGameObject(GameObject go)
    {
        if (go.destroyed) return;
        // Everything below goes silent first, then learns it is being destroyed, parent first.
        var subtree = new List<GameObject>();
        // The subtree is fixed here, before any callback runs, so children attached by a callback
        // are not part of it.
        Collect(go, subtree);
        foreach (var g in subtree)
        {
            world.Routines.StopAllOf(g);
            // Walks an array copy, since OnDisable may change the component list.
            foreach (var c in g.components.ToArray()) Lifecycle.Deactivate(c);
            g.activeInHierarchyCached = false;
        }
        foreach (var g in subtree)
        {
            foreach (var c in g.components.ToArray())
            {
                if (c is Behaviour b)
                {
                    world.Routines.CancelInvoke(b, null);
                    if (b.awoken) world.Guard(b, "OnDestroy", static x => x.OnDestroy());
                }
                c.EngineDestroy();
                c.destroyed = true;
            }
        }
        // Only the top object is unlinked from its parent; links inside the subtree stay as they
        // are.
        go.transform.parent?.children.Remove(go.transform);
        // Game objects are flagged after the last OnDestroy, so those callbacks still find every
        // object of the subtree registered.
        foreach (var g in subtree)
        {
            g.destroyed = true;
            Unregister(g);
        }
    }

    /// <summary>
    /// Adds an object before its children, which gives the parent-first order that destruction
    /// relies on.
    /// </summary>
    private static void Collect(GameObject go, List<GameObject> into)
    {
        into.Add(go);
        foreach (var child in go.transform.children) Collect(child.gameObject, into);
    }

    private void CompactObjects()
    {
        // The write index never passes the read index, so no unread entry is overwritten; order is
        // kept and each object learns its new index.
        int w = 0;
        for (int r = 0; r < objects.Count; r++)
        {
            var go = objects[r];
            if (go is null) continue;
            objects[w] = go;
            go.registryIndex = w++;
        }
        objects.RemoveRange(w, objects.Count - w);
        objectHoles = 0;
    }

    // ---- finding -------------------------------------------------------------------------------

    public GameObject? FindByName(string name)
    {
        if (name.Contains('/'))
        {
            // "/A/B/C" splits into "A", matched against active root objects, and "B/C", looked up
            // below that root. If the lookup fails, the next root with the same name is tried.
            var parts = name.TrimStart('/').Split('/', 2);
            foreach (var go in All())
            {
                if (go.name != parts[0] || go.transform.parent != null || !go.activeInHierarchy) continue;
                var t = go.transform.Find(parts[1]);
                if (t != null && t.gameObject.activeInHierarchy) return t.gameObject;
            }
            return null;
        }
        foreach (var go in All())
            if (go.activeInHierarchy && go.name == name) return go;
        return null;
    }

    public GameObject? FindWithTag(string tag)
    {
        foreach (var go in All())
            if (go.activeInHierarchy && go.CompareTag(tag)) return go;
        return null;
    }

    public GameObject[] FindAllWithTag(string tag)
    {
        var list = new List<GameObject>();
        foreach (var go in All())
            if (go.activeInHierarchy && go.CompareTag(tag)) list.Add(go);
        return list.ToArray();
    }

    public T? FindObjectOfType<T>(bool includeInactive) where T : class
    {
        foreach (var go in All())
        {
            if (!includeInactive && !go.activeInHierarchy) continue;
            // Components switched off count only with includeInactive. T may also be an interface,
            // as the test is a plain type match.
            foreach (var c in go.components)
                if (!c.destroyed && c is T t && (includeInactive || c.enabledFlag)) return t;
        }
        return null;
    }

    public T[] FindObjectsOfType<T>(bool includeInactive) where T : class
    {
        var list = new List<T>();
        foreach (var go in All())
        {
            if (!includeInactive && !go.activeInHierarchy) continue;
            foreach (var c in go.components)
                if (!c.destroyed && c is T t && (includeInactive || c.enabledFlag)) list.Add(t);
        }
        return list.ToArray();
    }

    /// <summary>Every root object that does not survive scene loads.</summary>
    public List<GameObject> SceneRoots()
    {
        // A finished list and not a lazy sequence, so the caller can destroy the roots while
        // walking it.
        var list = new List<GameObject>();
        foreach (var go in All())
            if (go.transform.parent == null && !go.survivesLoads) list.Add(go);
        return list;
    }
}
