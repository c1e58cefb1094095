namespace Brickquake.Content.Scenes;

using System.Numerics;
using Brickquake.Engine.Scene;
using Brickquake.Engine.UI;

/// <summary>Small helpers for laying out interface objects in code-built scenes.</summary>
internal static class UiWidgets
{
    /// <summary>A new interface object under <paramref name="parent"/>, anchored at one point, with a component of its own.</summary>
    public static T Widget<T>(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size) where T : Component, new()
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        var rect = RectTransform.Of(go);
        rect.anchorMin = rect.anchorMax = anchor;
        rect.anchoredPosition = position;
        rect.sizeDelta = size;
        return go.AddComponent<T>();
    }
}
