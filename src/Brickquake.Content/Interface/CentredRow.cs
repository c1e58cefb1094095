namespace Brickquake.Content.Interface;

using System.Numerics;
using Brickquake.Engine.Scene;
using Brickquake.Engine.UI;

/// <summary>Lays the shown children of its object side by side, centred, so a row of buttons stays centred when one of them is hidden.</summary>
public sealed class CentredRow : Behaviour
{
    public float Spacing = 20f;

    // Runs every frame: the shown children are gathered into one kept list, not a new one each time.
    private readonly List<RectTransform> shown = new();

    protected override void LateUpdate() => Arrange();

    public void Arrange()
    {
        shown.Clear();
        var children = transform.Children;
        for (int i = 0; i < children.Count; i++)
            if (children[i].gameObject.activeSelf && children[i].gameObject.GetComponent<RectTransform>() is { } rect) shown.Add(rect);
        float total = Spacing * Math.Max(0, shown.Count - 1);
        foreach (var rect in shown) total += rect.sizeDelta.X;
        float x = -total * 0.5f;
        foreach (var rect in shown)
        {
            rect.anchoredPosition = new Vector2(x + rect.sizeDelta.X * 0.5f, rect.anchoredPosition.Y);
            x += rect.sizeDelta.X + Spacing;
        }
    }
}
