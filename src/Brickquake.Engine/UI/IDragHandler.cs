namespace Brickquake.Engine.UI;

/// <summary>The pointer dragging the object moved; sent every frame it moves, also outside the object.</summary>
public interface IDragHandler : IEventSystemHandler
{
    void OnDrag(PointerEventData eventData);
}
