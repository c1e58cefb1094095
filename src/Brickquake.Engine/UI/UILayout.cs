namespace Brickquake.Engine.UI;

using System.Numerics;
using Brickquake.Engine.Hosting;
using Brickquake.Engine.Scene;

/// <summary>A laid-out rect: its window pixels (origin top left) and the pixels per unit inside it.</summary>
internal readonly record struct UIFrame(Rect Pixels, Vector2 Scale);

/// <summary>The one place that turns anchors, pivots and scales into pixels, for layout queries, drawing and hit tests alike.</summary>
internal static class UILayout
{
    public static UIFrame CanvasFrame(Canvas canvas)
    {
        float s = canvas.scaleFactor;
        return new UIFrame(canvas.pixelRect, new Vector2(s, s));
    }

    /// <summary>Lays out one object inside its parent's frame.</summary>
    public static UIFrame Child(in UIFrame parent, RectTransform? rt, Transform t)
    {
        var ls = t.localScale;
        var own = new Vector2(MathF.Abs(ls.X), MathF.Abs(ls.Y));
        Vector2 aMin, aMax, pivot, pos, delta;
        if (rt is null)
        {
            aMin = Vector2.Zero; aMax = Vector2.One; pivot = new Vector2(0.5f, 0.5f); pos = Vector2.Zero; delta = Vector2.Zero;
        }
        else
        {
            aMin = rt.anchorMin; aMax = rt.anchorMax; pivot = rt.pivot; pos = rt.anchoredPosition; delta = rt.sizeDelta;
        }

        var p = parent.Pixels;
        var k = parent.Scale;
        // Work in pixels with y down: anchor fraction 0 on y is the parent's bottom edge.
        var reference = aMin + (aMax - aMin) * pivot;
        float ax = p.x + reference.X * p.width;
        float ay = p.yMax - reference.Y * p.height;
        float w = ((aMax.X - aMin.X) * p.width + delta.X * k.X) * own.X;
        float h = ((aMax.Y - aMin.Y) * p.height + delta.Y * k.Y) * own.Y;
        float px = ax + pos.X * k.X;
        float py = ay - pos.Y * k.Y;
        float x = px - pivot.X * w;
        float y = py - (1f - pivot.Y) * h;
        // A rect narrower than nothing (sizeDelta below the anchors' span) is flipped into a real one.
        if (w < 0f) { x += w; w = -w; }
        if (h < 0f) { y += h; h = -h; }
        return new UIFrame(new Rect(x, y, w, h), k * own);
    }

    /// <summary>Walks up to the topmost canvas (or the window, if there is none) and back down.</summary>
    public static UIFrame Resolve(Transform t)
    {
        var canvas = t.gameObject.GetComponent<Canvas>();
        if (canvas != null && canvas.isRootCanvas) return CanvasFrame(canvas);
        var parent = t.parent;
        UIFrame parentFrame = parent != null
            ? Resolve(parent)
            : new UIFrame(new Rect(0f, 0f, Math.Max(t.World.ScreenWidth, 1), Math.Max(t.World.ScreenHeight, 1)), Vector2.One);
        return Child(parentFrame, t.gameObject.GetComponent<RectTransform>(), t);
    }
}
