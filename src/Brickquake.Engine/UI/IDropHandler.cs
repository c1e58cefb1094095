namespace Brickquake.Engine.UI;

/// <summary>Something dragged was released over the object.</summary>
public interface IDropHandler : IEventSystemHandler
{
    void OnDrop(PointerEventData eventData);
}
