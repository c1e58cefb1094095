namespace Brickquake.Engine.Scene;

using Brickquake.Engine.Hosting;

/// <summary>
/// Base of everything that lives in a scene. A destroyed object compares equal to null, so game code
/// can keep the habit of checking references with <c>== null</c> after the end-of-frame destruction.
/// </summary>
public abstract class EngineObject
{
    private string objectName = "";

    internal World world;
    internal bool destroyed;
    internal bool destroyQueued;

    protected EngineObject()
    {
        world = World.Current;
    }

    public virtual string name
    {
        get => objectName;
        set => objectName = value ?? "";
    }

    /// <summary>True once the object has actually been destroyed (end of the frame).</summary>
    public bool IsDestroyed => destroyed;

    public World World => world;

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        bool aNull = a is null || a.destroyed;
        bool bNull = b is null || b.destroyed;
        if (aNull || bNull) return aNull && bNull;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    public static implicit operator bool(EngineObject? o) => o is not null && !o.destroyed;

    public override bool Equals(object? obj) => obj is EngineObject o ? this == o : obj is null && destroyed;

    public override int GetHashCode() => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this);

    public override string ToString() => $"{objectName} ({GetType().Name})";

    // ---- destruction -------------------------------------------------------------------------

    /// <summary>Destroys the object at the end of the current frame (after <paramref name="delay"/> game seconds if given).</summary>
    public static void Destroy(EngineObject? obj, float delay = 0f)
    {
        if (obj is null || obj.destroyed) return;
        if (delay > 0f) obj.world.Objects.DestroyLater(obj, delay);
        else obj.world.Objects.QueueDestroy(obj);
    }

    /// <summary>Destroys the object now. Meant for tools and tests; game code uses <see cref="Destroy"/>.</summary>
    public static void DestroyImmediate(EngineObject? obj)
    {
        if (obj is null || obj.destroyed) return;
        obj.world.Objects.DestroyNow(obj);
    }

    /// <summary>Keeps a root object (and its children) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(EngineObject obj)
    {
        var go = obj as GameObject ?? (obj as Component)?.gameObject;
        if (go is null) return;
        go.transform.root.gameObject.survivesLoads = true;
    }

    // ---- copies --------------------------------------------------------------------------------

    public static T Instantiate<T>(T template) where T : EngineObject =>
        ObjectCopier.Copy(template, null, null, null, worldPositionStays: true);

    public static T Instantiate<T>(T template, Transform? parent, bool worldPositionStays = false) where T : EngineObject =>
        ObjectCopier.Copy(template, null, null, parent, worldPositionStays);

    public static T Instantiate<T>(T template, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null) where T : EngineObject =>
        ObjectCopier.Copy(template, position, rotation, parent, worldPositionStays: true);

    // ---- finding -------------------------------------------------------------------------------

    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class =>
        World.Current.Objects.FindObjectOfType<T>(includeInactive);

    public static T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class =>
        World.Current.Objects.FindObjectsOfType<T>(includeInactive);
}
