namespace Brickquake.Engine.UI;

/// <summary>A press landed on a drag handler; clear useDragThreshold here to get drag events from the first pixel (an on-screen stick).</summary>
public interface IInitializePotentialDragHandler : IEventSystemHandler
{
    void OnInitializePotentialDrag(PointerEventData eventData);
}
