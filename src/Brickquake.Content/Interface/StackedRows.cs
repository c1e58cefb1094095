namespace Brickquake.Content.Interface;

using System.Numerics;
using Brickquake.Engine.Scene;
using Brickquake.Engine.UI;

/// <summary>Stacks the shown children of a panel from its top, one row each, and fits the panel's height to them: a hidden hint leaves no gap.</summary>
public sealed class StackedRows : Behaviour
{
    public float RowHeight = 44f;
    public float Padding = 10f;

    protected override void LateUpdate() => Arrange();

    public void Arrange()
    {
        int row = 0;
        // By index: it runs every frame, and walking the list as an interface would cost an enumerator.
        for (int i = 0; i < transform.childCount; i++)
        {
            var child = transform.GetChild(i);
            if (!child.gameObject.activeSelf || child.gameObject.GetComponent<RectTransform>() is not { } rect) continue;
            rect.anchoredPosition = new Vector2(rect.anchoredPosition.X, -Padding - RowHeight * (row + 0.5f));
            row++;
        }
        var own = RectTransform.Of(gameObject);
        own.sizeDelta = new Vector2(own.sizeDelta.X, row * RowHeight + 2f * Padding);
    }
}
