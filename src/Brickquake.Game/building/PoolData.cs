namespace Brickquake.Game.Building;

using Brickquake.Engine.Scene;

/// <summary>One pool of whole scene objects: the waiting ones, their holder and how new ones are made.</summary>
[Serializable]
public class PoolData
{
    /// <summary>
    /// The waiting (inactive) objects in the order they came back; the front one is handed out next.
    /// A queue, so taking from the front stays cheap when a whole map waits in one pool.
    /// </summary>
    public Queue<GameObject> pool = new();

    /// <summary>The pool's holder object, parent of all its waiting objects.</summary>
    public Transform? poolParent;

    public LoadAssetToPoolType loadType;

    /// <summary>The resource path of a path-keyed pool; unset for a template pool.</summary>
    public string? objPathName;

    /// <summary>The template of a template-keyed pool; unset for a path pool.</summary>
    public GameObject? item;
}
