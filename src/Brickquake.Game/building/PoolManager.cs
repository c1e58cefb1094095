namespace Brickquake.Game.Building;

using System.Numerics;
using Brickquake.Engine.Logging;
using Brickquake.Engine.Scene;

/// <summary>
/// Keeps whole scene objects for reuse (projectiles, grenades, wrecked objects, dead units), keyed by
/// object name, first in first out. It never destroys anything and has no size limit; an empty pool
/// makes a new copy.
/// </summary>
public class PoolManager : Singleton<PoolManager>
{
    public Dictionary<string, PoolData> objectPool = new(StringComparer.Ordinal);

    /// <summary>Every pool's holder object is placed under this one.</summary>
    public Transform? allPoolDataParent;

    /// <summary>Given to new path pools; nothing sets it, so it stays <see cref="LoadAssetToPoolType.Resources"/>.</summary>
    public LoadAssetToPoolType loadType;

    public GameObject? GetObj(GameObject? obj)
    {
        if (obj == null) return null;
        var data = TemplatePool(obj);
        DropDead(data);
        if (data.pool.Count == 0) return NewCopy(obj, data, null, null);
        return TakeFront(data, null, null);
    }

    public GameObject? GetObj(GameObject? obj, Vector3 pos, Quaternion rot)
    {
        if (obj == null) return null;
        var data = TemplatePool(obj);
        DropDead(data);
        if (data.pool.Count == 0) return NewCopy(obj, data, pos, rot);
        return TakeFront(data, pos, rot);
    }

    public GameObject? GetObj(string? objPathName)
    {
        if (objPathName == null) return null;
        if (!objectPool.TryGetValue(objPathName, out var data))
        {
            CreatePoolData(allPoolDataParent, objPathName);
            data = objectPool[objPathName];
        }
        DropDead(data);
        if (data.pool.Count > 0) return TakeFront(data, null, null);
        if (data.loadType != LoadAssetToPoolType.Resources) return null;
        var template = PoolResources.Current.Load(objPathName);
        if (template == null)
        {
            Log.Warning("PoolManager: nothing is registered under \"" + objPathName + "\".");
            return null;
        }
        var copy = Instantiate(template, data.poolParent);
        copy.name = objPathName;
        return copy;
    }

    public void ReleaseObj(GameObject? obj) => ReleaseObj(obj, true);

    public void ReleaseObj(GameObject? obj, bool isSetParent)
    {
        if (obj == null) return;
        if (!objectPool.TryGetValue(obj.name, out var data))
        {
            CreatePoolData(allPoolDataParent, obj);
            data = objectPool[obj.name];
        }
        PutBack(obj, data, isSetParent);
    }

    public void ReleaseObjForPath(GameObject? obj)
    {
        if (obj == null) return;
        if (!objectPool.TryGetValue(obj.name, out var data))
        {
            CreatePoolData(allPoolDataParent, obj.name);
            data = objectPool[obj.name];
        }
        PutBack(obj, data, true);
    }

    /// <summary>
    /// Gives a template's pool its holder and at least <paramref name="count"/> waiting copies now:
    /// what a busy moment (a burst of gunfire, the first block of a kind to die) would otherwise make
    /// in the middle of play.
    /// </summary>
    public void MakeAhead(GameObject? template, int count)
    {
        if (template == null) return;
        var data = TemplatePool(template);
        DropDead(data);
        for (int i = data.pool.Count; i < count; i++) PutBack(NewCopy(template, data, null, null), data, true);
    }

    /// <summary>
    /// Takes <paramref name="objects"/> out of the waiting queues: another pool keeps them now (a
    /// burst block comes back whole through the block pool when the map is restored). One object
    /// waits in one pool only; else a restored block could be handed out a second time while it
    /// stands, and every restore would leave the queues longer.
    /// </summary>
    public void Withdraw(IReadOnlySet<GameObject> objects)
    {
        if (objects.Count == 0) return;
        foreach (var data in objectPool.Values)
        {
            var queue = data.pool;
            int n = queue.Count;
            // Turned once round the queue, in place: the order of the rest is kept and nothing is made.
            for (int i = 0; i < n; i++)
            {
                var go = queue.Dequeue();
                if (!objects.Contains(go)) queue.Enqueue(go);
            }
        }
    }

    /// <summary>Forgets every pool; their objects and holders stay in the scene.</summary>
    public void ClearPool() => objectPool.Clear();

    public void CreatePoolData(Transform? parent, string objPathName)
    {
        if (objPathName == null) return;
        objectPool[objPathName] = new PoolData
        {
            poolParent = PoolReuse.MakeHolder(objPathName, parent),
            loadType = loadType,
            objPathName = objPathName,
        };
    }

    public void CreatePoolData(Transform? parent, GameObject? obj)
    {
        if (obj == null) return;
        objectPool[obj.name] = new PoolData
        {
            poolParent = PoolReuse.MakeHolder(obj.name, parent),
            item = obj,
        };
    }

    private PoolData TemplatePool(GameObject obj)
    {
        if (objectPool.TryGetValue(obj.name, out var data)) return data;
        CreatePoolData(allPoolDataParent, obj);
        return objectPool[obj.name];
    }

    // A waiting object destroyed by someone else (a scene object removed by hand) is skipped, not handed out.
    private static void DropDead(PoolData data)
    {
        while (data.pool.Count > 0 && data.pool.Peek() == null) data.pool.Dequeue();
    }

    private static GameObject NewCopy(GameObject template, PoolData data, Vector3? pos, Quaternion? rot)
    {
        var copy = pos is { } p
            ? Instantiate(template, p, rot ?? Quaternion.Identity, data.poolParent)
            : Instantiate(template, data.poolParent);
        // Exactly the template's name, so that releasing it finds this pool again.
        copy.name = template.name;
        return copy;
    }

    private static GameObject TakeFront(PoolData data, Vector3? pos, Quaternion? rot)
    {
        var go = data.pool.Dequeue();
        if (pos is { } p) go.transform.SetPositionAndRotation(p, rot ?? Quaternion.Identity);
        PoolReuse.ResetForReuse(go);
        go.SetActive(true);
        return go;
    }

    private static void PutBack(GameObject obj, PoolData data, bool isSetParent)
    {
        obj.SetActive(false);
        if (isSetParent && data.poolParent != null) obj.transform.SetParent(data.poolParent);
        data.pool.Enqueue(obj);
    }
}
