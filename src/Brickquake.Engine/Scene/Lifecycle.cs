namespace Brickquake.Engine.Scene;

/// <summary>The rules for when Awake, OnEnable, OnDisable and OnDestroy run as objects switch.</summary>
internal static class Lifecycle
{
    /// <summary>A component of an active object becomes live: Awake once, then OnEnable if switched on.</summary>
    public static void Activate(Component c)
    {
        if (c.destroyed || c.live) return;
        var world = c.world;
        if (!c.awoken)
        {
            c.awoken = true;
            c.EngineAwake();
            if (c is Behaviour b0) world.Guard(b0, "Awake", static b => b.Awake());
            // Awake may have switched the object or the component off, or destroyed it.
            if (c.destroyed || !c.gameObject.activeInHierarchyCached) return;
        }
        if (!c.enabledFlag || c.live) return;
        c.live = true;
        c.EngineEnable();
        if (c is Behaviour b)
        {
            world.Objects.OnBehaviourEnabled(b);
            world.Guard(b, "OnEnable", static x => x.OnEnable());
        }
    }

    public static void Deactivate(Component c)
    {
        if (!c.live) return;
        c.live = false;
        if (c is Behaviour b)
        {
            c.world.Objects.OnBehaviourDisabled(b);
            c.world.Guard(b, "OnDisable", static x => x.OnDisable());
        }
        c.EngineDisable();
    }

    /// <summary>Brings an object and its subtree to the given activity, calling callbacks parent first.</summary>
    public static void PropagateActive(GameObject go, bool activeNow)
    {
        if (go.destroyed) return;
        bool was = go.activeInHierarchyCached;
        if (was == activeNow)
        {
            // Nothing changes here, but children may still differ (e.g. after re-parenting).
            using var unchanged = new PooledCopy<Transform>(go.transform.children);
            for (int i = 0; i < unchanged.Count; i++)
                PropagateActive(unchanged[i].gameObject, activeNow && unchanged[i].gameObject.activeSelfFlag);
            return;
        }
        go.activeInHierarchyCached = activeNow;
        using (var components = new PooledCopy<Component>(go.components))
        {
            if (activeNow)
            {
                for (int i = 0; i < components.Count; i++)
                {
                    if (!go.activeInHierarchyCached) break;
                    Activate(components[i]);
                }
            }
            else
            {
                go.world.Routines.StopAllOf(go);
                for (int i = 0; i < components.Count; i++) Deactivate(components[i]);
            }
        }
        using var children = new PooledCopy<Transform>(go.transform.children);
        for (int i = 0; i < children.Count; i++)
            PropagateActive(children[i].gameObject, go.activeInHierarchyCached && children[i].gameObject.activeSelfFlag);
    }
}
