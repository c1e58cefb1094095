namespace Brickquake.Game.UI;

using Brickquake.Engine.Scene;
using Brickquake.Engine.UI;

/// <summary>Clicks when the pointer goes down on its object.</summary>
public class ButtonSound : Behaviour, IPointerDownHandler
{
    public void OnPointerDown(PointerEventData eventData)
    {
        var manager = ButtonSoundManager.instance;
        if (manager != null) manager.OnButtonClickSound();
    }
}
