namespace Brickquake.Content.Effects;

using System.Numerics;
using Brickquake.Engine.Mathematics;
using Brickquake.Engine.Scene;
using Brickquake.Engine.UI;
using Brickquake.Game.Destruction;

/// <summary>
/// The small bar with "current / maximum" over an object with hit points: a dark frame, a filled
/// part that shrinks towards its left end, and the numbers. Drawn on a screen-space canvas and kept
/// over <c>anchor</c> in the world.
/// </summary>
public static class HitPointBar
{
    public static readonly Vector2 Size = new(170f, 24f);

    /// <summary>Makes the bar under <paramref name="canvasRoot"/> and gives it to <paramref name="hp"/>, hanging over <paramref name="anchor"/>.</summary>
    public static void Attach(HpSystem hp, Transform canvasRoot, Transform anchor)
    {
        ArgumentNullException.ThrowIfNull(hp);
        var holder = new GameObject("Hp Bar Holder");
        holder.transform.SetParent(canvasRoot, false);
        RectTransform.Of(holder).sizeDelta = Size;
        var follow = holder.AddComponent<WorldAnchoredWidget>();
        follow.anchor = anchor;
        follow.screenLift = 6f;

        var frame = Part<Image>(holder.transform, "HpBar", Vector2.Zero, Size + new Vector2(4f, 4f), new Vector2(0.5f, 0.5f));
        frame.color = new Color(0.08f, 0.08f, 0.1f, 0.85f);
        frame.raycastTarget = false;

        var fill = Part<Image>(frame.transform, "HpBarCurrent", new Vector2(-Size.X / 2f, 0f), Size, new Vector2(0f, 0.5f));
        fill.color = Color.FromBytes(90, 210, 90);
        fill.raycastTarget = false;

        var text = Part<Text>(frame.transform, "HpText", Vector2.Zero, Size, new Vector2(0.5f, 0.5f));
        text.color = Color.white;
        text.fontSize = 20;
        text.alignment = TextAnchor.MiddleCenter;
        text.raycastTarget = false;

        hp.HpBar = frame;
        hp.HpBarCurrent = fill;
        hp.HpText = text;
        hp.HpBarAnchor = anchor;
    }

    private static T Part<T>(Transform parent, string name, Vector2 position, Vector2 size, Vector2 pivot) where T : Graphic, new()
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        var rect = RectTransform.Of(go);
        rect.pivot = pivot;
        rect.anchoredPosition = position;
        rect.sizeDelta = size;
        return go.AddComponent<T>();
    }
}
