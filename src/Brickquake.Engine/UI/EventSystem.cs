namespace Brickquake.Engine.UI;

using System.Numerics;
using Brickquake.Engine.Hosting;
using Brickquake.Engine.Input;
using Brickquake.Engine.Logging;
using Brickquake.Engine.Scene;
using Brickquake.Engine.Timing;

/// <summary>
/// Turns the world's mouse and touches into interface events. One per scene; in its Update it
/// hit-tests each pointer against the raycast targets (topmost first, the same order the window
/// draws), then sends enter/exit, down/up/click and drag events to the nearest handler at or above
/// the object hit, and finally an update to the selected object (text fields type there).
///
/// <para>Pointers: the mouse is three pointers, one per button (ids -1 left, -2 right, -3 middle,
/// sharing position and hover); each finger is a pointer with its finger id, so a stick can be
/// dragged while a fire button is held. In a frame with any touch the mouse is not read, so a window
/// that reports a finger and the mouse for the same contact is not counted twice.</para>
///
/// <para>The cursor lock: while <see cref="Cursor.lockState"/> is Locked the mouse belongs to the
/// game. The pointer freezes where it was; no new press, hover or drag reaches the interface, and the
/// mouse does not count as over it (a crosshair image in the centre must not swallow every shot). A
/// press already on the interface when the lock began still finishes there, so its release can
/// click; a press that began while locked is ignored until released, even if the lock ends.</para>
///
/// <para>Game code asks <see cref="IsPointerOverGameObject()"/> (is the pointer over a raycast target
/// now) or <see cref="IsPointerUsedByUI"/> (that, or the pointer's press went to the interface and is
/// still held or was released this frame). Both work before or after this component's Update in the
/// frame, so the order of scripts does not matter.</para>
/// </summary>
public sealed class EventSystem : Behaviour
{
    public const int MousePointerId = -1;
    public const int RightMousePointerId = -2;
    public const int MiddleMousePointerId = -3;

    /// <summary>How far (pixels) a press must move before a drag begins, unless the drag handler clears the threshold.</summary>
    public int pixelDragThreshold = 10;
    /// <summary>Real seconds within which a second press on the same object counts as a double click.</summary>
    public float doubleClickTime = 0.3f;

    private GameObject? selected;
    private bool selecting;
    private readonly PointerEventData[] mouse;
    private readonly Dictionary<int, PointerEventData> touches = new();
    private readonly List<int> touchIds = new();
    private readonly BaseEventData baseData;

    public EventSystem()
    {
        mouse = new PointerEventData[InputFrame.MouseButtons];
        for (int b = 0; b < mouse.Length; b++)
            mouse[b] = new PointerEventData(this) { pointerId = -1 - b, button = (PointerButton)b };
        baseData = new BaseEventData(this);
    }

    /// <summary>The event system of the world running on this thread, or null when the scene has none.</summary>
    public static EventSystem? current => World.CurrentOrNull is { } w ? UIRegistry.For(w).CurrentEventSystem : null;

    private UIRegistry Registry => UIRegistry.For(world);

    // ---- selection -----------------------------------------------------------------------------

    public GameObject? currentSelectedGameObject => selected is not null && selected ? selected : null;

    public bool alreadySelecting => selecting;

    /// <summary>A text field is taking the keyboard: game hotkeys should stay quiet.</summary>
    public bool isEditingText => currentSelectedGameObject?.GetComponent<InputField>() is { isFocused: true };

    public void SetSelectedGameObject(GameObject? go) => SetSelectedGameObject(go, baseData);

    /// <summary>Deselects the old object and selects the new one, each told through its select handlers.</summary>
    public void SetSelectedGameObject(GameObject? go, BaseEventData eventData)
    {
        if (selecting)
        {
            Log.Error($"Selecting '{go?.name}' while already selecting another object; ignored.");
            return;
        }
        if (currentSelectedGameObject == go) return;
        selecting = true;
        try
        {
            UIEvents.Execute(currentSelectedGameObject, eventData, UIEvents.Deselect);
            selected = go;
            UIEvents.Execute(go, eventData, UIEvents.Select);
        }
        finally { selecting = false; }
    }

    // ---- queries -------------------------------------------------------------------------------

    /// <summary>Whether the mouse is over a raycast target of the interface now (never while the cursor is locked).</summary>
    public bool IsPointerOverGameObject() => IsPointerOverGameObject(MousePointerId);

    /// <summary>Whether the pointer (any negative id: the mouse; otherwise a finger id) is over a raycast target now.</summary>
    public bool IsPointerOverGameObject(int pointerId) =>
        TryGetPointerPosition(pointerId, out var p) && Registry.Raycast(p).isValid;

    /// <summary>
    /// Whether the game should leave this pointer alone this frame: it is over the interface, or its
    /// press went to the interface and is still held or ends this frame. For the mouse (any negative
    /// id) every button counts. A tap shorter than a frame stays used through the next frame, when the
    /// game sees its release.
    /// </summary>
    public bool IsPointerUsedByUI(int pointerId = MousePointerId)
    {
        if (IsPointerOverGameObject(pointerId)) return true;
        int frame = world.Time.frameCount;
        if (pointerId < 0)
        {
            foreach (var m in mouse)
                if (Used(m, frame)) return true;
            return false;
        }
        return touches.TryGetValue(pointerId, out var d) && Used(d, frame);
    }

    private static bool Used(PointerEventData d, int frame) => (d.isPressed && d.pressBeganOnUI) || d.usedUntilFrame >= frame;

    /// <summary>Every raycast target under a window pixel, topmost first.</summary>
    public void RaycastAll(Vector2 screenPosition, List<RaycastResult> results) => Registry.RaycastAll(screenPosition, results);

    /// <summary>The live state of a pointer (mouse ids -1..-3, or a finger id seen before), or null.</summary>
    public PointerEventData? GetPointerEventData(int pointerId)
    {
        if (pointerId < 0) return -pointerId - 1 < mouse.Length ? mouse[-pointerId - 1] : null;
        return touches.GetValueOrDefault(pointerId);
    }

    private bool TryGetPointerPosition(int pointerId, out Vector2 position)
    {
        var input = world.Input;
        if (pointerId < 0)
        {
            position = input.MousePosition;
            return input.CursorLock != CursorLockMode.Locked;
        }
        var touchList = input.Touches;
        for (int i = 0; i < touchList.Count; i++)
        {
            if (touchList[i].fingerId != pointerId) continue;
            position = touchList[i].position;
            return true;
        }
        position = default;
        return false;
    }

    // ---- the frame -----------------------------------------------------------------------------

    internal override void EngineEnable() => Registry.AddEventSystem(this);

    internal override void EngineDisable()
    {
        Registry.RemoveEventSystem(this);
        // Forget every pointer quietly: the objects they point at may be going away with the scene.
        foreach (var m in mouse) Forget(m);
        foreach (var d in touches.Values) Forget(d);
        selected = null;
        foreach (var s in Registry.Selectables.ToArray()) s.ClearPointerState();
    }

    private static void Forget(PointerEventData d)
    {
        d.isPressed = d.dragging = d.eligibleForClick = d.pressBeganOnUI = d.suppressed = false;
        d.pointerEnter = d.pointerPress = d.rawPointerPress = d.pointerDrag = null;
        d.hovered.Clear();
        d.hasPosition = false;
    }

    protected internal override void Update()
    {
        // A second event system in the scene stands by, as only one may own the pointer.
        if (!ReferenceEquals(Registry.CurrentEventSystem, this)) return;
        var input = world.Input;
        int frame = world.Time.frameCount;
        ProcessTouches(input, frame);
        if (input.Touches.Count == 0) ProcessMouse(input, frame);

        var sel = currentSelectedGameObject;
        if (sel is not null && sel.activeInHierarchy)
        {
            baseData.ResetUsed();
            UIEvents.Execute(sel, baseData, UIEvents.UpdateSelected);
        }
        // By index and backwards: a steady frame allocates nothing, and a refresh never changes the list.
        var selectables = Registry.Selectables;
        for (int i = selectables.Count - 1; i >= 0; i--) selectables[i].RefreshVisual();
    }

    private void ProcessMouse(InputState input, int frame)
    {
        var f = input.Frame;
        bool locked = input.CursorLock == CursorLockMode.Locked;
        var left = mouse[0];
        bool anyPressed = false;
        foreach (var m in mouse) anyPressed |= m.isPressed;

        var pos = locked && left.hasPosition ? left.position : input.MousePosition;
        var hit = !locked || anyPressed ? Registry.Raycast(pos) : default;
        var target = hit.isValid ? hit.gameObject : null;

        foreach (var d in mouse)
        {
            d.delta = d.hasPosition ? pos - d.position : Vector2.Zero;
            d.position = pos;
            d.hasPosition = true;
            d.pointerCurrentRaycast = hit;
        }

        // Hover first, so a control hears the pointer arrive before it is pressed.
        HandleEnterExit(left, target);

        for (int b = 0; b < mouse.Length; b++)
        {
            var d = mouse[b];
            bool held = f.MouseHeld[b];
            bool tapped = f.MousePressed[b];
            // Released, or released and pressed again within one frame.
            if (d.isPressed && (!held || tapped)) Release(d, target, frame, tap: false);
            if (!d.isPressed && (tapped || (held && !d.suppressed)))
            {
                if (locked) d.suppressed = held;
                else
                {
                    Press(d, target, frame);
                    if (!held) Release(d, target, frame, tap: true);
                }
            }
            if (!held && !tapped) d.suppressed = false;
            if (d.isPressed) ProcessDrag(d);
        }
    }

    private void ProcessTouches(InputState input, int frame)
    {
        var list = input.Touches;

        // A finger that vanished without an end (focus lost, device reset) is cancelled.
        touchIds.Clear();
        foreach (var (id, d) in touches)
            if (d.isPressed) touchIds.Add(id);
        foreach (var id in touchIds)
        {
            bool present = false;
            for (int i = 0; i < list.Count; i++) present |= list[i].fingerId == id;
            if (present) continue;
            var d = touches[id];
            d.eligibleForClick = false;
            Release(d, null, frame, tap: false);
            HandleEnterExit(d, null);
        }

        for (int i = 0; i < list.Count; i++)
        {
            var touch = list[i];
            if (!touches.TryGetValue(touch.fingerId, out var d))
            {
                d = new PointerEventData(this) { pointerId = touch.fingerId, button = PointerButton.Left };
                touches[touch.fingerId] = d;
            }
            bool ended = touch.phase is TouchPhase.Ended or TouchPhase.Canceled;
            // A finger first seen mid-move (or already lifting) still presses where it is.
            bool began = touch.phase == TouchPhase.Began || !d.isPressed;
            if (ended && !d.isPressed && touch.phase == TouchPhase.Canceled) continue;

            d.delta = began || !d.hasPosition ? Vector2.Zero : touch.position - d.position;
            d.position = touch.position;
            d.hasPosition = true;
            var hit = Registry.Raycast(touch.position);
            var target = hit.isValid ? hit.gameObject : null;
            d.pointerCurrentRaycast = hit;

            if (began)
            {
                if (d.isPressed) Release(d, target, frame, tap: false);
                HandleEnterExit(d, target);
                Press(d, target, frame);
            }
            if (ended)
            {
                if (touch.phase == TouchPhase.Canceled) d.eligibleForClick = false;
                Release(d, target, frame, tap: false);
                HandleEnterExit(d, null);
            }
            else
            {
                HandleEnterExit(d, target);
                ProcessDrag(d);
            }
        }
    }

    private void Press(PointerEventData d, GameObject? target, int frame)
    {
        d.isPressed = true;
        d.eligibleForClick = true;
        d.delta = Vector2.Zero;
        d.dragging = false;
        d.useDragThreshold = true;
        d.pressPosition = d.position;
        d.pointerPressRaycast = d.pointerCurrentRaycast;
        d.pressBeganOnUI = target is not null;
        d.ResetUsed();

        // Pressing anything that would not take the selection (empty space, a plain image) clears it.
        if (UIEvents.GetEventHandler<ISelectHandler>(target) != currentSelectedGameObject)
            SetSelectedGameObject(null, d);

        var pressed = UIEvents.ExecuteHierarchy(target, d, UIEvents.PointerDown)
            ?? UIEvents.GetEventHandler<IPointerClickHandler>(target);

        float now = world.Time.realtimeSinceStartup;
        d.clickCount = pressed is not null && pressed == d.lastPress && now - d.clickTime < doubleClickTime ? d.clickCount + 1 : 1;
        d.clickTime = now;
        d.pointerPress = pressed;
        d.rawPointerPress = target;
        d.lastPress = pressed;

        d.pointerDrag = UIEvents.GetEventHandler<IDragHandler>(target);
        if (d.pointerDrag is not null) UIEvents.Execute(d.pointerDrag, d, UIEvents.InitializePotentialDrag);
    }

    private void Release(PointerEventData d, GameObject? target, int frame, bool tap)
    {
        UIEvents.Execute(d.pointerPress, d, UIEvents.PointerUp);

        // A click needs the release over the object that took the press.
        var upHandler = UIEvents.GetEventHandler<IPointerClickHandler>(target);
        if (d.pointerPress is not null && d.pointerPress == upHandler && d.eligibleForClick)
            UIEvents.Execute(d.pointerPress, d, UIEvents.PointerClick);

        bool wasDragging = d.pointerDrag is not null && d.dragging;
        if (wasDragging) UIEvents.ExecuteHierarchy(target, d, UIEvents.Drop);

        d.eligibleForClick = false;
        d.pointerPress = null;
        d.rawPointerPress = null;
        if (wasDragging) UIEvents.Execute(d.pointerDrag, d, UIEvents.EndDrag);
        d.dragging = false;
        d.pointerDrag = null;
        d.isPressed = false;
        if (d.pressBeganOnUI) d.usedUntilFrame = tap ? frame + 1 : frame;
        d.pressBeganOnUI = false;
    }

    private void ProcessDrag(PointerEventData d)
    {
        if (d.pointerDrag is null || !d.IsPointerMoving()) return;
        if (!d.dragging)
        {
            float threshold = pixelDragThreshold;
            if (!d.useDragThreshold || (d.pressPosition - d.position).LengthSquared() >= threshold * threshold)
            {
                UIEvents.Execute(d.pointerDrag, d, UIEvents.BeginDrag);
                d.dragging = true;
            }
        }
        if (!d.dragging) return;
        // Once something else is being dragged, the pressed control lets go and will not click.
        if (d.pointerPress is not null && d.pointerPress != d.pointerDrag)
        {
            UIEvents.Execute(d.pointerPress, d, UIEvents.PointerUp);
            d.eligibleForClick = false;
            d.pointerPress = null;
            d.rawPointerPress = null;
        }
        UIEvents.Execute(d.pointerDrag, d, UIEvents.Drag);
    }

    /// <summary>Exit for every object the pointer left, enter for every one it reached, up to the object the two share.</summary>
    private static void HandleEnterExit(PointerEventData d, GameObject? newEnter)
    {
        if (!Alive(newEnter) || !Alive(d.pointerEnter))
        {
            foreach (var h in d.hovered.ToArray()) UIEvents.Execute(h, d, UIEvents.PointerExit);
            d.hovered.Clear();
            d.pointerEnter = null;
            if (!Alive(newEnter)) return;
        }
        if (ReferenceEquals(d.pointerEnter, newEnter)) return;

        var common = CommonRoot(d.pointerEnter, newEnter);
        if (Alive(d.pointerEnter))
        {
            for (var t = d.pointerEnter.transform; t != null; t = t.parent)
            {
                if (common is not null && ReferenceEquals(t.gameObject, common)) break;
                UIEvents.Execute(t.gameObject, d, UIEvents.PointerExit);
                d.hovered.Remove(t.gameObject);
            }
        }
        d.pointerEnter = newEnter;
        for (var t = newEnter.transform; t != null; t = t.parent)
        {
            if (common is not null && ReferenceEquals(t.gameObject, common)) break;
            UIEvents.Execute(t.gameObject, d, UIEvents.PointerEnter);
            if (!d.hovered.Contains(t.gameObject)) d.hovered.Add(t.gameObject);
        }
    }

    private static bool Alive([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] GameObject? g) => g is not null && g;

    private static GameObject? CommonRoot(GameObject? a, GameObject? b)
    {
        if (!Alive(a) || !Alive(b)) return null;
        for (var ta = a.transform; ta != null; ta = ta.parent)
            for (var tb = b.transform; tb != null; tb = tb.parent)
                if (ReferenceEquals(ta, tb)) return ta.gameObject;
        return null;
    }
}
