namespace Brickquake.Engine.UI;

using System.Numerics;
using Brickquake.Engine.Scene;

/// <summary>
/// The state of one pointer — the mouse (one per button, ids -1 left, -2 right, -3 middle) or one finger
/// (its finger id) — handed to every handler. The same object follows the pointer from press to
/// release, so a handler may keep it. Positions are window pixels, origin top left.
/// </summary>
public sealed class PointerEventData : BaseEventData
{
    public PointerEventData(EventSystem eventSystem) : base(eventSystem) { }

    public int pointerId { get; set; }
    public PointerButton button { get; set; }
    public Vector2 position { get; set; }
    /// <summary>Motion since the last frame, in pixels.</summary>
    public Vector2 delta { get; set; }
    /// <summary>Where the current press began.</summary>
    public Vector2 pressPosition { get; set; }

    /// <summary>The object the pointer is over, as last told with an enter event.</summary>
    public GameObject? pointerEnter { get; set; }
    /// <summary>The object that took the press (its down or click handler), null when nothing did.</summary>
    public GameObject? pointerPress { get; set; }
    /// <summary>The object under the pointer when the press began, handler or not.</summary>
    public GameObject? rawPointerPress { get; set; }
    /// <summary>The object receiving drag events for the current press.</summary>
    public GameObject? pointerDrag { get; set; }
    /// <summary>The press target of the previous press, for counting double clicks.</summary>
    public GameObject? lastPress { get; set; }

    public RaycastResult pointerCurrentRaycast { get; set; }
    public RaycastResult pointerPressRaycast { get; set; }

    /// <summary>Objects that got an enter event and no exit yet, the hit object first.</summary>
    public List<GameObject> hovered { get; } = new();

    public bool eligibleForClick { get; set; }
    public bool dragging { get; set; }
    /// <summary>Whether a drag starts only past the event system's pixel threshold.</summary>
    public bool useDragThreshold { get; set; } = true;
    public int clickCount { get; set; }
    /// <summary>Real time of the last press, seconds since start.</summary>
    public float clickTime { get; set; }

    /// <summary>True between press and release.</summary>
    public bool isPressed { get; internal set; }

    public bool IsPointerMoving() => delta.LengthSquared() > 0f;

    // Bookkeeping of the event system, not part of what handlers read.
    internal bool hasPosition;
    internal bool pressBeganOnUI;
    internal bool suppressed;
    internal int usedUntilFrame = -1;

    public override string ToString() =>
        $"pointer {pointerId} ({button}) at {position}, delta {delta}, press {pointerPress?.name ?? "none"}, drag {pointerDrag?.name ?? "none"}{(dragging ? " dragging" : "")}";
}
