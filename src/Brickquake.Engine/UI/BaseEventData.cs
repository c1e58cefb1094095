namespace Brickquake.Engine.UI;

using Brickquake.Engine.Scene;

/// <summary>What every interface event carries: the event system that sent it.</summary>
public class BaseEventData
{
    public BaseEventData(EventSystem eventSystem) => this.eventSystem = eventSystem;

    public EventSystem eventSystem { get; }

    public GameObject? selectedObject => eventSystem.currentSelectedGameObject;

    /// <summary>Set by a handler that wants others to know it dealt with the event.</summary>
    public bool used { get; private set; }

    public void Use() => used = true;

    internal void ResetUsed() => used = false;
}
