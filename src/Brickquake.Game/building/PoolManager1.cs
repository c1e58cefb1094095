namespace Brickquake.Game.Building;

using System.Numerics;
using Brickquake.Engine.Logging;
using Brickquake.Engine.Scene;

/// <summary>
/// The pool manager for components of one type (the blocks): the same pools as <see cref="PoolManager"/>,
/// keyed by the component's object name, first in first out, with activation and parenting applied
/// to the component's object.
/// </summary>
public class PoolManager1<T> : Singleton<PoolManager1<T>> where T : Component
{
    public Dictionary<string, PoolData<T>> objectPool = new(StringComparer.Ordinal);
    public Transform? allPoolDataParent;
    public LoadAssetToPoolType loadType;

    public T? GetObj(T? obj)
    {
        if (Gone(obj)) return null;
        var data = TemplatePool(obj);
        DropDead(data);
        if (data.pool.Count == 0) return NewCopy(obj, data, null);
        return TakeFront(data, null);
    }

    /// <summary>
    /// <see cref="GetObj(T)"/> with the object put at <paramref name="position"/> before it is switched
    /// on, so its collider goes straight to its place. A new copy keeps the template's rotation, a reused
    /// one its last. The map store loads thousands of blocks through here.
    /// </summary>
    internal T? GetObjAt(T? obj, Vector3 position)
    {
        if (Gone(obj)) return null;
        var data = TemplatePool(obj);
        DropDead(data);
        if (data.pool.Count == 0) return NewCopy(obj, data, position);
        return TakeFront(data, position);
    }

    public T? GetObj(string? objPathName)
    {
        if (objPathName == null) return null;
        if (!objectPool.TryGetValue(objPathName, out var data))
        {
            CreatePoolData(allPoolDataParent, objPathName);
            data = objectPool[objPathName];
        }
        DropDead(data);
        if (data.pool.Count > 0) return TakeFront(data, null);
        if (data.loadType != LoadAssetToPoolType.Resources) return null;
        var template = PoolResources.Current.Load(objPathName);
        var component = template?.GetComponent<T>();
        if (Gone(component))
        {
            Log.Warning("PoolManager1: nothing with a " + typeof(T).Name + " is registered under \"" + objPathName + "\".");
            return null;
        }
        var copy = Instantiate(component, data.poolParent);
        copy.gameObject.name = objPathName;
        return copy;
    }

    public void ReleaseObj(T? obj) => ReleaseObj(obj, true);

    public void ReleaseObj(T? obj, bool isSetParent)
    {
        if (Gone(obj)) return;
        var key = obj.gameObject.name;
        if (!objectPool.TryGetValue(key, out var data))
        {
            CreatePoolData(allPoolDataParent, obj);
            data = objectPool[key];
        }
        PutBack(obj, data, isSetParent);
    }

    public void ReleaseObjForPath(T? obj)
    {
        if (Gone(obj)) return;
        var key = obj.gameObject.name;
        if (!objectPool.TryGetValue(key, out var data))
        {
            CreatePoolData(allPoolDataParent, key);
            data = objectPool[key];
        }
        PutBack(obj, data, true);
    }

    public void ClearPool() => objectPool.Clear();

    public void CreatePoolData(Transform? parent, string objPathName)
    {
        if (objPathName == null) return;
        objectPool[objPathName] = new PoolData<T>
        {
            poolParent = PoolReuse.MakeHolder(objPathName, parent),
            loadType = loadType,
            objPathName = objPathName,
        };
    }

    public void CreatePoolData(Transform? parent, T? obj)
    {
        if (Gone(obj)) return;
        var key = obj.gameObject.name;
        objectPool[key] = new PoolData<T>
        {
            poolParent = PoolReuse.MakeHolder(key, parent),
            item = obj,
        };
    }

    private PoolData<T> TemplatePool(T obj)
    {
        var key = obj.gameObject.name;
        if (objectPool.TryGetValue(key, out var data)) return data;
        CreatePoolData(allPoolDataParent, obj);
        return objectPool[key];
    }

    // Spelled out: on a type parameter, == would compare references and miss a destroyed object.
    private static bool Gone([System.Diagnostics.CodeAnalysis.NotNullWhen(false)] T? c) => c is null || c.IsDestroyed;

    private static void DropDead(PoolData<T> data)
    {
        while (data.pool.Count > 0 && Gone(data.pool.Peek())) data.pool.Dequeue();
    }

    private static T NewCopy(T template, PoolData<T> data, Vector3? position)
    {
        var copy = position is { } p
            ? Instantiate(template, p, template.transform.rotation, data.poolParent)
            : Instantiate(template, data.poolParent);
        // Exactly the template's name, so that releasing it finds this pool again.
        copy.gameObject.name = template.gameObject.name;
        return copy;
    }

    private static T TakeFront(PoolData<T> data, Vector3? position)
    {
        var component = data.pool.Dequeue();
        var go = component.gameObject;
        if (position is { } p) go.transform.position = p;
        PoolReuse.ResetForReuse(go);
        go.SetActive(true);
        return component;
    }

    private static void PutBack(T obj, PoolData<T> data, bool isSetParent)
    {
        var go = obj.gameObject;
        go.SetActive(false);
        if (isSetParent && data.poolParent != null) go.transform.SetParent(data.poolParent);
        data.pool.Enqueue(obj);
    }
}
