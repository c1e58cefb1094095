namespace Brickquake.Engine.UI;

/// <summary>Marks a component that receives interface events. The event system finds handlers on the object under the pointer or, failing that, on its nearest parent that has one.</summary>
public interface IEventSystemHandler { }
