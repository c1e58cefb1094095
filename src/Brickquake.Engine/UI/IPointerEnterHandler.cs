namespace Brickquake.Engine.UI;

/// <summary>The pointer moved onto the object or one of its children.</summary>
public interface IPointerEnterHandler : IEventSystemHandler
{
    void OnPointerEnter(PointerEventData eventData);
}
