namespace Brickquake.Engine.UI;

using System.Numerics;
using Brickquake.Engine.Hosting;
using Brickquake.Engine.Scene;

/// <summary>
/// A world's interface: its live canvases, its event systems and live selectables, and the walk that
/// lists what to draw. The window paints <see cref="CollectDrawItems"/> in order; the event system
/// hit-tests the same list from the top, so what is drawn on top is what gets the pointer.
/// </summary>
public sealed class UIRegistry
{
    private readonly List<Canvas> canvases = new();
    private readonly List<EventSystem> eventSystems = new();
    private readonly List<Selectable> selectables = new();
    private readonly List<UIDrawItem> scratch = new();
    private long nextSerial;

    private UIRegistry() { }

    public static UIRegistry For(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.Service(static _ => new UIRegistry());
    }

    /// <summary>Live canvases, root or nested, in drawing order as of the last walk.</summary>
    public IReadOnlyList<Canvas> Canvases => canvases;

    /// <summary>The event system that processes input: the first one switched on that is still live.</summary>
    public EventSystem? CurrentEventSystem => eventSystems.Count > 0 ? eventSystems[0] : null;

    internal IReadOnlyList<Selectable> Selectables => selectables;

    internal void AddCanvas(Canvas c)
    {
        if (canvases.Contains(c)) return;
        c.registrySerial = nextSerial++;
        canvases.Add(c);
    }

    internal void RemoveCanvas(Canvas c) => canvases.Remove(c);
    internal void AddEventSystem(EventSystem e) { if (!eventSystems.Contains(e)) eventSystems.Add(e); }
    internal void RemoveEventSystem(EventSystem e) => eventSystems.Remove(e);
    internal void AddSelectable(Selectable s) { if (!selectables.Contains(s)) selectables.Add(s); }
    internal void RemoveSelectable(Selectable s) => selectables.Remove(s);

    private static readonly Comparison<Canvas> ByDrawOrder = static (a, b) =>
    {
        int c = a.sortingOrder.CompareTo(b.sortingOrder);
        return c != 0 ? c : a.registrySerial.CompareTo(b.registrySerial);
    };

    /// <summary>
    /// Fills <paramref name="items"/> (cleared first) with every graphic to draw, back to front:
    /// root canvases by sorting order (equal orders: the one switched on later on top), and within
    /// a canvas parents before children and earlier siblings before later ones. Graphics of inactive
    /// objects, disabled graphics and everything under a disabled canvas are left out.
    /// </summary>
    public void CollectDrawItems(List<UIDrawItem> items)
    {
        items.Clear();
        canvases.Sort(ByDrawOrder);
        foreach (var canvas in canvases)
        {
            if (!canvas.isActiveAndEnabled || !canvas.isRootCanvas) continue;
            Walk(canvas.transform, canvas, UILayout.CanvasFrame(canvas), 1f, true, items);
        }
    }

    private static void Walk(Transform t, Canvas canvas, UIFrame frame, float alpha, bool blocks, List<UIDrawItem> items)
    {
        var go = t.gameObject;
        if (!go.activeInHierarchy) return;
        var list = go.components;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is CanvasGroup g && g.enabled && !g.destroyed)
            {
                if (g.ignoreParentGroups) { alpha = g.alpha; blocks = g.blocksRaycasts; }
                else { alpha *= g.alpha; blocks &= g.blocksRaycasts; }
            }
        }
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is Graphic graphic && graphic.enabled && !graphic.destroyed)
            {
                var c = graphic.drawColor;
                c.a *= alpha;
                items.Add(new UIDrawItem(graphic, canvas, frame.Pixels, frame.Scale, c, blocks));
            }
        }
        var children = t.children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.gameObject.activeInHierarchy) continue;
            // A nested canvas switched off hides its part of the layout, as a root one does.
            if (child.gameObject.GetComponent<Canvas>() is { enabled: false }) continue;
            var childFrame = UILayout.Child(frame, child.gameObject.GetComponent<RectTransform>(), child);
            Walk(child, canvas, childFrame, alpha, blocks, items);
        }
    }

    /// <summary>
    /// Every raycast target under <paramref name="screenPosition"/>, topmost first, into
    /// <paramref name="results"/> (cleared first). A target counts whatever its alpha; a canvas group
    /// that does not block raycasts lets the pointer through to what lies below.
    /// </summary>
    public void RaycastAll(Vector2 screenPosition, List<RaycastResult> results)
    {
        results.Clear();
        CollectDrawItems(scratch);
        int depth = 0;
        for (int i = scratch.Count - 1; i >= 0; i--)
        {
            var item = scratch[i];
            if (!item.BlocksRaycasts || !item.Graphic.raycastTarget || !item.Rect.Contains(screenPosition)) continue;
            results.Add(new RaycastResult(item.Graphic.gameObject, item.Graphic, item.Canvas, screenPosition, depth++));
        }
    }

    /// <summary>The topmost raycast target under the point, or an invalid result.</summary>
    public RaycastResult Raycast(Vector2 screenPosition)
    {
        CollectDrawItems(scratch);
        for (int i = scratch.Count - 1; i >= 0; i--)
        {
            var item = scratch[i];
            if (item.BlocksRaycasts && item.Graphic.raycastTarget && item.Rect.Contains(screenPosition))
                return new RaycastResult(item.Graphic.gameObject, item.Graphic, item.Canvas, screenPosition, 0);
        }
        return default;
    }
}
