namespace Brickquake.Engine.Tests.Scene;

using Brickquake.Engine.Scene;

public static class GameObjectTestExtensions
{
    /// <summary>Adds a component with fields set before Awake, the way scene data is in place before an object wakes.</summary>
    public static T AddComponentWith<T>(this GameObject go, Action<T> setup) where T : Component, new()
    {
        bool wasActive = go.activeSelf;
        bool needsSilence = go.activeInHierarchy;
        if (needsSilence) go.SetActive(false);
        var c = go.AddComponent<T>();
        setup(c);
        if (needsSilence) go.SetActive(wasActive);
        return c;
    }
}
