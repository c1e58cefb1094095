namespace Brickquake.Engine.UI;

/// <summary>A pointer (mouse button or finger) went down on the object.</summary>
public interface IPointerDownHandler : IEventSystemHandler
{
    void OnPointerDown(PointerEventData eventData);
}
