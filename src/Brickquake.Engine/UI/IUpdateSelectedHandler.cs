namespace Brickquake.Engine.UI;

/// <summary>Sent every frame to the selected object, after the pointers were processed: text fields read typing here.</summary>
public interface IUpdateSelectedHandler : IEventSystemHandler
{
    void OnUpdateSelected(BaseEventData eventData);
}
