namespace Brickquake.Engine.UI;

/// <summary>The pointer went down and came up on the same object.</summary>
public interface IPointerClickHandler : IEventSystemHandler
{
    void OnPointerClick(PointerEventData eventData);
}
