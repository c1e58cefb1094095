namespace Brickquake.Game.Building;

using Brickquake.Engine.Scene;

/// <summary>One pool of components of type <typeparamref name="T"/>, with the same fields as <see cref="PoolData"/>.</summary>
[Serializable]
public class PoolData<T> where T : Component
{
    public Queue<T> pool = new();
    public Transform? poolParent;
    public LoadAssetToPoolType loadType;
    public string? objPathName;
    public T? item;
}
