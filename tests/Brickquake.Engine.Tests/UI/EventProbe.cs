namespace Brickquake.Engine.Tests.UI;

using Brickquake.Engine.Scene;
using Brickquake.Engine.UI;

/// <summary>Handles every pointer event and writes "name:Event" (with the pointer id and the delta of drags) into a shared journal.</summary>
public class EventProbe : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler,
    IBeginDragHandler, IDragHandler, IEndDragHandler, IInitializePotentialDragHandler
{
    public List<string> Journal = new();
    public bool NoDragThreshold;
    /// <summary>Leave out enter and exit, for tests about presses and drags only.</summary>
    public bool IgnoreHover;

    private void Note(string what, PointerEventData e, bool withDelta = false) =>
        Journal.Add(withDelta ? $"{name}:{what}#{e.pointerId}({e.delta.X:0},{e.delta.Y:0})" : $"{name}:{what}#{e.pointerId}");

    public void OnPointerDown(PointerEventData e) => Note("Down", e);
    public void OnPointerUp(PointerEventData e) => Note("Up", e);
    public void OnPointerClick(PointerEventData e) => Note("Click", e);
    public void OnPointerEnter(PointerEventData e) { if (!IgnoreHover) Note("Enter", e); }
    public void OnPointerExit(PointerEventData e) { if (!IgnoreHover) Note("Exit", e); }
    public void OnInitializePotentialDrag(PointerEventData e) { if (NoDragThreshold) e.useDragThreshold = false; }
    public void OnBeginDrag(PointerEventData e) => Note("BeginDrag", e, withDelta: true);
    public void OnDrag(PointerEventData e) => Note("Drag", e, withDelta: true);
    public void OnEndDrag(PointerEventData e) => Note("EndDrag", e);
}
