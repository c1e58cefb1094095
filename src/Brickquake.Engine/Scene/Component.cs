namespace Brickquake.Engine.Scene;

/// <summary>A part of a scene object. Engine components (colliders, renderers...) hook the internal
/// enable/disable calls; game scripts derive from <see cref="Behaviour"/>.</summary>
public abstract class Component : EngineObject
{
    private GameObject? owner;
    internal bool awoken;
    internal bool enabledFlag = true;
    /// <summary>True between the engine-side enable and disable calls.</summary>
    internal bool live;

    public GameObject gameObject => owner ?? throw new InvalidOperationException("The component is not attached to an object.");
    public Transform transform => gameObject.transform;

    public override string name
    {
        get => owner?.name ?? "";
        set { if (owner != null) owner.name = value; }
    }

    public string tag
    {
        get => gameObject.tag;
        set => gameObject.tag = value;
    }

    public bool CompareTag(string t) => gameObject.CompareTag(t);

    /// <summary>Whether the component is switched on. Objects without a switch (the transform) are always on.</summary>
    public bool enabled
    {
        get => enabledFlag;
        set
        {
            if (enabledFlag == value || !CanBeDisabled) return;
            enabledFlag = value;
            if (owner == null || owner.underConstruction || destroyed) return;
            if (owner.activeInHierarchyCached)
            {
                if (value) Lifecycle.Activate(this);
                else Lifecycle.Deactivate(this);
            }
        }
    }

    public bool isActiveAndEnabled => enabledFlag && owner != null && owner.activeInHierarchy;

    protected virtual bool CanBeDisabled => true;

    internal void Attach(GameObject go)
    {
        owner = go;
        world = go.world;
    }

    // Engine-side hooks, called in the same places as the script callbacks.
    internal virtual void EngineAwake() { }
    internal virtual void EngineEnable() { }
    internal virtual void EngineDisable() { }
    internal virtual void EngineDestroy() { }
    /// <summary>Called when this object's world placement changes (it or a parent moved), while listening.</summary>
    internal virtual void EnginePlacementChanged() { }

    internal bool listensToPlacement;

    /// <summary>Starts or stops <see cref="EnginePlacementChanged"/> calls for this component.</summary>
    internal void ListenToPlacement(bool on)
    {
        if (listensToPlacement == on || owner == null) return;
        listensToPlacement = on;
        owner.transform.placementListeners += on ? 1 : -1;
    }

    /// <summary>Called on a copy once every field has been copied and remapped.</summary>
    internal virtual void EngineCopiedFrom(Component template) { }

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public Component? GetComponent(Type type) => gameObject.GetComponent(type);
    public bool TryGetComponent<T>(out T component) where T : class => gameObject.TryGetComponent(out component);
    public T[] GetComponents<T>() where T : class => gameObject.GetComponents<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();
    public bool SendMessage(string methodName, object? argument = null) => gameObject.SendMessage(methodName, argument);
}
