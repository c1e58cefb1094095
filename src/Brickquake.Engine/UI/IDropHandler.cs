namespace Brickquake.Engine;

/// <summary>Something dragged was released over the object.</summary>
public interface IDropHandler : IEventSystemHandler
{
    void OnDrop(PointerEventData eventData);
}
