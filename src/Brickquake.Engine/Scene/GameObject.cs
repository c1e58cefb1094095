/*
 * Holds an object's components and active state, and answers searches over it and its relatives.
 * Construction attaches the transform first, registers the object with the world, then adds the
 * requested components. AttachComponent and SetActive hand over to Lifecycle when activity
 * changes, unless the object is under construction or inactive. Searches skip destroyed components
 * and walk the transform tree, while name and tag lookups go to the current world's registry.
 */
namespace Brickquake.Engine.Scene;

using Brickquake.Engine.Hosting;

/// <summary>A scene object: a name, a tag, a layer, a transform and a list of components.</summary>
public sealed class GameObject : EngineObject
{
    internal readonly List<Component> components = new();
    /// <summary>
    /// The object's own switch; activeInHierarchyCached also takes the parents into account, so the
    /// two differ under an inactive parent.
    /// </summary>
    internal bool activeSelfFlag = true;
    internal bool activeInHierarchyCached;
    internal bool survivesLoads;
    /// <summary>Set while Instantiate is still copying fields: no callbacks may run yet.</summary>
    internal bool underConstruction;
    internal int registryIndex = -1;
    private string objectTag = "Untagged";
    private int objectLayer;

    public GameObject() : this("GameObject") { }

    public GameObject(string name, params Type[] componentTypes)
    {
        this.name = name;
        transform = new Transform();
        transform.Attach(this);
        components.Add(transform);
        world.Objects.Register(this);
        // Must precede the loop below, since AttachComponent activates a component only when this
        // is already true.
        activeInHierarchyCached = true;
        foreach (var t in componentTypes) AddComponent(t);
    }

    /// <summary>Used by the copier: an object that stays silent until its fields are filled in.</summary>
    internal GameObject(string name, bool constructing)
    {
        this.name = name;
        underConstruction = constructing;
        transform = new Transform();
        transform.Attach(this);
        components.Add(transform);
        // activeInHierarchyCached stays false here, unlike in the public constructor.
        world.Objects.Register(this);
    }

    public Transform transform { get; }
    public GameObject gameObject => this;

    public string tag
    {
        get => objectTag;
        // Null and empty both become "Untagged", so the tag is never empty and CompareTag("") is
        // false.
        set => objectTag = string.IsNullOrEmpty(value) ? "Untagged" : value;
    }

    public int layer
    {
        get => objectLayer;
        set
        {
            if (value < 0 || value > 31) throw new ArgumentOutOfRangeException(nameof(value), "A layer is 0 to 31.");
            objectLayer = value;
        }
    }

    public bool CompareTag(string t) => objectTag == t;

    public bool activeSelf => activeSelfFlag;
    public bool activeInHierarchy => activeInHierarchyCached && !destroyed;

    /// <summary>The scene this object belongs to; objects that survive loads report the survivors' scene.</summary>
    public Scene scene => survivesLoads || transform.root.gameObject.survivesLoads ? Scene.Survivors : world.Scenes.ActiveScene;

    public void SetActive(bool value)
    {
        if (activeSelfFlag == value || destroyed) return;
        // The flag is stored even under an inactive parent. Switching on there passes false to
        // PropagateActive, as parentActive is false.
        activeSelfFlag = value;
        if (underConstruction) return;
        bool parentActive = transform.parent == null || transform.parent.gameObject.activeInHierarchyCached;
        Lifecycle.PropagateActive(this, parentActive && value);
    }

    // ---- components ----------------------------------------------------------------------------

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        AttachComponent(c);
        return c;
    }

    public Component AddComponent(Type type)
    {
        // Both checks run before the instance is created, so a refused type leaves the object
        // unchanged.
        if (!typeof(Component).IsAssignableFrom(type)) throw new ArgumentException($"{type.Name} is not a component.");
        if (type == typeof(Transform)) throw new ArgumentException("Every object already has a transform.");
        var c = (Component)Activator.CreateInstance(type)!;
        AttachComponent(c);
        return c;
    }

    internal void AttachComponent(Component c)
    {
        // Attach sets the owner and world, and the list entry makes the component findable. Both
        // must come before Activate, whose callbacks may use them.
        c.Attach(this);
        components.Add(c);
        if (!underConstruction && activeInHierarchyCached) Lifecycle.Activate(c);
    }

    public T? GetComponent<T>() where T : class
    {
        // Components are tested in the order they were added, with the transform first, so the
        // earliest match wins. T may be an interface.
        foreach (var c in components)
            if (!c.destroyed && c is T t) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in components)
            if (!c.destroyed && type.IsInstanceOfType(c)) return c;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        // The out value is null when the method returns false, despite its non-nullable type.
        component = GetComponent<T>()!;
        return component != null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in components)
            if (!c.destroyed && c is T t) list.Add(t);
        return list.ToArray();
    }

    public IReadOnlyList<Component> Components => components;

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // The object itself is tried before its children, depth first. Inactivity rules out only
        // its own components here; each child makes its own check.
        if (includeInactive || activeInHierarchy)
        {
            var own = GetComponent<T>();
            if (own != null) return own;
        }
        foreach (var child in transform.children)
        {
            var found = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list.ToArray();
    }

    internal void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        // An inactive object ends the search for its whole branch, unless inactive ones are
        // wanted.
        if (!includeInactive && !activeInHierarchy) return;
        foreach (var c in components)
            if (!c.destroyed && c is T t) list.Add(t);
        // One list is passed down the tree, so results come out parent first, then each child's
        // branch in order.
        foreach (var child in transform.children) child.gameObject.CollectInChildren(list, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        // Starts at the object itself and ignores whether objects are active. The comparison
        // treats a destroyed transform as null, which ends the climb.
        for (var t = transform; t != null; t = t.parent)
        {
            var found = t.gameObject.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    // ---- messages ------------------------------------------------------------------------------

    /// <summary>Calls <paramref name="methodName"/> on every behaviour of this object that has it. Returns whether any did.</summary>
    public bool SendMessage(string methodName, object? argument = null) => MessageDispatcher.Send(this, methodName, argument);

    // ---- finding -------------------------------------------------------------------------------

    /// <summary>The first active object with this name, or a path "Parent/Child".</summary>
    public static GameObject? Find(string name) => World.Current.Objects.FindByName(name);

    public static GameObject? FindWithTag(string tag) => World.Current.Objects.FindWithTag(tag);

    public static GameObject[] FindGameObjectsWithTag(string tag) => World.Current.Objects.FindAllWithTag(tag);
}
