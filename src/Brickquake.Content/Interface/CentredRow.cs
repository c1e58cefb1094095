namespace Brickquake.Content.Interface;

using System.Numerics;
using Brickquake.Engine.Scene;
using Brickquake.Engine.UI;

/// <summary>Lays the shown children of its object side by side, centred, so a row of buttons stays centred when one of them is hidden.</summary>
public sealed class CentredRow : Behaviour
{
    public float Spacing = 20f;

    protected override void LateUpdate() => Arrange();

    public void Arrange()
    {
        var shown = new List<RectTransform>();
        foreach (var child in transform.Children)
            if (child.gameObject.activeSelf && child.gameObject.GetComponent<RectTransform>() is { } rect) shown.Add(rect);
        float total = shown.Sum(r => r.sizeDelta.X) + Spacing * Math.Max(0, shown.Count - 1);
        float x = -total * 0.5f;
        foreach (var rect in shown)
        {
            rect.anchoredPosition = new Vector2(x + rect.sizeDelta.X * 0.5f, rect.anchoredPosition.Y);
            x += rect.sizeDelta.X + Spacing;
        }
    }
}
