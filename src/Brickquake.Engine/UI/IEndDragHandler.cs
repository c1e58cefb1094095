namespace Brickquake.Engine.UI;

/// <summary>The pointer dragging the object was released (or the finger lifted).</summary>
public interface IEndDragHandler : IEventSystemHandler
{
    void OnEndDrag(PointerEventData eventData);
}
