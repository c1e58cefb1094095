namespace Brickquake.Engine.UI;

using Brickquake.Engine.Scene;

/// <summary>Delivers interface events to the handler components of an object, or of its nearest parent that has one.</summary>
internal static class UIEvents
{
    public static readonly Action<IPointerDownHandler, PointerEventData> PointerDown = static (h, e) => h.OnPointerDown(e);
    public static readonly Action<IPointerUpHandler, PointerEventData> PointerUp = static (h, e) => h.OnPointerUp(e);
    public static readonly Action<IPointerClickHandler, PointerEventData> PointerClick = static (h, e) => h.OnPointerClick(e);
    public static readonly Action<IPointerEnterHandler, PointerEventData> PointerEnter = static (h, e) => h.OnPointerEnter(e);
    public static readonly Action<IPointerExitHandler, PointerEventData> PointerExit = static (h, e) => h.OnPointerExit(e);
    public static readonly Action<IInitializePotentialDragHandler, PointerEventData> InitializePotentialDrag = static (h, e) => h.OnInitializePotentialDrag(e);
    public static readonly Action<IBeginDragHandler, PointerEventData> BeginDrag = static (h, e) => h.OnBeginDrag(e);
    public static readonly Action<IDragHandler, PointerEventData> Drag = static (h, e) => h.OnDrag(e);
    public static readonly Action<IEndDragHandler, PointerEventData> EndDrag = static (h, e) => h.OnEndDrag(e);
    public static readonly Action<IDropHandler, PointerEventData> Drop = static (h, e) => h.OnDrop(e);
    public static readonly Action<ISelectHandler, BaseEventData> Select = static (h, e) => h.OnSelect(e);
    public static readonly Action<IDeselectHandler, BaseEventData> Deselect = static (h, e) => h.OnDeselect(e);
    public static readonly Action<IUpdateSelectedHandler, BaseEventData> UpdateSelected = static (h, e) => h.OnUpdateSelected(e);

    private static bool Receives<T>(Component c) where T : class => c is T && !c.destroyed && c.isActiveAndEnabled;

    /// <summary>Whether the object has a live component handling <typeparamref name="T"/>.</summary>
    public static bool CanHandle<T>(GameObject go) where T : class
    {
        if (go.destroyed || !go.activeInHierarchy) return false;
        var list = go.components;
        for (int i = 0; i < list.Count; i++)
            if (Receives<T>(list[i])) return true;
        return false;
    }

    /// <summary>Calls every live handler on <paramref name="target"/> itself. Returns whether there was one.</summary>
    public static bool Execute<T, TData>(GameObject? target, TData data, Action<T, TData> call) where T : class where TData : BaseEventData
    {
        if (target is null || !CanHandle<T>(target)) return false;
        var list = target.components;
        // By index over the count at the start: a handler may add components (they wait for the next event).
        int count = list.Count;
        for (int i = 0; i < count && i < list.Count; i++)
        {
            var c = list[i];
            if (!Receives<T>(c)) continue;
            try { call((c as T)!, data); }
            catch (Exception e) { c.world.ReportCallbackError(c, typeof(T).Name, e); }
        }
        return true;
    }

    /// <summary>The object at or above <paramref name="root"/> that handles <typeparamref name="T"/>.</summary>
    public static GameObject? GetEventHandler<T>(GameObject? root) where T : class
    {
        if (root is null || root.destroyed) return null;
        for (var t = root.transform; t != null; t = t.parent)
            if (CanHandle<T>(t.gameObject)) return t.gameObject;
        return null;
    }

    /// <summary>Sends the event to the nearest handler at or above <paramref name="root"/> and returns the object that took it.</summary>
    public static GameObject? ExecuteHierarchy<T, TData>(GameObject? root, TData data, Action<T, TData> call) where T : class where TData : BaseEventData
    {
        var handler = GetEventHandler<T>(root);
        if (handler is null) return null;
        Execute(handler, data, call);
        return handler;
    }
}
