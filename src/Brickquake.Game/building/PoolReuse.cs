namespace Brickquake.Game.Building;

using Brickquake.Engine.Scene;

/// <summary>What both pool managers do to an object they hand out again.</summary>
internal static class PoolReuse
{
    public static void ResetForReuse(GameObject go)
    {
        var components = go.Components;
        // Index loop: this runs for every block of a restored build.
        for (int i = 0; i < components.Count; i++)
            if (components[i] is IReusedFromPool reusable && !components[i].IsDestroyed) reusable.OnReusedFromPool();
    }

    public static Transform MakeHolder(string key, Transform? parent)
    {
        var holder = new GameObject(key + "Parent");
        if (parent != null) holder.transform.SetParent(parent, false);
        return holder.transform;
    }
}
